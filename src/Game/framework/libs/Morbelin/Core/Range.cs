using System.Globalization;

namespace Morbelin.Core;

/// <summary>A closed range of floats; the ends are kept as given.</summary>
public readonly struct Range : IEquatable<Range>
{
    private readonly float _min;
    private readonly float _max;

    public Range(float min, float max)
    {
        _min = min;
        _max = max;
    }

    public float Min => _min;

    public float Max => _max;

    public float Length => _max - _min;

    public bool IsInside(float x) => _min <= x && x <= _max;

    /// <summary>Both ends of the other range lie within this one.</summary>
    public bool IsInside(Range r) => IsInside(r._min) && IsInside(r._max);

    public bool IsOverlapping(Range r) => IsInside(r._min) || IsInside(r._max) || r.IsInside(_min) || r.IsInside(_max);

    /// <summary>The whole numbers inside the range (inner), or the smallest whole range around it (outer).</summary>
    public IntRange ToIntRange(bool provideInnerRange) =>
        provideInnerRange
            ? new IntRange((int)MathF.Ceiling(_min), (int)MathF.Floor(_max))
            : new IntRange((int)MathF.Floor(_min), (int)MathF.Ceiling(_max));

    public static bool operator ==(Range a, Range b) => a._min == b._min && a._max == b._max;

    public static bool operator !=(Range a, Range b) => !(a == b);

    public bool Equals(Range other) => this == other;

    public override bool Equals(object? obj) => obj is Range other && this == other;

    public override int GetHashCode() => unchecked(_min.GetHashCode() + _max.GetHashCode());

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}, {1}", _min, _max);
}
