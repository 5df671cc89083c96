using System.Reflection;
using Velmoran.Engine;

namespace Zelk;

/// <summary>
/// A screen shown while something is awaited, opened and closed by its class: <see cref="Show{TWaiter, TIn, TOut}"/>
/// loads the scene its <see cref="SceneNameAttribute"/> names, <see cref="Hide{TWaiter}"/> closes it (once its scene
/// has loaded, when asked before). It stands in front of the screens (plane distance −30).
/// </summary>
public partial class WaitScreen : SceneScreen
{
    private static readonly List<Intention> _activeWaiters = [];

    /// <summary>The open requests, oldest first.</summary>
    public static IReadOnlyList<Intention> ActiveWaiters => _activeWaiters;

    /// <summary>Opens the wait screen of class TWaiter with a new TIn; nothing when one is open already.</summary>
    public static void Show<TWaiter, TIn, TOut>()
        where TWaiter : WaitScreen
        where TIn : SceneTransition, new()
        where TOut : SceneTransition, new()
    {
        if (_activeWaiters.Exists(w => w.Type == typeof(TWaiter))) return;
        var intention = new Intention<TWaiter, TIn, TOut>();
        string? name = typeof(TWaiter).GetCustomAttribute<SceneNameAttribute>()?.SceneName;
        if (string.IsNullOrEmpty(name)) throw new NotImplementedException("WaitScreen: Use SceneName attribute on child class!");
        var intoScene = intention.InTransition;
        var outOfScene = intention.OutTransition;
        intoScene.SceneName = name;
        intoScene.Completed += scene => outOfScene.BindScene(scene);
        SceneManager.Instance?.LoadScene(intoScene);
        _activeWaiters.Add(intention);
    }

    /// <summary>Closes the first open wait screen of class TWaiter (as soon as its scene has loaded).</summary>
    public static void Hide<TWaiter>() where TWaiter : WaitScreen
    {
        var intention = _activeWaiters.Find(w => w.Type == typeof(TWaiter) && !w.Closing);
        if (intention is not null) intention.Closing = true;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Canvas is not null) Canvas.PlaneDistance = -30f;
    }

    protected override void OnUpdate() => CloseRequested();

    /// <summary>Unloads every wait screen asked to close whose scene is there.</summary>
    private static void CloseRequested()
    {
        for (int i = 0; i < _activeWaiters.Count; i++)
        {
            var w = _activeWaiters[i];
            if (!w.Closing || w.OutTransition.Scene is not { IsLoaded: true }) continue;
            _activeWaiters.RemoveAt(i--);
            SceneManager.Instance?.UnloadScene(w.OutTransition);
        }
    }

    /// <summary>Forgets the open requests, for tests that rebuild the world.</summary>
    [WorldReset]
    private static void ResetStatics() => _activeWaiters.Clear();
}
