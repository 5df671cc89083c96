using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The root component of the game scene, one while the scene is loaded. It builds the HUD when the scene starts,
/// restores the screen the saved game was on, holds the one full-screen screen (<see cref="RootControl"/>), opens the
/// world map and the card packs, slides the HUD's panels, picks the music and answers the back key.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>A screen replaces another by closing it and being created in the close callback; popups never replace a
/// screen, they wait in the dialog queue.</item>
/// <item><see cref="RootControl"/> names a screen only while it lives: from the moment its object is being destroyed
/// it reads as none, so nothing saves or closes a screen that is going.</item>
/// <item>The card-pack screen lies over the root screen and is held apart, in <see cref="CardsSplash"/>.</item>
/// </list>
/// </remarks>
public partial class Gameplay : EngineObject, IBackCatcher
{
    public const string UNLOCK_CARDS_KEY = "UnlockCards";

    private static Gameplay? _instance;

    private IGameState? _rootControl;

    /// <summary>The open card-pack screen, or none.</summary>
    public CardsSplashController? CardsSplash;

    /// <summary>The turn of the last rewarded video watched from the black market's offer.</summary>
    public static int LastRewardedAdTurn = -2;

    /// <summary>The screen being restored by <see cref="LoadSave"/>, destroyed when the restore fails.</summary>
    private KGUI? _loading;

    private IGameScreens? _previousScreens;

    /// <summary>The live root of the game scene, or none outside it.</summary>
    public static Gameplay? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The current full-screen screen; each screen stores itself here when it loads.</summary>
    public IGameState? RootControl
    {
        get
        {
            if (_rootControl is Component component && (!component.IsAlive() || component.Entity.IsBeingDestroyed)) _rootControl = null;
            return _rootControl;
        }
        set => _rootControl = value;
    }

    /// <summary>The back key goes back to the menu, unless a dialog is up or waits, or the screen is busy.</summary>
    public System.Action? OnBackButtonPressed => () =>
    {
        if (SceneController.ExistingInstance?.DialogsPool is { HasDialogs: true }) return;
        if (RootControl is KGUI { IsLocked: true }) return;
        GoBack();
    };

    /// <summary>The game scene: its root object with the game root on it, which builds the rest when it starts.</summary>
    public static Gameplay CreateScene() => new Entity(SceneTranslatorManager.ROOT_NAME).AddComponent<Gameplay>();

    protected override void OnCreate()
    {
        _instance = this;
        _previousScreens = GameScreens.Current;
        GameScreens.Current = new Screens(this, _previousScreens);
    }

    /// <summary>The scene's start, once every object of it exists.</summary>
    protected override void OnFirstFrame()
    {
        Player.RealPlayer.CurrentState = GameSession.Current?.Scenario is null ? Player.SessionState.Campaign : Player.SessionState.Scenario;
        transform.Position = Help.ScreenCenter;
        BuildHud();
        QuestManager.Instance.RefreshQuests();
        SocialNetwork.Engine.SocialHelper.LoadLeadersData(null);
        SoundManager.Instance?.PlayMusic(MAP_THEME, []);
        BackButtonHelper.Instance?.Add(this);
        Restore();
        // A new campaign or scenario is saved at once, with the profile that now points at it: a kill before the
        // first turn must not lose it.
        AppDelegate.SaveStates();
    }

    protected override void OnDestroyed()
    {
        BackButtonHelper.Instance?.Free(this);
        // The lesson stands beside the scene root; the switch that left this game would carry it along.
        TutorialControl.EndWith(this);
        if (GameScreens.Current is Screens mine && mine.Root == this) GameScreens.Current = _previousScreens!;
        if (_instance == this) _instance = null;
    }

    /// <summary>The screens' own close until they animate: the object goes, then the next screen comes.</summary>
    internal static void DestroyScreen(KGUI screen, System.Action? callBack)
    {
        Entity.Destroy(screen.Entity);
        callBack?.Invoke();
    }

    /// <summary>What the game model asks of the screens, answered by this scene: the quest button is the HUD's.</summary>
    private sealed class Screens(Gameplay root, IGameScreens inner) : IGameScreens
    {
        public Gameplay Root => root;

        public void SwitchScene(string sceneName, float delay) => inner.SwitchScene(sceneName, delay);

        public void SaveRootState() => root.SaveRootState();

        public void HideQuestButton(bool animate) => QuestControl.Instance.HideButton(animate);

        public void ShowQuestButton(bool animate) => QuestControl.Instance.ShowButton(animate);

        public void SetQuestReplaced(int slot) => inner.SetQuestReplaced(slot);

        public void SetQuestCompleted(int slot) => inner.SetQuestCompleted(slot);

        public void ShowQuestBonus(int bonus) => inner.ShowQuestBonus(bonus);
    }

    [WorldReset]
    private static void ResetStatics()
    {
        _instance = null;
        LastRewardedAdTurn = -2;
        _topPanelShowedPosY = 0f;
    }
}
