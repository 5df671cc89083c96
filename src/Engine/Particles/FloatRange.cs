namespace Velmoran.Engine;

/// <summary>A value drawn uniformly between two bounds (in either order); equal bounds give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public static implicit operator FloatRange(float value) => Constant(value);

    internal float At(float t) => Min + (Max - Min) * t;
}
