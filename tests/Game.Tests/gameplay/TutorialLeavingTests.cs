using Kumbra;
using Velmoran.Engine;
using LogLevel = Velmoran.Engine.LogLevel;

/// <summary>A lesson belongs to the game it was given in: leaving for the menu takes it along.</summary>
public sealed class TutorialLeavingTests : IDisposable
{
    private readonly MenuRun _menu = new();

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void A_map_lesson_begun_as_the_exit_popup_is_answered_yes_stays_behind_and_the_menu_takes_taps()
    {
        var run = _menu.Run;
        run.OpenNewGame(lessonsDone: false);
        var game = Gameplay.Instance!;
        var pool = _menu.Pool;

        // The popup opened during the map's entrance; the map's lessons begin while it opens, and the yes lands while
        // the tutor still grows in.
        Headless.Tap(game.transform.Find("MenuButton")!.Entity.GetComponent<KButton>()!);
        Headless.FramesUntil(() => pool.Current is PopupDialog && _menu.Root.TouchEnabled, 600);
        Assert.NotNull(TutorialControl.Current);
        Headless.Tap(((PopupDialog)pool.Current!).YesButton);
        run.FinishSwitch();
        _menu.Settle();

        Assert.Equal([GameScreens.MAIN_MENU_SCENE], run.SceneNames);
        Assert.Null(Entity.Find(TutorialControl.ObjectName));
        Assert.Null(TutorialHand.Current);
        Assert.DoesNotContain(BackButtonHelper.Instance!.Catchers, c => c is TutorialControl);
        // The lesson was cut short, so it is given again in the next game.
        Assert.True(Player.RealPlayer.MapTutorialEnabled);
        _menu.Tap(_menu.PageAs<MMGeneralPage>().CampaignButton!);
        Assert.Equal(LangLibrary.GetText("Game.Start"), MenuRun.TextOf(_menu.Popup()));
        Assert.Empty(run.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_hand_shown_while_the_game_slides_away_does_not_stand_in_the_menu()
    {
        var run = _menu.Run;
        run.OpenNewGame();
        Headless.FramesUntil(() => Gameplay.Instance!.RootControl is WorldMap { IsShown: true } && _menu.Root.TouchEnabled, 600);
        Headless.Tap(Gameplay.Instance!.transform.Find("MenuButton")!.Entity.GetComponent<KButton>()!);
        _menu.Answer(DialogResult.Positive);
        Assert.True(SceneTranslatorManager.Instance!.TransitionInProgress);

        // A hint of the game's screens may still come up while the old screen slides out.
        TutorialHand.ShowHand(Help.ScreenCenter, 0, false);
        run.FinishSwitch();
        _menu.Settle();

        Assert.Equal([GameScreens.MAIN_MENU_SCENE], run.SceneNames);
        Assert.Null(Entity.Find(TutorialHand.OBJECT_NAME));
    }
}
