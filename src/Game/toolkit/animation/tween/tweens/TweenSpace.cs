using System.Numerics;
using Velmoran.Engine;

namespace Tween;

/// <summary>Position and rotation of a target in the space a tween works in: local for <see cref="Space.Self"/>.</summary>
internal static class TweenSpace
{
    public static Vector3 GetPosition(ITarget target, Space space) =>
        space == Space.Self ? target.LocalPosition : target.Position;

    public static void SetPosition(ITarget target, Space space, Vector3 value)
    {
        if (space == Space.Self) target.LocalPosition = value;
        else target.Position = value;
    }

    public static Vector3 GetRotation(ITarget target, Space space) =>
        space == Space.Self ? target.LocalRotation : target.Rotation;

    public static void SetRotation(ITarget target, Space space, Vector3 value)
    {
        if (space == Space.Self) target.LocalRotation = value;
        else target.Rotation = value;
    }
}
