namespace Tween;

/// <summary>Which frame time steps a tween.</summary>
public enum TimeMode
{
    /// <summary>The manager's default, fixed when the tween is added.</summary>
    Default = 0,

    /// <summary>The frame time slowed or sped up by the time scale; frozen at time scale 0.</summary>
    ScaledTime = 1,

    /// <summary>The real frame time, whatever the time scale.</summary>
    UnscaledTime = 2,
}
