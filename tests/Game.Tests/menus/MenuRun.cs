using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The main menu reached as the game reaches it: a profile written as an earlier run left it (consent given, past
/// the lessons and the scenarios' unlock unless told otherwise, saved games as asked), the start, the switch.
/// Taps aim at the widgets where they are drawn.
/// </summary>
internal sealed class MenuRun : IDisposable
{
    public StartRun Run { get; } = new();

    public SceneController Root => Run.Root;

    public DialogsPool Pool => Root.DialogsPool!;

    public MainMenuController Menu => Entity.FindFirst<MainMenuController>()!;

    public MMPage Page => Menu.CurrentPage!;

    public T PageAs<T>() where T : MMPage => Assert.IsType<T>(Menu.CurrentPage);

    /// <summary>Writes the profile and the saves, starts and waits for the menu to rest.</summary>
    public MainMenuController Open(Action<Player>? profile = null, int? campaignTurn = null, int? scenarioTurn = null, bool lessonsDone = true)
    {
        Run.WriteProfile(p =>
        {
            p.GDPRAccepted = true;
            if (lessonsDone)
            {
                p.SkipTutorial();
                p.ScenariosUnlockAnimation = false;
            }
            profile?.Invoke(p);
            if (campaignTurn is { } turn) new GameSession { Turns = turn }.Save();
            if (scenarioTurn is { } scenarioTurns) new GameSession(Scenarios.All[1]) { Turns = scenarioTurns }.Save();
        });
        Run.Boot();
        Run.FinishSwitch();
        Settle();
        return Menu;
    }

    /// <summary>Steps until no slide, switch or dialog animation runs and the input is free.</summary>
    public void Settle()
    {
        Headless.FramesUntil(() => Entity.FindFirst<MainMenuController>() is not { InSwitchAction: true }
            && SceneTranslatorManager.Instance is not { TransitionInProgress: true } && Root.TouchEnabled, 600);
        Headless.Frames(2);
    }

    /// <summary>A tap where the widget is, then frames until things come to rest.</summary>
    public void Tap(Component widget)
    {
        Headless.Tap(widget);
        Headless.Frames(2);
        Settle();
    }

    /// <summary>The popup on screen once it rests.</summary>
    public PopupDialog Popup()
    {
        Headless.FramesUntil(() => Pool.Current is not null && Root.TouchEnabled, 600);
        return Assert.IsType<PopupDialog>(Pool.Current);
    }

    /// <summary>Answers the popup on screen by a tap on its button (Cancel: its cross) and waits for it to go.</summary>
    public void Answer(DialogResult answer)
    {
        var popup = Popup();
        Component button = answer switch
        {
            DialogResult.Positive => popup.YesButton,
            DialogResult.Negative => popup.NoButton!,
            _ => popup.CloseButton!,
        };
        Headless.Tap(button);
        Headless.FramesUntil(() => !popup.IsAlive(), 600);
        Headless.Frames(2);
    }

    /// <summary>The text of the popup's body.</summary>
    public static string TextOf(PopupDialog popup) => popup.Text.Text;

    public void PressBack()
    {
        Headless.Input.TapKey(Key.Escape);
        Headless.Frame();
    }

    public void Dispose() => Run.Dispose();
}
