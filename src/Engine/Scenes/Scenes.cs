namespace Velmoran.Engine;

/// <summary>
/// The scenes: a registry from scene name to the code that builds it, the loaded scenes in load order, and the
/// persistent scene of entities kept across loads (which has no index).
/// </summary>
/// <remarks>
/// An asynchronous load requested in one frame is built at the start of a later frame; its operation is done
/// then. New root entities join the active scene, or the scene being built while its builder runs.
/// </remarks>
public static class Scenes
{
    private static readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private static readonly List<Scene> _loaded = [];
    private static readonly List<SceneLoadOperation> _pendingLoads = [];
    private static readonly List<(Scene Scene, AsyncOperation Operation)> _pendingUnloads = [];
    private static Scene _persistent = NewPersistent();
    private static Scene? _active;
    private static Scene? _building;

    public static event Action<Scene>? Loaded;
    public static event Action<Scene>? Unloaded;

    public static Scene Persistent => _persistent;

    /// <summary>The scene new root entities join; an empty "Untitled" scene is made when none is loaded.</summary>
    public static Scene ActiveScene
    {
        get
        {
            if (_active is null || !_active.IsLoaded)
            {
                _active = _loaded.FirstOrDefault(s => s.IsLoaded) ?? CreateScene("Untitled");
            }
            return _active;
        }
    }

    public static int Count => _loaded.Count;

    public static IReadOnlyList<Scene> LoadedScenes => _loaded;

    public static Scene GetAt(int index) => _loaded[index];

    /// <summary>The first loaded scene with this name.</summary>
    public static Scene? GetByName(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    public static bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Registers (or replaces) the code that builds a scene.</summary>
    public static void Register(string name, Action<Scene> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = builder;
    }

    public static void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent) throw new ArgumentException($"{scene} is not a loaded scene.", nameof(scene));
        _active = scene;
    }

    /// <summary>Creates an empty scene, loaded at once.</summary>
    public static Scene CreateScene(string name)
    {
        var scene = new Scene(name) { IsLoaded = true };
        _loaded.Add(scene);
        return scene;
    }

    /// <summary>Requests a load; the scene is built in a later frame and the operation is done then.</summary>
    public static SceneLoadOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        var op = new SceneLoadOperation(name, mode, FrameTime.FrameCount);
        _pendingLoads.Add(op);
        return op;
    }

    /// <summary>Builds a scene now (the boot scene, tests).</summary>
    public static Scene? LoadNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoadOperation(name, mode, FrameTime.FrameCount);
        Build(op);
        return op.Scene;
    }

    /// <summary>Moves the source's root entities into the destination and unloads the source.</summary>
    public static void Merge(Scene source, Scene destination)
    {
        if (source == destination) return;
        if (!source.IsLoaded || !destination.IsLoaded) throw new InvalidOperationException("Only loaded scenes can be merged.");
        foreach (var root in source.Roots.ToArray())
        {
            source.RemoveRoot(root);
            destination.AddRoot(root);
        }
        // Before the unload, which would otherwise hand the active role to the first loaded scene.
        if (_active == source) _active = destination;
        FinishUnload(source);
    }

    /// <summary>Destroys the scene's entities at the end of this frame and then unloads it.</summary>
    public static AsyncOperation UnloadAsync(Scene scene)
    {
        var op = new AsyncOperation();
        if (!scene.IsLoaded || scene.IsPersistent)
        {
            op.Complete();
            return op;
        }
        scene.IsUnloading = true;
        foreach (var root in scene.Roots.ToArray()) Entity.Destroy(root);
        _pendingUnloads.Add((scene, op));
        return op;
    }

    internal static Scene SceneForNewRoots() => _building ?? ActiveScene;

    internal static void MoveRoot(Entity root, Scene to)
    {
        root.Scene.RemoveRoot(root);
        to.AddRoot(root);
    }

    /// <summary>Every live entity: the persistent scene first, then the loaded scenes in load order, depth first.</summary>
    internal static IEnumerable<Entity> AllEntities(bool includeInactive)
    {
        foreach (var root in _persistent.Roots.ToArray())
            foreach (var e in Walk(root, includeInactive)) yield return e;
        foreach (var scene in _loaded.ToArray())
            foreach (var root in scene.Roots.ToArray())
                foreach (var e in Walk(root, includeInactive)) yield return e;
    }

    private static IEnumerable<Entity> Walk(Entity e, bool includeInactive)
    {
        if (e.IsDead || (!includeInactive && !e.ActiveSelf)) yield break;
        yield return e;
        foreach (var child in e.Transform.ChildrenSnapshot())
            foreach (var d in Walk(child.Entity, includeInactive)) yield return d;
    }

    internal static void ProcessLoads()
    {
        if (_pendingLoads.Count == 0) return;
        foreach (var op in _pendingLoads.ToArray())
        {
            // A load asked for before the first frame waits until that frame is drawn: the start shows first.
            if (op.RequestFrame >= FrameTime.FrameCount || (op.RequestFrame == 0 && FrameTime.FrameCount < 2)) continue;
            _pendingLoads.Remove(op);
            Build(op);
        }
    }

    private static void Build(SceneLoadOperation op)
    {
        if (!_builders.TryGetValue(op.Name, out var builder))
        {
            Log.Error($"Scene '{op.Name}' is not registered.");
            op.Complete();
            return;
        }
        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var old in _loaded.ToArray())
            {
                foreach (var root in old.Roots.ToArray()) Entity.DestroyImmediate(root);
                FinishUnload(old);
            }
        }
        var scene = new Scene(op.Name) { IsLoaded = true };
        _loaded.Add(scene);
        if (op.Mode == LoadSceneMode.Single || _active is null || !_active.IsLoaded) _active = scene;
        var outer = _building;
        _building = scene;
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            Log.Exception($"Building scene '{op.Name}'", e);
        }
        finally
        {
            _building = outer;
        }
        op.Scene = scene;
        Loaded?.Invoke(scene);
        op.Complete();
    }

    /// <summary>Runs after the frame's deferred destroys.</summary>
    internal static void ProcessUnloads()
    {
        if (_pendingUnloads.Count == 0) return;
        foreach (var (scene, op) in _pendingUnloads.ToArray())
        {
            _pendingUnloads.Remove((scene, op));
            foreach (var root in scene.Roots.ToArray()) Entity.DestroyImmediate(root);
            FinishUnload(scene);
            op.Complete();
        }
    }

    private static void FinishUnload(Scene scene)
    {
        if (!scene.IsLoaded) return;
        _loaded.Remove(scene);
        scene.IsLoaded = false;
        scene.IsUnloading = false;
        if (_active == scene) _active = _loaded.FirstOrDefault();
        Unloaded?.Invoke(scene);
    }

    [WorldReset(Order = -1)]
    internal static void Reset()
    {
        foreach (var scene in _loaded.ToArray())
            foreach (var root in scene.Roots.ToArray()) Entity.DestroyImmediate(root);
        foreach (var root in _persistent.Roots.ToArray()) Entity.DestroyImmediate(root);
        _loaded.Clear();
        _pendingLoads.Clear();
        _pendingUnloads.Clear();
        _builders.Clear();
        _persistent = NewPersistent();
        _active = null;
        _building = null;
        Loaded = null;
        Unloaded = null;
    }

    private static Scene NewPersistent() => new("DontDestroyOnLoad", persistent: true) { IsLoaded = true };
}
