using Velmoran.Engine;

/// <summary>Removes its object (after calling <see cref="OnDestroy"/>) once its particle system has emitted and holds no particle.</summary>
public class ParticleAutodestroy : Behaviour
{
    public bool wasFired;

    protected ParticleSystem? _system;

    /// <summary>Called just before the object is removed.</summary>
    public System.Action? OnDestroy;

    protected override void OnLateUpdate()
    {
        _system ??= GetComponent<ParticleSystem>();
        if (_system is { ParticleCount: > 0 })
        {
            wasFired = true;
            return;
        }
        if (!wasFired) return;
        OnDestroy?.Invoke();
        Entity.Destroy(Entity);
    }
}
