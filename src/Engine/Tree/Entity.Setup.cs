namespace Velmoran.Engine;

public sealed partial class Entity
{
    /// <summary>
    /// Adds a component whose values are set before its creation step runs, as a scene or a template would have
    /// them: <paramref name="setup"/> sees the component attached to this entity but not yet created (the entity's
    /// other components are there; this one is not yet among them).
    /// </summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(setup);
        if (IsDead) throw new InvalidOperationException($"Cannot add a component to the destroyed entity '{Name}'.");
        var component = new T { Entity = this };
        setup(component);
        return (T)Attach(component);
    }
}
