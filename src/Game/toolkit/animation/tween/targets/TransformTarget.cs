using Velmoran.Engine;

namespace Tween;

/// <summary>The target that transform shortcuts use; like the plain target, it has no colour.</summary>
public class TransformTarget : TweenTarget
{
    /// <summary>The transform the tweens change.</summary>
    public Transform Target => Transform;
}
