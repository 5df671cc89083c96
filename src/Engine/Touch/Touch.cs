using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// One finger (the mouse, a touch-screen finger or a finger of the wheel's pinch) from the frame it went down to
/// the frame it lifted. Positions are screen pixels (lower-left origin, y up).
/// </summary>
/// <remarks>
/// Touch objects are reused: hold one only while it is active (until the recogniser's touches-ended or
/// touches-cancelled callback).
/// </remarks>
public sealed class Touch
{
    internal readonly List<Gesture> Gestures = new(4);

    /// <summary>The pointer id: 0 for the mouse, 1 and up for touch-screen fingers, negative for the pinch's.</summary>
    public int Id { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>The position at the end of the previous frame (the position itself in the frame it went down).</summary>
    public Vector2 PreviousPosition { get; internal set; }

    public Vector2 StartPosition { get; internal set; }

    /// <summary>Real seconds since start-up when it went down.</summary>
    public double StartTime { get; internal set; }

    public TouchPhase Phase { get; internal set; }

    /// <summary>The collider it went down on, or null.</summary>
    public Collider2D? Hit { get; internal set; }

    /// <summary>The touch layer whose camera found <see cref="Hit"/>, or null.</summary>
    public TouchLayer? Layer { get; internal set; }

    /// <summary>A finger of the pinch that the wheel and the +/- keys stand in for.</summary>
    public bool IsSynthetic { get; internal set; }

    internal InputSource? Source { get; set; }

    /// <summary>A screen point in the world of the camera that hit this touch (the point itself without one).</summary>
    public Vector3 ScreenToWorld(Vector2 screen) =>
        Layer?.Camera is { } camera ? camera.ScreenToWorldPoint(new Vector3(screen, 0f)) : new Vector3(screen, 0f);

    internal void Clear()
    {
        Gestures.Clear();
        Hit = null;
        Layer = null;
        Source = null;
        IsSynthetic = false;
    }
}
