using System.Collections;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The world-map screen, from which every turn starts and to which every audience, report and battle returns. It
/// shows the map view of the running game, runs the end of the turn when it is opened for that, turns missiles
/// that landed on the ruler's regions into defence battles, and answers taps: an owned region opens its pending
/// event dialogs or its audience, a region not owned offers an invasion, an owned region's pin its information.
/// While idle it shows now and then a speech bubble from a rival ruler.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The end of the turn runs as the last step of the opening, before the fade-in ends, so the refresh after the
/// fade-in shows the new turn.</item>
/// <item>The screen never goes back from idle to opening: every return to the map is a new screen.</item>
/// <item>Without its template (a scene built without the start) the map shows the game's backdrop alone.</item>
/// </list>
/// </remarks>
public partial class WorldMap : KGUI, IGameState
{
    public const string SCENARIO_BUTTON = "ScenarioButton";

    private static WorldMap? _activeMap;

    private MapController? _controller;
    private Routine? _waitForLoadingComplete;
    private KSpriteButton? _scenarioButton;
    private EventHandler? _saveHandler;
    private bool _closing;
    private System.Action? _afterClose;

    /// <summary>The map screen that is open, or none.</summary>
    public static WorldMap? ActiveMap => _activeMap.IsAlive() ? _activeMap : null;

    /// <summary>The map view.</summary>
    public MapController? Controller => _controller;

    /// <summary>The map has appeared, given the input back and waits for the ruler.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The scenario button, in a scenario game.</summary>
    public KSpriteButton? ScenarioButton => _scenarioButton.IsAlive() ? _scenarioButton : null;

    public override void Load() => throw new NotSupportedException("Loading WorldMap without parameters doesn't supported!");

    public void Load(World world, bool endTurn, int lastAudienceRegion, bool animateIn)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneController.SetTouch(false);
        var session = GameSession.Current;
        if (session is not null) session.State = GameSession.States.Map;
        _activeMap = this;

        _controller = Templates.Exists(world.Map) ? world.Controller : null;
        if (_controller is not null)
        {
            _controller.EnableEnvironment = true;
            _controller.EnableOilWells = true;
            if (animateIn) _controller.Color = new Color(1f, 1f, 1f, 0f);
            _controller.Transform.SetParent(transform, true);
        }
        base.Load();

        var root = Gameplay.Instance;
        if (root is not null)
        {
            root.CentralButton.OrNull()?.Show(CentralButton.Types.Army, CentralButton.RestoreUI);
            _saveHandler = SaveMapPosition;
            if (root.CentralButton.IsAlive()) root.CentralButton.OnPressed += _saveHandler;
            if (root.Consul.IsAlive()) root.Consul.OnPressed += _saveHandler;
            PrepareBubble(root, world);
        }

        if (_controller is not null)
        {
            ShowView(world, session);
            WireRegions(world);
            if (session?.Scenario is not null && root is not null) CreateScenarioButton(root, animateIn);
            ShowChangedOwnership(world, session);
            _controller.PrepareMissiles();
        }
        if (root is not null) root.RootControl = this;

        if (SceneTranslatorManager.Instance is { TransitionInProgress: true } manager)
            _waitForLoadingComplete = StartRoutine(ShowAfter(manager));
        else
            Appear();
        if (endTurn) root?.EndTurn(lastAudienceRegion);
    }

    [WorldReset]
    private static void ResetStatics()
    {
        _activeMap = null;
        _messageKeys.Clear();
    }

    /// <summary>Refreshes the open map's view; nothing when no map is open.</summary>
    public static void UpdateGameplayData() => ActiveMap?._controller?.UpdateGameplayData();

    /// <summary>Copies the content's position, anchor point and scale into the running game.</summary>
    public void SaveMapPosition(object? sender, EventArgs? e)
    {
        if (GameSession.Current is not { } session || _controller?.MapContent is not { } content || !content.IsAlive()) return;
        session.MapPosition = content.Position;
        session.MapAnchorPoint = content.AnchorPoint;
        float scale = content.Scale.X;
        session.MapScale = new Vector2(scale, scale);
    }

    /// <summary>The view is kept in the game's own fields, so there is nothing more to write.</summary>
    public virtual void SaveState(GameSession session)
    {
    }

    public virtual void LoadState(GameSession session)
    {
    }

    /// <summary>
    /// The map folds its pins away and fades out over half a second; then the screen goes and the callback runs.
    /// The speech bubbles stop at once.
    /// </summary>
    public override void Close(System.Action? callBack)
    {
        // Asked again while it fades: the later caller goes after the first, neither is dropped.
        if (_closing)
        {
            _afterClose += callBack;
            return;
        }
        _closing = true;
        _afterClose = callBack;
        IsLocked = true;
        IsShown = false;
        if (_activeMap == this) _activeMap = null;
        TouchManager.MultiTouchEnabled = false;
        RemoveScenarioButton();
        HidePopupMessages();
        DiscardBubble();
        if (_controller is not { } controller || !controller.IsAlive())
        {
            Closed();
            return;
        }
        controller.HideGameplayData();
        controller.StopAllActions();
        controller.RunAction(new ActionSequence(
            new ActionEaseSinInOut(new ActionColorTo(new Color(1f, 1f, 1f, 0f), 0.5f)),
            new ActionCallFunc(_ => Closed())));
    }

    private void Closed()
    {
        Entity.Destroy(Entity);
        var callBack = _afterClose;
        _afterClose = null;
        callBack?.Invoke();
    }

    /// <summary>
    /// Map gestures on or off; the central button usable only when on and the war lesson is over, the brokers
    /// button when on and the board may open; the daily-quests button shown or hidden with them.
    /// </summary>
    public void SetControlsEnabled(bool enabled)
    {
        if (_controller?.MapContent?.MapGesture is { } gesture) gesture.Enabled = enabled;
        var player = Player.RealPlayer;
        if (Gameplay.Instance is { } root)
        {
            if (root.CentralButton.IsAlive())
                root.CentralButton.State = enabled && !player.WarTutorialEnabled ? KButton.States.Normal : KButton.States.Disabled;
            if (root.Consul.IsAlive())
                root.Consul.State = enabled && BrokersBoard.IsAbleToOpen ? KButton.States.Normal : KButton.States.Disabled;
        }
        Help.QuestControlButtonVisible(enabled);
    }

    /// <summary>
    /// Region i (its shape and its pin) takes taps when (i is the excluded one) differs from enabled: (false, k)
    /// leaves only region k tappable, (true, k) all but k.
    /// </summary>
    public void SetMapRegionsEnabled(bool enabled, int exclude)
    {
        if (_controller is null) return;
        var regions = _controller.Regions;
        for (int i = 0; i < regions.Length; i++)
        {
            bool on = (i == exclude) != enabled;
            if (regions[i].Tap is { } tap) tap.Enabled = on;
            if (regions[i].PinObject?.Tap is { } pinTap) pinTap.Enabled = on;
        }
    }

    protected override void OnDestroyed()
    {
        if (_activeMap == this) _activeMap = null;
        DiscardBubble();
        if (Gameplay.Instance is { } root && _saveHandler is not null)
        {
            if (root.CentralButton.IsAlive()) root.CentralButton.OnPressed -= _saveHandler;
            if (root.Consul.IsAlive()) root.Consul.OnPressed -= _saveHandler;
        }
        StopRoutine(_waitForLoadingComplete);
        _waitForLoadingComplete = null;
        base.OnDestroyed();
    }

    /// <summary>
    /// The saved view when there is a sound one; else the home region in the middle at scale 1. The regions get
    /// their names and colours at once.
    /// </summary>
    private void ShowView(World world, GameSession? session)
    {
        var controller = _controller!;
        var regions = controller.Regions;
        for (int i = 0; i < regions.Length && i < world.Regions.Length; i++) controller.PrepareRegion(regions[i], world.Regions[i]);
        if (controller.MapContent is not { } content) return;
        if (session is not null && IsSavedView(session))
        {
            content.AnchorPoint = session.MapAnchorPoint;
            content.Position = session.MapPosition;
            content.Scale = session.MapScale;
            return;
        }
        int home = world.Home.ViewId;
        if (home >= 0 && home < regions.Length) controller.SnapToRegion(regions[home], 1f, false);
    }

    /// <summary>A view saved by an earlier map; a scale of 0 or less is a new game, anything not a number is damage.</summary>
    private static bool IsSavedView(GameSession session) =>
        session.MapScale.X > 0f && float.IsFinite(session.MapScale.X) && float.IsFinite(session.MapScale.Y)
        && float.IsFinite(session.MapPosition.X) && float.IsFinite(session.MapPosition.Y)
        && float.IsFinite(session.MapAnchorPoint.X) && float.IsFinite(session.MapAnchorPoint.Y);

    /// <summary>Each region's tap enters the tap road unless the region is closed; each pin opens the region's information.</summary>
    private void WireRegions(World world)
    {
        var views = _controller!.Regions;
        for (int i = 0; i < views.Length && i < world.Regions.Length; i++)
        {
            var view = views[i];
            var region = world.Regions[i];
            if (view.Tap is { } tap)
            {
                tap.StateChanged += gesture =>
                {
                    if (gesture.State == GestureState.Recognized && region.State != Region.States.Unavailable) OnRegionSelected(view, region);
                };
            }
            if (view.PinObject is { } pin) pin.OnPressed += (_, _) => OnPinPressed(region);
        }
    }

    /// <summary>The region just conquered starts blue, the one just lost green, so the next refresh shows the change.</summary>
    private void ShowChangedOwnership(World world, GameSession? session)
    {
        if (session is null) return;
        var views = _controller!.Regions;
        int invaded = session.MapRegionInvaded;
        if (invaded >= 0 && invaded < views.Length && invaded < world.Regions.Length)
            _controller.SetRegionColor(views[invaded], Region.States.Available, null, 0f);
        int lost = session.MapRegionLost;
        if (lost >= 0 && lost < views.Length && lost < world.Regions.Length)
            _controller.SetRegionColor(views[lost], Region.States.Owned, world.Regions[lost].Events, 0f);
    }

    /// <summary>The scenario's task button at the top right, under the HUD's top panel.</summary>
    private void CreateScenarioButton(Gameplay root, bool animateIn)
    {
        if (!root.TopPanel.IsAlive()) return;
        var button = new Entity(SCENARIO_BUTTON, root.TopPanel.transform).AddComponent<KSpriteButton>();
        button.CollectionPath = Atlases.Gameplay;
        button.NormalSpritePath = "ScenarioTask";
        button.NormalColor = Color.White;
        button.DisabledColor = Color.White;
        button.Load();
        if (animateIn) button.Color = Palette.WhiteTransparent;
        var size = button.Size;
        var panel = root.TopPanel.transform.Position;
        button.transform.Position = new Vector3(Help.TargetScreenSize.X - size.X / 2f - 10f, panel.Y - size.Y / 2f + 10f, -10f);
        button.OnPressed += (_, _) =>
        {
            if (GameSession.Current?.Scenario is { } scenario) Gameplay.QueueDialog(ScenarioDialog.Show(scenario));
        };
        _scenarioButton = button;
    }

    private void RemoveScenarioButton()
    {
        if (!_scenarioButton.IsAlive()) return;
        var button = _scenarioButton;
        _scenarioButton = null;
        button.StopAllActions();
        Animations.ApplyColor(button, Palette.WhiteTransparent, 0f, _ => Entity.Destroy(button.Entity));
    }

    private IEnumerator ShowAfter(SceneTranslatorManager manager)
    {
        while (manager.IsAlive() && manager.TransitionInProgress) yield return null;
        _waitForLoadingComplete = null;
        Appear();
    }

    /// <summary>
    /// The map fades in over half a second and then settles; meanwhile, during the first audience lesson, only
    /// region 0 takes taps and the buttons wait.
    /// </summary>
    private void Appear()
    {
        if (_controller is not { } controller)
        {
            ReleaseInput();
            IsShown = true;
            return;
        }
        if (_scenarioButton.IsAlive()) Animations.ApplyColor(_scenarioButton, Color.White, 0f, null);
        controller.RunAction(new ActionSequence(
            new ActionEaseSinInOut(new ActionColorTo(Color.White, 0.5f)),
            new ActionCallFunc(_ => AfterAppear())));
        if (Player.RealPlayer.AudienceTutorialStep <= 1)
        {
            SetControlsEnabled(false);
            SetMapRegionsEnabled(false, 0);
        }
    }

    /// <summary>
    /// The map shows the new turn; a landed missile's defence starts now, or else the input comes back, the speech
    /// bubbles start and the map's lessons run.
    /// </summary>
    private void AfterAppear()
    {
        _controller!.UpdateGameplayData();
        if (ProcessMissiles()) return;
        ReleaseInput();
        IsShown = true;
        ShowPopupMessages();
        RunTutorial();
    }

    /// <summary>
    /// Two fingers (and the wheel's pinch) may zoom the map from now on. The input comes back, unless the dialog
    /// queue holds it and gives it back itself. A dialog that came along from the screen before and rests on screen
    /// holds nothing: its buttons need the input this map took when it loaded.
    /// </summary>
    private static void ReleaseInput()
    {
        TouchManager.MultiTouchEnabled = true;
        if (SceneController.ExistingInstance is not { } root) return;
        if (root.DialogsPool is { HoldsInput: true }) return;
        root.TouchEnabled = true;
    }
}
