using System.Numerics;
using Velmoran.Engine;

namespace Kumbra;

/// <summary>
/// What an action may read and write on the object it animates, and the entry points that hand actions to the
/// scene root's action manager.
/// </summary>
public interface IActionTarget
{
    Vector3 Scale { get; set; }

    /// <summary>Local or world position, by <see cref="ActionsLocalMode"/>.</summary>
    Vector3 Position { get; set; }

    /// <summary>Euler angles in degrees, local or world by <see cref="ActionsLocalMode"/>.</summary>
    Vector3 Rotation { get; set; }

    /// <summary>Colour and opacity, channels 0..1.</summary>
    Color Color { get; set; }

    /// <summary>True: position and rotation are relative to the parent; false: world space.</summary>
    bool ActionsLocalMode { get; set; }

    bool Visible { get; set; }

    void RunAction(Action action);

    void StopAction(Action action);

    /// <summary>Stops the first running action of this target with the tag.</summary>
    void StopAction(int tag);

    void StopAllActions();
}
