/*
 * Holds an immutable pair of whole-number ends, both counted as inside, with containment, overlap
 * and equality tests. The ends are not sorted, so a range such as (5, 2) contains no number.
 */
using System.Globalization;

namespace Morbelin.Core;

/// <summary>A closed range of whole numbers; the ends are kept as given.</summary>
public readonly struct IntRange : IEquatable<IntRange>
{
    private readonly int _min;
    private readonly int _max;

    public IntRange(int min, int max)
    {
        _min = min;
        _max = max;
    }

    public int Min => _min;

    public int Max => _max;

    /// <summary>
    /// The distance between the ends, not the count of numbers: (2, 5) gives 3 but holds four
    /// numbers.
    /// </summary>
    public int Length => _max - _min;

    public bool IsInside(int x) => _min <= x && x <= _max;

    /// <summary>Both ends of the other range lie within this one.</summary>
    public bool IsInside(IntRange r) => IsInside(r._min) && IsInside(r._max);

    /// <summary>
    /// Touching ends count, so (1, 3) overlaps (3, 5). The last two tests catch this range lying
    /// wholly inside the other.
    /// </summary>
    public bool IsOverlapping(IntRange r) => IsInside(r._min) || IsInside(r._max) || r.IsInside(_min) || r.IsInside(_max);

    /// <summary>
    /// The ends become floats, so values beyond 16,777,216 in size may be rounded.
    /// </summary>
    public static implicit operator Range(IntRange r) => new(r._min, r._max);

    public static bool operator ==(IntRange a, IntRange b) => a._min == b._min && a._max == b._max;

    public static bool operator !=(IntRange a, IntRange b) => !(a == b);

    public bool Equals(IntRange other) => this == other;

    public override bool Equals(object? obj) => obj is IntRange other && this == other;

    public override int GetHashCode() => unchecked(_min.GetHashCode() + _max.GetHashCode());

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}, {1}", _min, _max);
}
