/*
 * Scales the smoothed frame time and the engine's own fixed step by one public factor, where 0
 * freezes both.
 */
using Velmoran.Engine;

namespace Zelk.TimeUtils;

/// <summary>Frame times scaled by <see cref="TimeModifier"/>.</summary>
public class ModifiableTimeManager : ITimeManager
{
    public float TimeModifier = 1f;

    public virtual float GetDeltaTime() => BaseTimeManager.DeltaTime * TimeModifier;

    public virtual float GetFixedDeltaTime() => FrameTime.FixedDeltaTime * TimeModifier;
}
