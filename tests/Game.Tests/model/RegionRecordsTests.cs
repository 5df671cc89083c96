/// <summary>
/// Checks the small records a region holds (missiles, troubles and events) and the event raised
/// when the turn changes. The records take their turn from the current game, so each test creates
/// one through ModelFixture before it constructs them.
/// </summary>
public class RegionRecordsTests
{
    /// <summary>
    /// The hit turn is the launch turn plus three per hop on the map: 0 to 4 is three hops, so 20 +
    /// 9 = 29. A region aiming at itself is hit in the launch turn.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 20, 23)]
    [InlineData(0, 2, 20, 26)]
    [InlineData(0, 4, 20, 29)]
    [InlineData(11, 0, 30, 45)]
    [InlineData(5, 5, 20, 20)]
    public void Missile_flies_three_turns_per_hop(int origin, int target, int launched, int hit)
    {
        ModelFixture.NewGame(turn: launched);
        var missile = new Missile(origin, target);
        Assert.Equal(origin, missile.Origin);
        Assert.Equal(target, missile.Target);
        Assert.Equal(launched, missile.LaunchedTurn);
        Assert.Equal(hit, missile.HitTurn);
    }

    [Theory]
    [InlineData(RegionTrouble.Types.Cataclysm, 1000, "Cataclysm")]
    [InlineData(RegionTrouble.Types.Plague, 1001, "Plague")]
    public void Region_trouble_table(RegionTrouble.Types type, int id, string keyName)
    {
        ModelFixture.NewGame(turn: 16);
        var trouble = new RegionTrouble(type);
        Assert.Equal(id, trouble.Id);
        Assert.Equal(keyName, trouble.KeyName);
        Assert.Equal(16, trouble.StartedTurn);
    }

    [Fact]
    public void Region_event_starts_this_turn_and_is_never_noticed()
    {
        ModelFixture.NewGame(turn: 9);
        var e = new RegionEvent(RegionEvent.Types.PlotWarning, 4);
        Assert.Equal(9, e.StartTurn);
        Assert.Equal(4, e.Faction);
        Assert.False(e.WasNoticed);
    }

    [Fact]
    public void Turn_change_is_announced_before_it_is_stored_even_when_unchanged()
    {
        GameSession session = ModelFixture.NewGame(turn: 5);
        var seen = new List<(int announced, int stored)>();
        // The listener reads the session while it is being notified, so each pair shows the new
        // turn beside the one still stored.
        Events.EventDelegate<TurnsChangedEvent> listener = e => seen.Add((e.Turns, session.Turns));
        Events.Instance.AddListener(listener);
        try
        {
            session.Turns = 6;
            session.Turns = 6;
        }
        finally
        {
            // Events.Instance is shared, so a listener left behind after a failed assertion would
            // keep receiving turns from later tests.
            Events.Instance.RemoveListener(listener);
        }
        Assert.Equal(new[] { (6, 5), (6, 6) }, seen);
    }
}
