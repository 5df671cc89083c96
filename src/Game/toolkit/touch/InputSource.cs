using Velmoran.Engine;

/// <summary>
/// Turns the engine's raw input into pointers for the <see cref="TouchManager"/> on the same object. A disabled
/// source reads nothing at all: that is how the scene root's input lock keeps every touch away from the game.
/// </summary>
public abstract class InputSource : Behaviour
{
    /// <summary>Adds what happened this frame to <paramref name="into"/>.</summary>
    internal abstract void Read(InputState input, List<TouchPoint> into);

    /// <summary>Forgets fingers that were down, so nothing held through the lock counts as a new touch.</summary>
    protected abstract void Forget();

    protected override void OnDisabled() => Forget();
}
