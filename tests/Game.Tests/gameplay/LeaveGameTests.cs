using Velmoran.Engine;

/// <summary>Leaving a running game for the menu through the exit popup.</summary>
public sealed class LeaveGameTests : IDisposable
{
    private readonly StartRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_lesson_begun_as_the_exit_popup_opens_stays_behind_with_the_game()
    {
        _run.OpenNewGame();
        Headless.Frames(30);
        Gameplay.Instance!.GoBack();
        var pool = _run.Root.DialogsPool!;
        Headless.FramesUntil(() => pool.Current is PopupDialog { Maker: "ExitGame" } && _run.Root.TouchEnabled, 600);
        var exit = (PopupDialog)pool.Current!;
        // Between the popup's opening and its yes a lesson begins, as a turn's or a map bubble's lesson can.
        TutorialControl.Instance.AddStep(13);
        Headless.Tap(exit.YesButton);
        _run.FinishSwitch();
        Headless.Frames(60);

        Assert.Equal([GameScreens.MAIN_MENU_SCENE], _run.SceneNames);
        Assert.Null(Entity.Find(TutorialControl.ObjectName));
        Assert.True(_run.Root.TouchEnabled);
        Assert.Empty(_run.Log.Messages(LogLevel.Exception));
    }

    [Fact]
    public void A_way_back_to_the_map_that_lands_after_the_game_was_quit_opens_nothing()
    {
        _run.OpenNewGame();
        Headless.Frames(30);
        var game = Gameplay.Instance!;
        game.GoBack();
        var pool = _run.Root.DialogsPool!;
        Headless.FramesUntil(() => pool.Current is PopupDialog { Maker: "ExitGame" } && _run.Root.TouchEnabled, 600);
        Headless.Tap(((PopupDialog)pool.Current!).YesButton);
        // The menu has taken the game away while the game's screens are still there, as a board's delayed way back finds it.
        Headless.FramesUntil(() => GameSession.Current is null, 600);
        Assert.True(game.IsAlive());
        game.OpenWorldMap(false, -1, true, false);
        _run.FinishSwitch();
        Headless.Frames(60);

        Assert.Equal([GameScreens.MAIN_MENU_SCENE], _run.SceneNames);
        Assert.Empty(_run.Log.Messages(LogLevel.Exception));
    }
}
