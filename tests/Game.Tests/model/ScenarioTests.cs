/*
 * Checks the scenario table: lookup by id, the win and loss triggers, and the texts, art and voice
 * clips derived from an id. Tests that play a scenario go through Start, which makes a game
 * current and runs the scenario's start action. They then set the turn or the region states by
 * hand and read the result through Outcome, without playing real turns. GameSession.Current and
 * the headless engine are shared between tests, so the engine is reset around them.
 */
using Velmoran.Engine;

public sealed class ScenarioTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this reset and the one in
    /// Dispose enclose every single case.
    /// </summary>
    public ScenarioTests() => Headless.Reset();

    public void Dispose() => Headless.Reset();

    private static string Outcome(Scenario scenario)
    {
        // The end-of-turn check tests the win first.
        if (scenario.WinTrigger?.Invoke() == true) return "won";
        // A missing trigger gives null, and null == true is false, so a scenario without triggers
        // stays "running".
        if (scenario.LooseTrigger?.Invoke() == true) return "lost";
        return "running";
    }

    /// <summary>
    /// Makes the new game current before OnStart runs, so a start action that works on
    /// GameSession.Current meets this game. The return value is read from Current again afterwards,
    /// so callers get whichever game the start action left in place.
    /// </summary>
    private static GameSession Start(int id)
    {
        Scenario scenario = Scenarios.FindScenario(id)!;
        GameSession.Current = new GameSession(scenario);
        scenario.OnStart?.Invoke();
        return GameSession.Current;
    }

    /// <summary>
    /// Any negative id ends at the row with id -1, down to int.MinValue; 0 and 1 find themselves,
    /// and ids past the table give null.
    /// </summary>
    [Theory]
    [InlineData(-7, -1)]
    [InlineData(-2, -1)]
    [InlineData(-1, -1)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, null)]
    [InlineData(5, null)]
    [InlineData(int.MaxValue, null)]
    [InlineData(int.MinValue, -1)]
    public void Find_scenario_by_id(int id, int? found)
    {
        Assert.Equal(found, Scenarios.FindScenario(id)?.Id);
    }

    [Fact]
    public void The_table_holds_the_two_playable_scenarios_behind_the_social_row()
    {
        Assert.Equal(
            [(-1, Multiverse.Worlds.Default, 0, 0), (0, Multiverse.Worlds.SyberiaDomination, 21, 3), (1, Multiverse.Worlds.AmerigoScenario, 25, 4)],
            Scenarios.All.Select(s => (s.Id, s.World, s.Turns, s.ComixLength)));
        // The slice from 1 leaves out the social row, so the rewards belong to scenarios 0 and 1
        // in that order.
        Assert.Equal([Card.Type.Bear, Card.Type.Brevvick], Scenarios.All[1..].Select(s => s.Reward));
        Assert.Null(Scenarios.All[0].WinTrigger);
        Assert.Equal("running", Outcome(Scenarios.All[0]));
    }

    [Fact]
    public void Scenario_0_starts_dominated_and_is_won_when_the_turn_becomes_21()
    {
        GameSession session = Start(0);
        Assert.True(session.WorldInvaded);
        Assert.Equal(13, session.BestInvasion);
        Assert.Equal(13, session.World.GetOwnedRegionsCount());
        Assert.Equal(Region.Names.Siberia, session.World.Home.Id);

        session.Turns = 20;
        Assert.Equal("running", Outcome(session.Scenario!));
        session.Turns = 21;
        Assert.Equal("won", Outcome(session.Scenario!));
    }

    [Fact]
    public void Scenario_0_is_lost_with_any_region_and_won_first_when_both_hold()
    {
        GameSession session = Start(0);
        session.Turns = 9;
        session.World.Regions[7].Lost();
        Assert.Equal("lost", Outcome(session.Scenario!));

        // The region is still lost here, so both triggers hold and the order of the checks in
        // Outcome decides.
        session.Turns = 21;
        Assert.Equal("won", Outcome(session.Scenario!));
    }

    /// <summary>
    /// The limit is turn 25: without region 5 the game runs on at 24 and is lost at 25. Owning it
    /// wins as early as turn 3, and also at 25, where the win goes before the loss.
    /// </summary>
    [Theory]
    [InlineData(true, 25, "won")]
    [InlineData(true, 3, "won")]
    [InlineData(false, 24, "running")]
    [InlineData(false, 25, "lost")]
    public void Scenario_1_is_won_by_owning_region_5_before_the_limit(bool ownsGreatAsia, int turn, string outcome)
    {
        GameSession session = Start(1);
        Assert.False(session.WorldInvaded);
        if (ownsGreatAsia) session.World.Regions[5].State = Region.States.Owned;
        session.Turns = turn;
        Assert.Equal(outcome, Outcome(session.Scenario!));
    }

    [Fact]
    public void Texts_and_art_are_built_from_the_id()
    {
        Scenario amerigo = Scenarios.All[2];
        Assert.Equal("Scenario1", amerigo.Art);
        Assert.Contains("25", amerigo.Task, StringComparison.Ordinal);
        Assert.DoesNotContain("{0}", amerigo.Task, StringComparison.Ordinal);
        // Comparing with the key itself shows that a real text was found and the key did not come
        // back in its place.
        Assert.NotEqual("Scenario1.Name", amerigo.Name);
        Assert.NotEqual("Scenario1.Comix3", amerigo.ComixText(3));
        Assert.Equal("Audio/Scenarios/1/" + LangLibrary.CurrentLanguage + "/2", amerigo.ComixVoicePath(2));
    }

    [Fact]
    public void A_comic_frame_has_its_voice_clip_or_none_without_a_word_in_the_log()
    {
        var log = Velmoran.Engine.Headless.Reset();
        using var content = new TempContent();
        Scenario amerigo = Scenarios.All[2];
        // 22050 samples at 44100 per second last 0.5 seconds, the length expected below. Frame 1
        // gets no file, which sets up the silent case.
        content.Write(amerigo.ComixVoicePath(0) + ".wav", Velmoran.Tools.SoundGen.WavFile.Write(new short[22050], 44100));

        Assert.Equal(0.5f, amerigo.ComixVoice(0)!.Length);
        Assert.Null(amerigo.ComixVoice(1));
        // Voices are optional: a frame without one is no fault to report.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(amerigo.ComixVoicePath(1)));
    }
}
