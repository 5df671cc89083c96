namespace Tween;

/// <summary>Which way a turn to an angle goes.</summary>
public enum RotationDirection
{
    /// <summary>Angles decrease: the turn is between -360 and 0 degrees.</summary>
    Clockwise = 0,

    /// <summary>Angles increase: the turn is between 0 and 360 degrees.</summary>
    Counterclockwise = 1,

    /// <summary>At most half a turn either way.</summary>
    ShortestArc = 2,
}
