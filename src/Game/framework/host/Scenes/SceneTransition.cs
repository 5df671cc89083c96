using Velmoran.Engine;

namespace Zelk;

/// <summary>
/// One entry or exit of a screen scene, stepped every frame by the <see cref="SceneManager"/>:
/// <see cref="TransitionState.Loading"/>, then (for animated kinds) <see cref="TransitionState.Animation"/>, then
/// <see cref="TransitionState.Finished"/>, after which the manager raises <see cref="Completed"/> and drops it.
/// </summary>
/// <remarks>
/// Things to be aware of when deriving:
/// <list type="bullet">
/// <item>Call the base <see cref="Update"/> first: the very first call only skips a frame, the next one starts the
/// transition (input off, the sound, the root's animator on), and later ones find the scene and its root.</item>
/// <item>Every transition switches the game's input back on when it completes, whatever its disable-touch flag.</item>
/// <item>One transition object may run again: the manager puts it back into loading (the dialog manager hides a
/// dialog with its exit transition and shows it again with its entry one); the skipped frame is not repeated.</item>
/// </list>
/// </remarks>
public class SceneTransition
{
    public enum TransitionState
    {
        Loading = 0,
        Animation = 1,
        Finished = 2,
    }

    private static readonly SceneLoadedHandler EnableTouch = _ =>
    {
        if (Game.Instance is { } game) game.ActiveTouch = true;
    };

    protected bool _skipedFirstFrame;
    public TransitionState State;
    public SceneLoadOperation? LoadingOperation;
    public string? SceneName;
    public object? Data;
    public bool Started;
    public bool SceneRenamed;
    public bool DisableTouch;
    public AudioClip? Sfx;
    protected Scene? _scene;
    protected RootObject? _root;
    protected bool _sceneFound;
    protected bool _loaded;

    /// <summary>Raised once, when a loaded scene has received its unique name.</summary>
    public event SceneLoadedHandler? Loaded;

    /// <summary>Raised when the transition has finished.</summary>
    public event SceneLoadedHandler? Completed;

    public SceneTransition()
    {
        DisableTouch = true;
        Completed += EnableTouch;
    }

    public SceneTransition(string? name, object? data, SceneLoadedHandler? onCompleted, string? sound, bool disableTouch) : this()
    {
        SceneName = name;
        if (onCompleted is not null) Completed += onCompleted;
        Data = data;
        DisableTouch = disableTouch;
        if (!string.IsNullOrEmpty(sound)) Sfx = SoundManager.GetClip(sound);
    }

    /// <summary>A transition of a scene that is already there (an exit, a show or a hide).</summary>
    public SceneTransition(Scene scene, SceneLoadedHandler? onCompleted, string? sound, bool disableTouch)
        : this(Checked(scene).Name, null, onCompleted, sound, disableTouch)
    {
        _scene = scene;
        _root = scene.GetRootComponent<RootObject>();
        _sceneFound = true;
        _loaded = true;
    }

    public Scene? Scene => _sceneFound ? _scene : null;

    public RootObject? Root => _root;

    /// <summary>Binds the transition to a root that is already shown, and to its scene.</summary>
    public void BindRootComponent(RootObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _loaded = true;
        _root = root;
        _scene = root.Entity.Scene;
        _sceneFound = true;
    }

    public void BindScene(Scene scene)
    {
        _scene = scene;
        _sceneFound = true;
    }

    /// <summary>One step; the manager calls it every frame until the transition has finished.</summary>
    public virtual void Update()
    {
        if (!_skipedFirstFrame)
        {
            _skipedFirstFrame = true;
            return;
        }
        if (!Started)
        {
            Started = true;
            if (DisableTouch && Game.Instance is { } game) game.ActiveTouch = false;
            if (Sfx is not null) SoundManager.Instance?.PlaySfx(Sfx, false);
            if (_root.IsAlive() && _root!.Animator.IsAlive()) _root.Animator!.Enabled = true;
        }
        if (!_sceneFound && (LoadingOperation is null || LoadingOperation.IsDone))
        {
            _scene = LoadingOperation?.Scene ?? (SceneName is null ? null : Scenes.GetByName(SceneName));
            _sceneFound = _scene is not null;
        }
        if (_root is null && _sceneFound && _scene!.IsLoaded)
        {
            _root = _scene.GetRootComponent<RootObject>();
            if (_root is not null && _root.Animator.IsAlive()) _root.Animator!.Enabled = true;
        }
    }

    /// <summary>The loaded scene has its unique name: raises <see cref="Loaded"/>, then hands the root its data.</summary>
    public void OnLoaded(Scene scene)
    {
        if (_loaded) return;
        Loaded?.Invoke(scene);
        if (_root is null) return;
        _root.OnLoaded(Data);
        _root.TryRiseOnDataLoaded();
    }

    public void OnCompleted(Scene? scene) => Completed?.Invoke(scene!);

    /// <summary>Puts the transition back to its start, for another run (the skipped frame stays skipped).</summary>
    internal void Restart()
    {
        Started = false;
        State = TransitionState.Loading;
    }

    /// <summary>The scene manager gave the loaded scene its unique name and moved it into a scene of that name.</summary>
    internal void Renamed(string uniqueName, Scene scene)
    {
        SceneName = uniqueName;
        _scene = scene;
        _sceneFound = true;
        SceneRenamed = true;
    }

    /// <summary>The root's animator, looked up on the root when it is not set; none without one.</summary>
    protected Animator? FindAnimator()
    {
        if (_root is null) return null;
        if (!_root.Animator.IsAlive()) _root.Animator = _root.GetComponent<Animator>();
        return _root.Animator;
    }

    /// <summary>Plays a screen's clip at a speed, switching its animator on (a finished transition may have left it off).</summary>
    protected static void PlayClip(RootObject screen, string clip, float speed)
    {
        if (!screen.Animator.IsAlive()) screen.Animator = screen.GetComponent<Animator>();
        if (screen.Animator is not { } animator) return;
        animator.Enabled = true;
        animator.Speed = speed;
        animator.Play(clip);
    }

    private static Scene Checked(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene;
    }
}
