namespace Velmoran.Engine;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: the value at a time, with the slope that enters the key
/// (<see cref="InTangent"/>) and the one that leaves it (<see cref="OutTangent"/>), in value units per time unit.
/// </summary>
/// <remarks>An infinite tangent on either side of a segment makes it a step: the value holds until the next key.</remarks>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
