using Velmoran.Engine;

/// <summary>
/// Removes its object <see cref="DestroyDelay"/> seconds after its particle system has emitted and emptied, or,
/// on an object without a particle system, <see cref="DestroyDelay"/> seconds from its first frame.
/// </summary>
public class ParticleHelper : Behaviour
{
    /// <summary>A sprite set on the template; not used.</summary>
    public BaseSprite? Sprite;

    /// <summary>The system watched; the one on the same object when empty.</summary>
    public ParticleSystem? System;

    public float DestroyDelay;

    public bool wasFired;

    /// <summary>Called just before the object is removed.</summary>
    public System.Action? OnDestroy;

    private bool _done;

    protected override void OnLateUpdate()
    {
        if (_done) return;
        System ??= GetComponent<ParticleSystem>();
        if (System is not null)
        {
            if (System.ParticleCount > 0)
            {
                wasFired = true;
                return;
            }
            if (!wasFired) return;
        }
        if (DestroyDelay > 0f) DestroyDelay -= FrameTime.DeltaTime;
        if (DestroyDelay > 0f) return;
        _done = true;
        OnDestroy?.Invoke();
        Entity.Destroy(Entity);
    }
}
