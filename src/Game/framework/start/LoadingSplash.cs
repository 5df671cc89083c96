using Velmoran.Engine;

/// <summary>The splash the application object shows at start. Nothing in the game destroys it; it goes with its scene.</summary>
public class LoadingSplash : Behaviour
{
    /// <summary>Seconds before <see cref="Destroy"/> removes the splash when no time is given.</summary>
    public float DestroyingDelay;

    /// <summary>Activates the splash's object.</summary>
    public virtual void Show() => Entity.SetActive(true);

    /// <summary>Destroys the splash's object after the time, or after <see cref="DestroyingDelay"/> when it is negative.</summary>
    public virtual void Destroy(float dalayTime) => Entity.Destroy(Entity, dalayTime < 0f ? DestroyingDelay : dalayTime);
}
