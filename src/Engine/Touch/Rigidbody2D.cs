namespace Velmoran.Engine;

/// <summary>
/// A 2D rigid body that never moves: the game only ever adds it with every motion frozen, so there is no physics
/// behind it. It exists so objects can carry it; touches do not look at it.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public RigidbodyConstraints2D Constraints { get; set; } = RigidbodyConstraints2D.FreezeAll;
}
