namespace Velmoran.Engine;

/// <summary>
/// A part attached to an entity. The creation step (<see cref="OnCreate"/>) runs inside
/// <see cref="Entity.AddComponent{T}()"/>; <see cref="OnDestroyed"/> runs when the component or its entity goes.
/// </summary>
public abstract partial class Component
{
    private Entity? _entity;

    public Entity Entity
    {
        get => _entity ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an entity.");
        internal set => _entity = value;
    }

    public Transform Transform => Entity.Transform;

    public string Name => Entity.Name;

    /// <summary>False once the component or its entity is destroyed (a deferred destroy: at the end of that frame).</summary>
    public bool IsAlive => IsAliveCore;

    // How far it got (created, enabled, started) and how it ends (destroy queued, destroyed); one state to the outside.
    // A queued component keeps its frame steps until the end of the frame, so how far it got stays known.
    private LifecycleState _reached;
    private LifecycleState _ending;

    /// <summary>Where the component is in its life; its entity's destroy reaches it when that destroy runs.</summary>
    public LifecycleState Lifecycle => _ending > _reached ? _ending : _reached;

    internal bool IsAliveCore => _entity is not null && !IsDestroyedCore && _entity.IsAliveCore;

    internal bool IsDestroyedCore => _ending == LifecycleState.Destroyed;

    /// <summary>Created, enabled or started: the furthest it got, whether or not its destroy is queued.</summary>
    internal LifecycleState Reached => _reached;

    internal void Reach(LifecycleState state)
    {
        if (state > _reached) _reached = state;
    }

    internal void QueueDestroy() => _ending = LifecycleState.DestroyQueued;

    /// <summary>A clone's copy begins its life again.</summary>
    internal void Reborn() => _reached = _ending = LifecycleState.Created;

    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Entity.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        Entity.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Entity.GetComponentInParent<T>();

    /// <summary>The creation step: runs synchronously inside add-component.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Runs once when the component or its entity is destroyed.</summary>
    protected virtual void OnDestroyed()
    {
    }

    internal virtual void RunCreate() => GameLoop.Guard(this, OnCreate);

    internal virtual void RunDestroy(bool wasActive)
    {
        if (IsDestroyedCore) return;
        _ending = LifecycleState.DestroyQueued;
        BeforeDestroy(wasActive);
        GameLoop.Guard(this, OnDestroyed);
        _ending = LifecycleState.Destroyed;
        GameLoop.Unregister(this);
    }

    internal virtual void BeforeDestroy(bool wasActive)
    {
    }

    internal void DestroyNow()
    {
        if (IsDestroyedCore) return;
        RunDestroy(Entity.ActiveInHierarchy);
        Entity.RemoveComponentEntry(this);
    }

    public override string ToString() => _entity is null ? GetType().Name : $"{GetType().Name} on {_entity.Name}";
}
