namespace Velmoran.Engine;

/// <summary>A colour drawn uniformly between two colours (channel by channel along one draw); equal ends give a constant.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static ColorRange Constant(Color value) => new(value, value);

    public static implicit operator ColorRange(Color value) => Constant(value);

    internal Color At(float t) => Color.LerpUnclamped(Min, Max, t);
}
