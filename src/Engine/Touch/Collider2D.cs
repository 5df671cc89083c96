using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// A 2D touch area in its entity's space. Touches hit-test every collider the touch layers see, front-most
/// first; the one hit goes to the recognisers on its entity and on the entity's ancestors. A collider takes the
/// touch whether or not anything listens to it, so a bare collider in front blocks what lies behind.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>A disabled collider, or one on an inactive entity, is not hit.</item>
/// <item>The test runs in the entity's local plane (x, y); the depth that decides front and back is the entity's
/// world z, smaller in front, as in drawing.</item>
/// <item>Destroying the collider (deferred or at once) is the engine's component destroy; a deferred one still
/// takes touches until the end of that frame.</item>
/// </list>
/// </remarks>
public abstract class Collider2D : Component
{
    private static readonly List<Collider2D> _all = [];
    private static long _nextOrder;

    public bool Enabled { get; set; } = true;

    /// <summary>The shape's centre (box) or origin (polygon) relative to the entity.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>
    /// Marks a touch area that takes part in no physics. Hit tests treat it like any other collider: it takes and
    /// blocks touches.
    /// </summary>
    public bool IsTrigger { get; set; }

    /// <summary>Creation order: among colliders at the same depth the later one is hit, as it is drawn on top.</summary>
    internal long Order { get; private set; }

    internal static IReadOnlyList<Collider2D> All => _all;

    /// <summary>Whether a hit test can find it now: alive, enabled and on an active entity.</summary>
    public bool IsHitTestable => Enabled && IsAliveCore && Entity.ActiveInHierarchy;

    /// <summary>Whether a world point lies inside the shape (edges included); a hidden collider still answers.</summary>
    public bool OverlapPoint(Vector2 world)
    {
        var t = Transform;
        // A shape scaled to nothing on an axis (a sprite folded away by a flip) covers no point.
        if (!Matrix4x4.Invert(t.LocalToWorldMatrix, out var toLocal)) return false;
        var local = Vector3.Transform(new Vector3(world, t.Position.Z), toLocal);
        return ContainsLocal(new Vector2(local.X, local.Y) - Offset);
    }

    /// <summary>Whether a point relative to <see cref="Offset"/>, in the entity's space, lies inside.</summary>
    protected abstract bool ContainsLocal(Vector2 point);

    /// <summary>A point well inside the shape, relative to <see cref="Offset"/>: where a scripted finger aims.</summary>
    protected abstract Vector2 AimLocal();

    /// <summary>The world point a scripted finger aims at: inside the shape, where it is now.</summary>
    internal Vector3 AimPoint() => Transform.TransformPoint(new Vector3(AimLocal() + Offset, 0f));

    protected override void OnCreate()
    {
        Order = _nextOrder++;
        _all.Add(this);
    }

    protected override void OnDestroyed() => _all.Remove(this);

    [WorldReset]
    internal static void ResetAll()
    {
        _all.Clear();
        _nextOrder = 0;
    }
}
