/*
 * Loads the showcase's battle and deck scenes, lets them run until they have settled, and then
 * reads the widgets through the scene's runner component. An empty list of errors and exceptions
 * is part of each result, since a widget can end in the right pose and still have logged a failure
 * on the way.
 */
using Velmoran.Engine;
using Velmoran.Showcase;

/// <summary>The card battle's widget scenes of the showcase build and settle without a complaint.</summary>
public sealed class BattleDemoTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    /// <summary>
    /// The session and the real player are static, so they are replaced here; otherwise the demo's
    /// own would remain for the next test.
    /// </summary>
    public void Dispose()
    {
        GameSession.Current = null;
        Kumbra.Player.RealPlayer = new Kumbra.Player();
        Headless.Reset();
    }

    [Fact]
    public void The_battle_scene_brings_every_piece_into_its_pose()
    {
        BattleDemo.Load();
        var runner = Entity.FindFirst<BattleDemo.Runner>()!;
        // Waits for the runner to report its pose, for at most 600 frames; the 120 after it let
        // movements still under way come to rest.
        Headless.FramesUntil(() => runner.Posed, 600);
        Headless.Frames(120);

        Assert.True(runner.Exit!.Opened);
        Assert.Equal("5 / 9", runner.Bar!.Counter!.Text);
        Assert.True(runner.Hint!.IsAlive);
        // The enemy's hand must lie flipped, card by card.
        Assert.All(runner.Enemy!.HandView!.Cards, c => Assert.True(c.IsFlipped));
        Assert.True(runner.Enemy.Party[1]!.CardView!.IsActiveTaunt);
        Assert.NotNull(runner.Enemy.Party[1]!.CardView!.Shield);
        Assert.False(runner.Player!.PartyView!.Slots[3].PulseStopped);
        Assert.Empty(_log.Messages(LogLevel.Error));
        Assert.Empty(_log.Messages(LogLevel.Exception));
    }

    [Fact]
    public void The_deck_management_scene_shows_the_picker_the_rest_and_the_hand()
    {
        BattleDemo.LoadManage();
        Headless.Frames(120);
        var runner = Entity.FindFirst<BattleDemo.ManageRunner>()!;

        Assert.Equal(3, runner.Hand!.Cards.Count);
        Assert.Equal(40, runner.Rest!.StarsButton!.Cost);
        Assert.NotNull(runner.Picker!.CardsMenu!.Selected);
        Assert.Empty(_log.Messages(LogLevel.Error));
        Assert.Empty(_log.Messages(LogLevel.Exception));
    }
}
