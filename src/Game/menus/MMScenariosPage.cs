using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The scenarios page of the main menu: one scenario's card at a time, arrows that leaf through every row (the
/// closing card included), and the road to a scenario game: the card leaves, the comic plays, then the game starts.
/// </summary>
/// <remarks>
/// Once Play is pressed the arrows and the home button stay off; the back key still reaches the page. When the page
/// starts to leave, its comic is stopped, so no game starts from a page that is gone.
/// </remarks>
public class MMScenariosPage : MMPage
{
    public enum Animation
    {
        Left = 0,
        Right = 1,
        None = 2,
    }

    private const float ArrowMargin = 23f;

    private ScenarioView? _view;
    private Scenario _scenario = null!;
    private KSpriteButton _rArrow = null!;
    private KSpriteButton _lArrow = null!;
    private ScenarioComix? _comix;

    public ScenarioView? View => _view.IsAlive() ? _view : null;

    public Scenario Scenario => _scenario;

    public KSpriteButton RightArrow => _rArrow;

    public KSpriteButton LeftArrow => _lArrow;

    /// <summary>The comic once Play was pressed.</summary>
    public ScenarioComix? Comix => _comix;

    public override void Load(MainMenuController mm)
    {
        base.Load(mm);
        _scenario = FirstSelection();
        LoadScenarioDialog(Animation.None);

        var header = CreateHeader(LangLibrary.GetText("MainMenu.Scenarios"));
        header.transform.LocalPosition += new Vector3(0f, 100f, 0f);

        // At the visible area's sides, so a wide window keeps them on the screen.
        float y = Help.ScreenCenter.Y;
        _rArrow = Arrow("ArrowRight", new Vector3(Help.TargetScreenMax.X - ArrowMargin, y, -0.1f), () => Leaf(+1));
        _lArrow = Arrow("ArrowLeft", new Vector3(Help.TargetScreenZero.X + ArrowMargin, y, -0.1f), () => Leaf(-1));

        var back = CreateBackButton();
        back.OnPressed += (_, _) => mm.SwithToPage(MainMenuPages.General);
    }

    /// <summary>The first scenario not won, in table order; the closing card when every one is.</summary>
    private static Scenario FirstSelection()
    {
        var player = Player.RealPlayer;
        for (int i = 1; i < Scenarios.All.Length; i++)
            if (!player.IsScenarioCompleted(Scenarios.All[i])) return Scenarios.All[i];
        return Scenarios.All[0];
    }

    /// <summary>The next (+1) or previous (-1) row, round the table's ends.</summary>
    private void Leaf(int step)
    {
        int n = Scenarios.All.Length;
        int position = (_scenario.Id + 1 + step + n) % n;
        _scenario = Scenarios.All[position];
        LoadScenarioDialog(step > 0 ? Animation.Left : Animation.Right);
    }

    /// <summary>Shows the selected row's card: at once, or sliding in while the shown one slides out.</summary>
    public void LoadScenarioDialog(Animation animation)
    {
        bool left = animation == Animation.Left;
        if (animation != Animation.None && View is { } shown)
        {
            SceneController.SetTouch(false);
            shown.AnimateOut(left, null);
        }
        var card = ScenarioView.Load(_scenario, OnPlay, false);
        RuntimeTools.SetLayer(card.Entity, 0, true);
        card.transform.SetParent(transform, true);
        card.transform.Position = Help.ScreenCenter;
        _view = card;
        if (animation != Animation.None) card.AnimateIn(left, () => SceneController.SetTouch(true));
    }

    private void OnPlay()
    {
        var scenario = _scenario;
        View?.AnimateOut(true, null);
        foreach (var arrow in new[] { _rArrow, _lArrow })
        {
            arrow.State = KButton.States.Disabled;
            arrow.RunAction(new ActionOpacityTo(0f, 0.3f));
        }
        if (BackButton is { } back)
        {
            back.State = KButton.States.Disabled;
            Animations.HorizontalFlipOut(back, 0f, null);
        }
        if (Header is { } header)
        {
            header.RunAction(new ActionSequence(
                new ActionOpacityTo(0f, 0.4f),
                new ActionCallFunc(_ =>
                {
                    header.Text = scenario.Name;
                    header.FontSize = 40;
                }),
                new ActionOpacityTo(1f, 0.4f)));
        }
        _comix = ScenarioComix.Show(scenario, () => StartScenario(scenario));
        _comix.transform.SetParent(transform, true);
    }

    private static void StartScenario(Scenario scenario)
    {
        GameSession.Current = new GameSession(scenario);
        scenario.OnStart?.Invoke();
        MMGeneralPage.StartGame();
    }

    public override void OnBackButtonPressed(MainMenuController mm)
    {
        StopComix();
        base.OnBackButtonPressed(mm);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Leaving by any road: the menu has another page now.
        if (_comix is not null && _mm is not null && _mm.CurrentPage != this) StopComix();
    }

    protected override void OnDestroyed()
    {
        StopComix();
        base.OnDestroyed();
    }

    private void StopComix()
    {
        if (_comix.IsAlive()) _comix!.Stop();
    }

    private KSpriteButton Arrow(string sprite, Vector3 at, System.Action pressed)
    {
        var button = new Entity(sprite, transform).AddComponent<KSpriteButton>();
        button.CollectionPath = Atlases.Gameplay;
        button.NormalSpritePath = sprite;
        button.Load();
        button.transform.Position = at;
        button.OnPressed += (_, _) => pressed();
        return button;
    }
}
