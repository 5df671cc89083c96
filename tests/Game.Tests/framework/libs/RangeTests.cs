/*
 * Checks the float Range and the whole-number IntRange: covering and overlap, conversion between
 * the two, equality, hash codes and text.
 */
using Morbelin.Core;
using Range = Morbelin.Core.Range;

public sealed class RangeTests
{
    [Fact]
    public void Inside_and_overlap_tell_covering_from_covered()
    {
        var inner = new Range(1, 3);
        var outer = new Range(0, 4);
        Assert.True(inner.IsOverlapping(outer));
        Assert.True(outer.IsOverlapping(inner));
        // IsInside asks whether the argument lies within the receiver: 0 to 4 holds 1 to 3, not
        // the other way round.
        Assert.False(inner.IsInside(outer));
        Assert.True(outer.IsInside(inner));
        Assert.False(new Range(0, 1).IsOverlapping(new Range(2, 3)));
        // Sharing just the end 2 counts as an overlap.
        Assert.True(new Range(0, 2).IsOverlapping(new Range(2, 3)));
        Assert.True(new IntRange(1, 3).IsOverlapping(new IntRange(0, 4)));
        Assert.Equal(2f, inner.Length);
    }

    [Fact]
    public void A_float_range_gives_its_inner_and_outer_whole_ranges()
    {
        var r = new Range(0.5f, 2.5f);
        // True rounds inwards, 0.5 up to 1 and 2.5 down to 2; false rounds outwards, to 0 and 3.
        Assert.Equal(new IntRange(1, 2), r.ToIntRange(true));
        Assert.Equal(new IntRange(0, 3), r.ToIntRange(false));
        Range widened = new IntRange(-2, 5);
        Assert.Equal(new Range(-2, 5), widened);
    }

    [Fact]
    public void Ranges_compare_by_their_ends_and_print_the_same_in_every_culture()
    {
        using var _ = new CultureScope("de-DE");
        Assert.Equal("0.5, 2.5", new Range(0.5f, 2.5f).ToString());
        Assert.Equal("-1, 7", new IntRange(-1, 7).ToString());
        Assert.True(new Range(1, 2) == new Range(1, 2));
        Assert.True(new Range(1, 2) != new Range(1, 3));
        // Without the cast the IntRange could convert implicitly to an equal Range; as an object
        // it keeps its type and must not match.
        Assert.False(new Range(1, 2).Equals((object)new IntRange(1, 2)));
        Assert.Equal(new IntRange(1, 2).GetHashCode(), new IntRange(2, 1).GetHashCode());
    }
}
