using System.Globalization;
using Velmoran.Engine;

namespace Zelk;

/// <summary>
/// Loads screen scenes on top of what is shown, each copy under a unique name ("{name}_01", "{name}_02", ...) so
/// one scene can be open several times, steps their entry and exit transitions, keeps the open roots for the back
/// key, and unloads a scene when its exit has finished.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>It lives on the application object's core object (<see cref="Instance"/>).</item>
/// <item>Transitions are stepped in the order they were started; one started by a handler during the pass takes
/// its first step in the same frame.</item>
/// <item>The back key goes to the newest open root, and on down the history while each root passes it on
/// (<see cref="RootObject.ExitFromTheNextScene"/>); not while the game's input is off.</item>
/// <item>Main thread only.</item>
/// </list>
/// </remarks>
public class SceneManager : Behaviour
{
    public enum TransitionType
    {
        SameTime = 0,
        Sequentially = 1,
        LoadNewFirst = 2,
    }

    private static SceneManager? _instance;

    /// <summary>Set by a root's back handler to pass the back key on to the root below it.</summary>
    public bool InvokeBackActionThrough;

    private readonly List<SceneTransition> _activeTransitions = [];
    private readonly List<RootObject> _history = [];

    public static SceneManager? Instance => _instance.IsAlive() ? _instance : _instance = Game.InitSingleton<SceneManager>();

    /// <summary>The open roots, oldest first.</summary>
    public IReadOnlyList<RootObject> History => _history;

    /// <summary>The transitions being stepped, in order.</summary>
    public IReadOnlyList<SceneTransition> ActiveTransitions => _activeTransitions;

    /// <summary>Loads the transition's scene additively and runs the transition over it.</summary>
    public void LoadScene(SceneTransition inTransition)
    {
        ArgumentNullException.ThrowIfNull(inTransition);
        if (string.IsNullOrEmpty(inTransition.SceneName))
        {
            Log.Error("Scene Manager: Trying to open a scene with empty name!");
            return;
        }
        inTransition.State = SceneTransition.TransitionState.Loading;
        _activeTransitions.Add(inTransition);
        inTransition.LoadingOperation = Scenes.LoadAsync(inTransition.SceneName, LoadSceneMode.Additive);
    }

    /// <summary>Runs the exit transition of a loaded scene, then unloads the scene.</summary>
    public void UnloadScene(SceneTransition outTransition)
    {
        ArgumentNullException.ThrowIfNull(outTransition);
        if (outTransition.Scene is not { IsLoaded: true } scene)
        {
            Log.Error($"Scene Manager: Trying to unload not loaded scene ({outTransition.SceneName})!");
            return;
        }
        outTransition.Restart();
        _activeTransitions.Add(outTransition);
        outTransition.Completed += _ =>
        {
            if (outTransition.Root is { } root) _history.Remove(root);
            Scenes.UnloadAsync(scene);
        };
    }

    /// <summary>Shows a hidden root again with an entry transition.</summary>
    public void ShowScene(RootObject root, SceneTransition inTransition)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(inTransition);
        inTransition.Restart();
        _activeTransitions.Add(inTransition);
        inTransition.BindRootComponent(root);
        root.Entity.SetActive(true);
    }

    /// <summary>Hides a root with an exit transition, deactivating its object when the transition has finished.</summary>
    public void HideScene(RootObject root, SceneTransition outTransition)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(outTransition);
        outTransition.Restart();
        _activeTransitions.Add(outTransition);
        outTransition.Completed += _ =>
        {
            if (root.IsAlive()) root.Entity.SetActive(false);
        };
        outTransition.BindRootComponent(root);
    }

    /// <summary>Replaces one scene by another: the new one first, the old one first, or both at once.</summary>
    public void SwitchScene(SceneTransition outTransition, SceneTransition inTransition, TransitionType type)
    {
        ArgumentNullException.ThrowIfNull(outTransition);
        ArgumentNullException.ThrowIfNull(inTransition);
        switch (type)
        {
            case TransitionType.LoadNewFirst:
                inTransition.Completed += _ => UnloadScene(outTransition);
                LoadScene(inTransition);
                break;
            case TransitionType.Sequentially:
                UnloadScene(outTransition);
                outTransition.Completed += _ => LoadScene(inTransition);
                break;
            default:
                UnloadScene(outTransition);
                LoadScene(inTransition);
                break;
        }
    }

    /// <summary>Unloads, without transitions, the scene of every root of type T, shown or hidden.</summary>
    public void UnloadAll<T>() where T : RootObject
    {
        foreach (var root in Entity.FindAll<T>(includeInactive: true)) UnloadNow(root);
    }

    /// <summary>Unloads the root's scene without a transition, and forgets the root.</summary>
    internal void UnloadNow(RootObject root)
    {
        _history.Remove(root);
        Scenes.UnloadAsync(root.Entity.Scene);
    }

    /// <summary>The back key at the root <paramref name="depth"/> from the newest, passed on while roots ask for it.</summary>
    public void TryInvokeHistoryBackAction(int depth)
    {
        int i = depth;
        while (i >= 1 && i <= _history.Count)
        {
            _history[_history.Count - i].OnBackButtonPressed();
            if (!InvokeBackActionThrough || i >= _history.Count) break;
            InvokeBackActionThrough = false;
            i++;
        }
        InvokeBackActionThrough = false;
    }

    protected override void OnCreate()
    {
        if (!_instance.IsAlive()) _instance = this;
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnUpdate()
    {
        // By index, re-reading the count: handlers may start transitions, which step in this same pass.
        for (int i = 0; i < _activeTransitions.Count;)
        {
            var transition = _activeTransitions[i];
            if (transition.State == SceneTransition.TransitionState.Finished)
            {
                if (transition.Root is { DisableAnimator: true, Animator: { } animator } && animator.IsAlive()) animator.Enabled = false;
                transition.OnCompleted(transition.Scene);
                _activeTransitions.RemoveAt(i);
                continue;
            }
            transition.Update();
            if (transition.LoadingOperation is not null && !transition.SceneRenamed && transition.Scene is { IsLoaded: true } scene)
                GiveUniqueName(transition, scene);
            i++;
        }
        if (Input.Current.BackPressed && _history.Count > 0 && Game.Instance is { ActiveTouch: true }) TryInvokeHistoryBackAction(1);
    }

    /// <summary>Moves the loaded scene into a new scene "{name}_{nn}" that no loaded scene has, and opens its root.</summary>
    private void GiveUniqueName(SceneTransition transition, Scene loaded)
    {
        string baseName = transition.SceneName ?? loaded.Name;
        string name;
        int n = 1;
        do name = string.Format(CultureInfo.InvariantCulture, "{0}_{1:00}", baseName, n++);
        while (Scenes.GetByName(name) is not null);
        var unique = Scenes.CreateScene(name);
        Scenes.Merge(loaded, unique);
        transition.Renamed(name, unique);
        transition.OnLoaded(unique);
        if (transition.Root is { } root) _history.Add(root);
    }

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
