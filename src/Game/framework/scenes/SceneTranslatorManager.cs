using Kumbra;
using Velmoran.Engine;

/// <summary>
/// Every switch between the game's scenes. The new scene loads additively while the old one stays on screen; then the
/// translator animates the two scenes' "SceneRoot" objects with the input lock off, and last the old scene is merged
/// into the new one, so that only the new scene (and the persistent objects) remain.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>It lives on the scene root's object, so it lasts as long as the scene root.</item>
/// <item>A switch asked for while another runs is ignored with a warning; one asked for from a completion callback
/// or later is a new switch.</item>
/// <item><see cref="TransitionInProgress"/> stays true while the completion callbacks run and is cleared in the
/// next frame.</item>
/// </list>
/// </remarks>
public class SceneTranslatorManager : Behaviour
{
    public const string ROOT_NAME = "SceneRoot";

    private static SceneTranslatorManager? _instance;

    private SceneTranslator? _translator;
    private bool _animationInProgress;
    private bool _transitionInProgress;
    private System.Action? _callback;

    /// <summary>The manager, added to the scene root's object on first use; none while the scene root is gone.</summary>
    public static SceneTranslatorManager? Instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;
            var root = SceneController.Instance;
            if (root is null) return null;
            _instance = root.GetComponent<SceneTranslatorManager>() ?? root.Entity.AddComponent<SceneTranslatorManager>();
            return _instance;
        }
    }

    public bool TransitionInProgress => _transitionInProgress;

    public bool AnimationInProgress => _animationInProgress;

    /// <summary>Adds a callback run once when the running switch completes (the next switch when none runs).</summary>
    public void AddCallback(System.Action callback) => _callback += callback;

    /// <summary>Starts a switch to the named scene with the translator's animation.</summary>
    public virtual void SwitchScene(string name, SceneTranslator translator)
    {
        ArgumentNullException.ThrowIfNull(translator);
        if (_translator is not null)
        {
            Log.Warning($"A switch to '{name}' was asked for while another switch runs; it is ignored.");
            return;
        }
        if (!Scenes.IsRegistered(name))
        {
            Log.Error($"Scene '{name}' is not registered; the switch is ignored.");
            return;
        }
        _translator = translator;
        _animationInProgress = false;
        translator.OldScene = Entity.Find(ROOT_NAME);
        translator.SceneLoading = Scenes.LoadAsync(name, LoadSceneMode.Additive);
        _transitionInProgress = true;
    }

    protected override void OnCreate()
    {
        if (_instance.IsAlive() && _instance != this) return;
        _instance = this;
    }

    protected override void OnUpdate()
    {
        var translator = _translator;
        if (translator is null)
        {
            _animationInProgress = false;
            _transitionInProgress = false;
            return;
        }
        if (translator.OperationCompete)
        {
            Complete();
            return;
        }
        if (!_animationInProgress && translator.SceneLoading is { IsDone: true })
        {
            _animationInProgress = true;
            SceneController.SetTouch(false);
            translator.NewScene = FindNewRoot(translator.OldScene);
            translator.AnimateTranslation();
        }
    }

    private void Complete()
    {
        SceneController.SetTouch(true);
        _translator = null;
        if (Scenes.Count > 1) Scenes.Merge(Scenes.GetAt(0), Scenes.GetAt(1));
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }


    /// <summary>The last active "SceneRoot" in load order that is not the old root.</summary>
    private static Entity? FindNewRoot(Entity? old)
    {
        Entity? found = null;
        foreach (var scene in Scenes.LoadedScenes)
            foreach (var root in scene.GetRootEntities())
                FindLast(root, old, ref found);
        return found;
    }

    private static void FindLast(Entity entity, Entity? old, ref Entity? found)
    {
        if (!entity.ActiveSelf || !entity.IsAlive()) return;
        if (entity.Name == ROOT_NAME && entity != old) found = entity;
        foreach (var child in entity.Transform.Children) FindLast(child.Entity, old, ref found);
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Forgets the singleton, for tests that rebuild the world.</summary>
    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
