using System.Numerics;
using Velmoran.Engine;

namespace Tween;

/// <summary>What a tween reads and writes on the object it animates, and the entry points to the tween manager.</summary>
/// <remarks>Implementations are engine components: the manager drops a target whose component was destroyed.</remarks>
public interface ITarget
{
    /// <summary>The local scale.</summary>
    Vector3 Scale { get; set; }

    /// <summary>The world position.</summary>
    Vector3 Position { get; set; }

    Vector3 LocalPosition { get; set; }

    /// <summary>Euler angles of the world rotation, in degrees.</summary>
    Vector3 Rotation { get; set; }

    /// <summary>Euler angles of the local rotation, in degrees.</summary>
    Vector3 LocalRotation { get; set; }

    /// <summary>Colour and opacity, channels 0..1.</summary>
    Color Color { get; set; }

    bool Visible { get; set; }

    void RunTween(BaseTween tween, TimeMode timeMode = TimeMode.Default);

    /// <summary>Stops and removes that tween object of this target.</summary>
    void StopTween(BaseTween tween);

    /// <summary>Stops and removes the first tween of this target whose tag equals the given one.</summary>
    void StopTween(int tag);

    void StopAllTweens();
}
