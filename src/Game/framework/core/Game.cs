using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The application object: the second persistent root beside the scene root. It steps the tween manager every
/// frame, turns the application's lifecycle into launch, resume, pause and quit (each raised once per change), and
/// is the core object the framework's own managers live on.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Its fields are set in the scene or template before its creation step
/// (<c>AddComponent&lt;Game&gt;(g =&gt; ...)</c>): the creation step shows the splash and reads the camera.</item>
/// <item>A second application object deactivates and destroys its own object at creation.</item>
/// <item>The paused flag is static and starts set, so the resume at creation is raised; repeated pauses or resumes
/// are ignored.</item>
/// <item>Its input lock (<see cref="ActiveTouch"/>) is its own, apart from the scene root's.</item>
/// </list>
/// </remarks>
public partial class Game : Behaviour
{
    /// <summary>The template the core object is made from when a user needs it and none exists.</summary>
    public const string CorePrefabPath = "Prefabs/worldCamera";

    /// <summary>The plane distance of the framework's dialog canvases.</summary>
    public static int DialogsDepthShift = -15;

    /// <summary>Default sounds of the framework's buttons and dialogs, one drawn at random by their users; none when empty.</summary>
    public static List<AudioClip>? DefaultButtonSfxs;

    public static List<AudioClip>? DefaultDialogOpenSfxs;

    public static List<AudioClip>? DefaultDialogCloseSfxs;

    private static Game? _instance;
    private static Entity? _core;
    private static bool _isShuttingDown;
    private static bool _isApplicationPaused = true;

    /// <summary>Gives <see cref="ScreenCoords"/>; the camera on the same object when not set.</summary>
    public Camera? WorldCamera;

    /// <summary>The camera of the framework's dialog canvases.</summary>
    public Camera? DialogCamera;

    /// <summary>Shown at creation when set.</summary>
    public LoadingSplash? LoadingSplash;

    private AppDelegateBase? _appDelegate;
    private InputSource? _standardInput;
    private EventSystem? _eventSystem;
    private Rect _screenCoords;

    public event System.Action? Launch;
    public event System.Action? Resume;
    public event System.Action? Pause;
    public event System.Action? Quit;

    /// <summary>The singleton, made from the core template when none exists (none while shutting down).</summary>
    public static Game? Instance => _instance.IsAlive() ? _instance : InitSingleton<Game>();

    public static bool IsShuttingDown => _isShuttingDown;

    public static bool IsApplicationPaused => _isApplicationPaused;

    /// <summary>The world rectangle the world camera shows, measured at creation.</summary>
    public Rect ScreenCoords => _screenCoords;

    /// <summary>
    /// The first T among the loaded objects; else the T on the core object, added when missing, the core object
    /// being made from <see cref="CorePrefabPath"/> first when there is none. None while shutting down.
    /// </summary>
    public static T? InitSingleton<T>() where T : Component, new()
    {
        if (_isShuttingDown) return null;
        var found = Entity.FindFirst<T>();
        if (found is not null) return found;
        if (!_core.IsAlive())
        {
            if (!Templates.Exists(CorePrefabPath))
            {
                Log.Error("Core prefab not found!");
                return null;
            }
            Templates.Instantiate(CorePrefabPath);
            if (!_core.IsAlive()) return null;
        }
        return _core!.GetComponent<T>() ?? _core.AddComponent<T>();
    }

    /// <summary>
    /// Whether this object's input takes touches: the touch input source's active-and-enabled state when there is
    /// one, else the UI event system's, else false. Setting it enables or disables each of the two that exists.
    /// </summary>
    public bool ActiveTouch
    {
        get
        {
            if (_standardInput.IsAlive()) return _standardInput!.IsActiveAndEnabled;
            return _eventSystem.IsAlive() && _eventSystem!.IsActiveAndEnabled;
        }
        set
        {
            if (_standardInput.IsAlive()) _standardInput!.Enabled = value;
            if (_eventSystem.IsAlive()) _eventSystem!.Enabled = value;
        }
    }

    protected override void OnCreate()
    {
        _standardInput = GetComponent<InputSource>();
        _eventSystem = GetComponent<EventSystem>();
        if (_instance.IsAlive() && _instance != this)
        {
            Entity.SetActive(false);
            Entity.Destroy(Entity);
            return;
        }
        _instance = this;
        _core = Entity;
        _appDelegate = GetComponent<AppDelegateBase>();
        Entity.DontDestroyOnLoad(Entity);
        WorldCamera ??= GetComponent<Camera>();
        if (WorldCamera is { } camera)
        {
            var min = camera.ViewportToWorldPoint(Vector3.Zero);
            var max = camera.ViewportToWorldPoint(Vector3.One);
            _screenCoords = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
        if (LoadingSplash.IsAlive()) LoadingSplash!.Show();
        OnLaunch();
        OnResume();
    }

    protected override void OnUpdate()
    {
        if (_instance != this) return;
        Tween.TweenManager.Instance.Update();
    }

    protected override void OnAppPause(bool paused)
    {
        if (_instance != this) return;
        if (paused) OnPause();
        else OnResume();
    }

    protected override void OnAppQuit()
    {
        if (_instance != this) return;
        _isShuttingDown = true;
        OnPause();
        OnQuit();
    }

    protected override void OnDestroyed()
    {
        if (_instance != this) return;
        OnPause();
        _instance = null;
        _core = null;
    }

    public virtual void OnLaunch()
    {
        if (_appDelegate.IsAlive()) _appDelegate!.OnLaunch();
        Launch?.Invoke();
    }

    public virtual void OnResume()
    {
        if (!_isApplicationPaused) return;
        _isApplicationPaused = false;
        if (_appDelegate.IsAlive()) _appDelegate!.OnResume();
        Resume?.Invoke();
    }

    public virtual void OnPause()
    {
        if (_isApplicationPaused) return;
        _isApplicationPaused = true;
        if (_appDelegate.IsAlive()) _appDelegate!.OnPause();
        Pause?.Invoke();
    }

    public virtual void OnQuit()
    {
        if (_appDelegate.IsAlive()) _appDelegate!.OnQuit();
        Quit?.Invoke();
    }

    /// <summary>Forgets the singleton and the static flags, for tests that rebuild the world.</summary>
    [WorldReset]
    private static void ResetStatics()
    {
        _instance = null;
        _core = null;
        _isShuttingDown = false;
        _isApplicationPaused = true;
    }
}
