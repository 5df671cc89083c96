namespace Velmoran.Engine;

/// <summary>
/// A named object of the scene tree: a transform, an active flag, a render layer and its components.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>A new root entity joins the active scene (or the scene being built by a scene load).</item>
/// <item><see cref="Destroy(Entity)"/> is deferred: the entity stays alive until the end of the frame, with
/// <see cref="IsBeingDestroyed"/> set, then its subtree and components go and read as not alive everywhere.</item>
/// <item>Use <see cref="Alive.IsAlive(Entity?)"/>, never <c>is null</c>, to test a reference that may be destroyed.</item>
/// </list>
/// </remarks>
public sealed partial class Entity
{
    private static int _nextId;

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    // Its own state; an ancestor's queued destroy is read through the parents (see Lifecycle).
    private LifecycleState _state = LifecycleState.Created;

    // Ids stay unique for the whole process, so an object of an earlier world never matches a new one.
    [WorldReset]
    private static void KeepIds()
    {
    }

    public Entity(string name = "Entity")
    {
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        Transform = new Transform(this);
        Scene = Scenes.SceneForNewRoots();
        Scene.AddRoot(this);
    }

    public Entity(string name, Transform? parent) : this(name)
    {
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public int Id { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>Render layer: 0 default, 8 dialogs, 9 shared, 10 and so on.</summary>
    public int Layer { get; set; }

    public HideFlags HideFlags { get; set; }

    /// <summary>The scene of the entity's root.</summary>
    public Scene Scene
    {
        get => Transform.Parent is { } p ? p.Entity.Scene : _rootScene!;
        internal set => _rootScene = value;
    }

    private Scene? _rootScene;

    internal Scene? RootSceneField => _rootScene;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent is not { } p || p.Entity.ActiveInHierarchy);

    /// <summary>True from a deferred destroy until the end of the frame.</summary>
    public bool IsBeingDestroyed => Lifecycle == LifecycleState.DestroyQueued;

    /// <summary>
    /// Created, then destroy queued (its own destroy or an ancestor's is queued, or its destroy hooks run now), then
    /// destroyed. A child moved out of a doomed parent is created again; one moved under it is doomed with it.
    /// </summary>
    public LifecycleState Lifecycle =>
        _state == LifecycleState.Created && Transform.Parent is { } p && p.Entity.IsBeingDestroyed ? LifecycleState.DestroyQueued : _state;

    internal bool IsAliveCore => _state != LifecycleState.Destroyed;

    internal bool IsDead => _state == LifecycleState.Destroyed;

    public IReadOnlyList<Component> Components => _components;

    public override string ToString() => $"{Name} ({Id})";

    // ---- active flag ----

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDead) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) PropagateActiveChange(isActive);
    }

    internal void PropagateActiveChange(bool nowActive)
    {
        // Hooks may add or remove components and children meanwhile: walk copies (reused, so pooled objects
        // switched on and off make no garbage).
        var components = ScratchList<Component>.Copy(_components);
        foreach (var c in components)
            if (c is Behaviour b && !b.IsDestroyedCore) b.HierarchyActiveChanged(nowActive);
        ScratchList<Component>.Return(components);
        var children = ScratchList<Transform>.Copy(Transform.Children);
        foreach (var child in children)
            if (child.Entity._activeSelf) child.Entity.PropagateActiveChange(nowActive);
        ScratchList<Transform>.Return(children);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        var component = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Cannot create {type.Name}."));
        return Attach(component);
    }

    private Component Attach(Component component)
    {
        if (IsDead) throw new InvalidOperationException($"Cannot add a component to the destroyed entity '{Name}'.");
        foreach (var required in RequiredComponents.Of(component.GetType()))
            if (GetComponent(required) is null) AddComponent(required);
        component.Entity = this;
        _components.Add(component);
        GameLoop.Register(component);
        component.RunCreate();
        return component;
    }

    /// <summary>The first live component assignable to T (subclasses and interfaces count).</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyedCore) return t;
        return null;
    }

    /// <summary>The first live component assignable to the type, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyedCore) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first live component of exactly this type (subclasses do not count).</summary>
    public Component? GetComponentExact(Type type)
    {
        foreach (var c in _components)
            if (c.GetType() == type && !c.IsDestroyedCore) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return [.. list];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the live components of the type: no garbage when reused.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyedCore) results.Add(t);
    }

    /// <summary>Depth first, in child order, starting with this entity.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Entity.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyedCore) into.Add(t);
        foreach (var child in Transform.Children) child.Entity.CollectInChildren(into, includeInactive);
    }

    /// <summary>This entity's component, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            var c = t.Entity.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    // ---- messages ----

    /// <summary>Sends a message to every receiver on this entity. Throws when none knew it and one was required.</summary>
    public bool SendMessage(string name, object? argument = null, bool requireReceiver = true)
    {
        bool handled = false;
        foreach (var c in _components.ToArray())
            if (c is IMessageReceiver r && !c.IsDestroyedCore && r.ReceiveMessage(name, argument)) handled = true;
        if (!handled && requireReceiver)
            throw new InvalidOperationException($"SendMessage {name} has no receiver on '{Name}'.");
        return handled;
    }

    /// <summary>Sends a message to this entity and every descendant.</summary>
    public void BroadcastMessage(string name, object? argument = null, bool requireReceiver = false)
    {
        bool handled = BroadcastCore(name, argument);
        if (!handled && requireReceiver)
            throw new InvalidOperationException($"BroadcastMessage {name} has no receiver under '{Name}'.");
    }

    private bool BroadcastCore(string name, object? argument)
    {
        bool handled = SendMessage(name, argument, false);
        foreach (var child in Transform.ChildrenSnapshot()) handled |= child.Entity.BroadcastCore(name, argument);
        return handled;
    }

    // ---- destruction ----

    /// <summary>Destroys the entity, its children and components at the end of the frame.</summary>
    public static void Destroy(Entity? entity)
    {
        if (entity is null || entity._state != LifecycleState.Created) return;
        entity._state = LifecycleState.DestroyQueued;
        GameLoop.QueueDestroy(entity);
    }

    /// <summary>Destroys the entity after a delay in scaled seconds.</summary>
    public static void Destroy(Entity? entity, float delay)
    {
        if (entity is null || entity.IsDead) return;
        if (delay <= 0f) Destroy(entity);
        else GameLoop.QueueDelayedDestroy(entity, null, delay);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.Lifecycle >= LifecycleState.DestroyQueued) return;
        component.QueueDestroy();
        GameLoop.QueueDestroy(component);
    }

    public static void Destroy(Component? component, float delay)
    {
        if (component is null || component.IsDestroyedCore) return;
        if (delay <= 0f) Destroy(component);
        else GameLoop.QueueDelayedDestroy(null, component, delay);
    }

    /// <summary>Destroys now: hooks run and the entity reads as not alive before this returns.</summary>
    public static void DestroyImmediate(Entity? entity)
    {
        if (entity is null || entity.IsDead) return;
        entity.DestroyNow();
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component is null || component.IsDestroyedCore) return;
        component.DestroyNow();
    }

    /// <summary>Keeps a root entity (and its children) across scene loads.</summary>
    public static void DontDestroyOnLoad(Entity entity)
    {
        var root = entity.Transform.Root.Entity;
        if (root.Scene == Scenes.Persistent) return;
        Scenes.MoveRoot(root, Scenes.Persistent);
    }

    internal void DestroyNow()
    {
        if (IsDead) return;
        _state = LifecycleState.DestroyQueued;
        // The parent's hooks run first, while the whole subtree is still alive, so a parent can look at its
        // children or move one out to keep it.
        bool wasActive = ActiveInHierarchy;
        foreach (var c in _components.ToArray().Reverse())
        {
            if (c.IsDestroyedCore) continue;
            c.RunDestroy(wasActive);
        }
        _components.Clear();
        GameLoop.StopRoutinesOf(this);
        // Then the children still here, in reverse order; hooks may move more under this entity, which go too.
        for (var children = Transform.ChildrenSnapshot(); children.Length > 0; children = Transform.ChildrenSnapshot())
            foreach (var child in children.Reverse()) child.Entity.DestroyNow();
        _state = LifecycleState.Destroyed;
        if (Transform.Parent is { } parent) parent.RemoveChild(Transform);
        else _rootScene?.RemoveRoot(this);
    }

    // ---- finding ----

    /// <summary>The first active entity with this name among the loaded scenes.</summary>
    public static Entity? Find(string name)
    {
        foreach (var e in Scenes.AllEntities(includeInactive: false))
            if (e.Name == name) return e;
        return null;
    }

    /// <summary>The first live component of type T among the loaded entities.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var e in Scenes.AllEntities(includeInactive))
        {
            var c = e.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public static T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var e in Scenes.AllEntities(includeInactive))
            foreach (var c in e._components)
                if (c is T t && !c.IsDestroyedCore) list.Add(t);
        return list.ToArray();
    }
}
