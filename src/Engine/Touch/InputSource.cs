using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// Turns the engine's raw input into pointers for the <see cref="TouchManager"/> on the same object. A disabled
/// source reads nothing at all: that is how the scene root's input lock keeps every touch away from the game, and
/// the touch manager cancels the touches of a source that was switched off.
/// </summary>
public abstract class InputSource : Behaviour
{
    /// <summary>Adds what happened this frame to <paramref name="into"/>.</summary>
    internal abstract void Read(InputState input, List<TouchPoint> into);

    /// <summary>Where a new pointer is hit-tested (its own position unless the source says otherwise).</summary>
    internal virtual Vector2 HitPosition(in TouchPoint point) => point.Position;

    /// <summary>Whether a pointer id is a made-up finger (the wheel's pinch).</summary>
    internal virtual bool IsSynthetic(int id) => false;

    /// <summary>Forgets fingers that were down, so nothing held through the lock counts as a new touch.</summary>
    protected abstract void Forget();

    protected override void OnDisabled() => Forget();
}
