using System.Numerics;

namespace Velmoran.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}

/// <summary>One finger in one frame, in native pixels (origin lower left, y up).</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position, TouchPhase Phase);
