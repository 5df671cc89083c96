using Velmoran.Engine;

namespace Kumbra;

/// <summary>
/// The one object that lives across every scene: it steps the action manager every frame, owns the dialog queue
/// and the input lock, and forwards the application's lifecycle to the delegate on the same object.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The delegate must be on the object before this component is added: the creation step initialises at once.</item>
/// <item>A second scene root destroys its own object at creation; the first one stays.</item>
/// <item>Once the application quits, <see cref="Instance"/> creates nothing and the accessors fetch nothing.</item>
/// </list>
/// </remarks>
public sealed partial class SceneController : Behaviour
{
    /// <summary>The template <see cref="Instance"/> builds a scene root from when none exists.</summary>
    public const string TemplatePath = "Prefabs/SpriteCamera";

    private static SceneController? _instance;
    private static bool _isShuttingDown;

    private bool _inited;
    private ActionManager? _actionManager;
    private KumbraLib.AppDelegateBase? _appDelegate;

    /// <summary>The game's dialog queue, made once by <see cref="Init"/>.</summary>
    public DialogsPool? DialogsPool;

    /// <summary>The camera of the tutorial's layer, made once by <see cref="Init"/> after the dialog queue's.</summary>
    public Entity? TutorialCamera;

    /// <summary>
    /// The singleton: the one known, else one found among the loaded objects, else one made from
    /// <see cref="TemplatePath"/>. Null while shutting down when none exists.
    /// </summary>
    public static SceneController? Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;
            _instance = Entity.FindFirst<SceneController>();
            if (_instance is null && !_isShuttingDown)
            {
                var root = Templates.Instantiate(TemplatePath);
                var controller = root?.GetComponent<SceneController>();
                _instance = controller;
                if (controller is not null && !controller._inited) controller.Init();
            }
            return _instance;
        }
    }

    /// <summary>True once the application has begun to quit; never cleared.</summary>
    public static bool IsShuttingDown => _isShuttingDown;

    /// <summary>The singleton when it is alive; never searches or creates one.</summary>
    internal static SceneController? ExistingInstance => _instance.IsAlive() ? _instance : null;

    /// <summary>The action manager every target runs its actions on; made on first read.</summary>
    public ActionManager ActionManager => _actionManager ??= new ActionManager();

    /// <summary>
    /// One-time set-up: kept across scene loads, the delegate is told the app started, the dialog queue is made and
    /// the tutorial's camera above it.
    /// </summary>
    public void Init()
    {
        _inited = true;
        Entity.DontDestroyOnLoad(Entity);
        _appDelegate = GetComponent<KumbraLib.AppDelegateBase>()
            ?? throw new InvalidOperationException("The scene root needs an KumbraLib.AppDelegateBase on its object.");
        _appDelegate.ApplicationInit();
        _appDelegate.ApplicationBecomeActive();
        DialogsPool = new DialogsPool();
        TutorialCamera = SceneRootTemplate.CreateTutorialCamera();
    }

    protected override void OnCreate()
    {
        if (_instance.IsAlive() && _instance != this)
        {
            Entity.Destroy(Entity);
            return;
        }
        if (_instance == this && _inited) return;
        _instance = this;
        Init();
    }

    protected override void OnUpdate()
    {
        // A duplicate waiting for its destroy at the end of the frame steps nothing.
        if (_instance != this) return;
        _actionManager?.Update(FrameTime.DeltaTime);
    }

    protected override void OnAppPause(bool paused) => OnPause(paused);

    protected override void OnAppQuit()
    {
        _isShuttingDown = true;
        if (_appDelegate is null) return;
        // The engine has usually paused already; the active flag keeps the delegate from resigning twice.
        OnPause(true);
        _appDelegate.ApplicationQuit();
    }

    private void OnPause(bool paused)
    {
        if (_appDelegate is null) return;
        if (paused)
        {
            if (!_appDelegate.IsActive) return;
            _appDelegate.ApplicationResignActive();
            _appDelegate.IsActive = false;
        }
        else
        {
            if (_appDelegate.IsActive) return;
            _appDelegate.ApplicationBecomeActive();
            _appDelegate.IsActive = true;
        }
    }

    /// <summary>Forgets the singleton and the shutting-down flag, for tests that rebuild the world.</summary>
    [WorldReset]
    private static void ResetStatics()
    {
        _instance = null;
        _isShuttingDown = false;
    }
}
