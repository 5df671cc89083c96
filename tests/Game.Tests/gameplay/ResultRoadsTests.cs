/*
 * Plays the game through its real start, ends it and follows each way off the result screen: the
 * menu, a new game by the back key or Again, and a restart that restores the result. EndTheGame
 * brings a freshly opened game to a resting result screen with 7 turns. Session changes show at
 * once, while scene changes are complete only after FinishSwitch, so the tests check the session
 * first and the scene afterwards.
 */
using Kumbra;
using Velmoran.Engine;

/// <summary>The ways out of the result screen, and back onto it, in the game as the executable runs it.</summary>
public sealed class ResultRoadsTests : IDisposable
{
    private readonly StartRun _run = new();

    public void Dispose() => _run.Dispose();

    private static ResultControl EndTheGame()
    {
        // The game may be ended only once the world map is shown. The two seconds at the end let
        // the screen come to rest, so its buttons can be tapped.
        Headless.FramesUntil(() => Gameplay.Instance?.RootControl is WorldMap { IsShown: true }, 600);
        GameSession.Current!.Turns = 7;
        Help.EndGame(true);
        Tutor.Until(() => Entity.FindFirst<ResultControl>() is not null, 120, "the result screen");
        GameScene.Seconds(2f);
        return Entity.FindFirst<ResultControl>()!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Menu_deletes_the_saved_game_of_its_kind_forgets_it_and_opens_the_main_menu(bool scenario)
    {
        _run.OpenNewGame(scenario: scenario ? Scenarios.All[0] : null);
        string file = scenario ? GameSession.SCENARIO_FILE_NAME : GameSession.CAMPAIGN_FILE_NAME;
        var result = EndTheGame();
        // The save must exist beforehand, or its absence after the tap would prove nothing.
        Assert.True(StorageOld.FileExists(file));

        GameScene.Tap(result.MenuButton!);

        // Deleting the file and clearing the current session happen with the tap itself, before
        // the switch to the menu has finished.
        Assert.False(StorageOld.FileExists(file));
        Assert.Null(GameSession.Current);
        _run.FinishSwitch();
        Assert.Contains(GameScreens.MAIN_MENU_SCENE, _run.SceneNames);
        Assert.Null(Gameplay.Instance);
    }

    [Fact]
    public void The_back_key_is_Again_once_a_new_campaign_opens_and_a_second_key_does_nothing()
    {
        _run.OpenNewGame();
        var ended = GameSession.Current;
        var result = EndTheGame();

        DialogScene.PressBack();
        // The new session exists as soon as the key is pressed, and the old screen locks itself.
        // That lock is why the second key leaves the same session in place instead of opening a
        // third.
        var next = GameSession.Current;
        Assert.NotSame(ended, next);
        Assert.True(result.IsLocked);
        DialogScene.PressBack();
        Assert.Same(next, GameSession.Current);

        _run.FinishSwitch();
        Headless.FramesUntil(() => Gameplay.Instance?.RootControl is WorldMap { IsShown: true }, 600);
        Assert.Same(next, GameSession.Current);
        Assert.Null(Entity.FindFirst<ResultControl>());
    }

    [Fact]
    public void A_game_restored_on_its_result_rebuilds_the_real_screen_with_its_records_save_and_review_page()
    {
        _run.OpenNewGame();
        EndTheGame();
        Assert.Equal(GameSession.States.Result, GameSession.Current!.State);
        // Lowering the record to 3 makes the restored screen do its work again: only if it records
        // the 7 turns anew can LongestRule read 7 below.
        Player.RealPlayer.LongestRule = 3;

        _run.Restart();
        _run.FinishSwitch();
        Tutor.Until(() => Entity.FindFirst<ResultControl>() is { Tiles.Count: 4 }, 600, "the restored result screen");

        var result = Entity.Find("Result")!.GetComponent<ResultControl>()!;
        Assert.Equal("7", result.Turns!.Label!.Text);
        Assert.Equal(7, Player.RealPlayer.LongestRule);
        Assert.Contains("No address is set for the store's review page; nothing is opened", _run.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Restored_on_the_result_its_exits_wait_for_the_starts_own_switch_then_Again_opens_the_new_game()
    {
        _run.OpenNewGame();
        EndTheGame();
        _run.Restart();
        // Waiting only for the Again button, and not for the switch, catches the screen while the
        // start's own transition still runs.
        Tutor.Until(() => Entity.FindFirst<ResultControl>() is { AgainButton: not null }, 600, "the restored result screen");
        Assert.True(SceneTranslatorManager.Instance!.TransitionInProgress);
        var result = Entity.FindFirst<ResultControl>()!;
        var restored = GameSession.Current;

        // All three exits are tried during that transition. None may replace the session, lock the
        // screen or delete the save, since a locked screen could not react to the later back key.
        DialogScene.PressBack();
        result.OnAgainButtonPressed();
        result.OnMenuButtonPressed();

        Assert.Same(restored, GameSession.Current);
        Assert.False(result.IsLocked);
        Assert.True(StorageOld.FileExists(GameSession.CAMPAIGN_FILE_NAME));
        _run.FinishSwitch();
        DialogScene.PressBack();
        Assert.NotSame(restored, GameSession.Current);
        _run.FinishSwitch();
        Headless.FramesUntil(() => Gameplay.Instance?.RootControl is WorldMap { IsShown: true }, 600);
        Assert.Null(Entity.FindFirst<ResultControl>());
        // One turn marks a new game; the restored one stood at 7.
        Assert.Equal(1, GameSession.Current!.Turns);
        Assert.DoesNotContain(_run.Log.Messages(LogLevel.Warning), m => m.Contains("while another switch runs", StringComparison.Ordinal));
    }
}
