/*
 * Pins the edge cases of small helpers for maths, collections, text, delegates, flags, enums and
 * reflection. The tests share no fields and can run in any order. Those about text open a
 * CultureScope for the rest of the method, so a result that followed the current culture would
 * differ from the expected one. The shuffle test reseeds Help.Random before each use, and the
 * typed field test resets the headless engine around the entity it creates. Where a helper is
 * called through its class name, that picks the class under test.
 */
using System.Numerics;
using Kumbra;
using Morbelin.Core;
using Vospel;
using Vospel.Inspector;
using Velmoran.Engine;

public sealed class SmallHelpersTests
{
    [Fact]
    public void Points_add_scale_and_divide_toward_zero()
    {
        // Integer division drops the fraction, so -7 / 2 gives -3; rounding down would give -4.
        Assert.Equal(new Point2(3, -3), new Point2(7, -7) / 2);
        Assert.Equal(new Point2(4, 1), new Point2(1, 2) + new Point2(3, -1));
        Assert.Equal(new Point2(-2, 3), new Point2(1, 2) - new Point2(3, -1));
        Assert.Equal(new Point2(2, -4), new Point2(1, -2) * 2);
        // The cast picks the Equals that takes an object. Equal coordinates in another type must
        // not count as equal.
        Assert.False(new Point2(1, 2).Equals((object)new Vector2(1, 2)));
        using var _ = new CultureScope("ru-RU");
        Assert.Equal("(1, -2)", new Point2(1, -2).ToString());
    }

    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(1, 1, MathF.PI / 4)]
    [InlineData(0, 1, MathF.PI / 2)]
    [InlineData(-1, 0, MathF.PI)]
    [InlineData(-1, -1, MathF.PI * 1.25f)]
    [InlineData(0, -1, MathF.PI * 1.5f)]
    [InlineData(1, -1, MathF.PI * 1.75f)]
    [InlineData(0, 0, 0f)]
    public void The_angle_of_a_line_runs_counter_clockwise_from_plus_x(float dx, float dy, float expected)
    {
        // The line starts at (2, 3) rather than the origin, so only the difference of the points
        // may matter. Angles stay in the range from 0 up to a full turn: (-1, -1) gives 1.25 pi,
        // where Atan2 alone gives -0.75 pi. A line of no length gives 0.
        float angle = MathEx.AngleForLine(new Vector2(2, 3), new Vector2(2 + dx, 3 + dy));
        Assert.Equal(expected, angle, 5);
    }

    [Fact]
    public void Formatted_collections_put_the_separator_between_items_only()
    {
        // German writes 2.5 as "2,5", so the expected point shows that items are formatted without
        // regard to the culture.
        using var _ = new CultureScope("de-DE");
        var items = new List<double> { 1, 2.5, 3 };
        Assert.Equal("[1], [2.5], [3]", items.ToFormatedString(", ", "[", "]"));
        Assert.Equal("[1], [2.5], [3]", items.ToString(", ", "[", "]"));
        Assert.Equal("", new List<int>().ToFormatedString(", ", "[", "]"));
        Assert.Equal("", ((List<int>?)null).ToFormatedString(", ", "[", "]"));
    }

    [Fact]
    public void Emptiness_of_collections_and_lazy_sequences()
    {
        Assert.True(((int[]?)null).IsNullOrEmpty());
        Assert.True(new List<int>().IsNullOrEmpty());
        Assert.True(new[] { 1 }.IsNotNullAndNotEmpty());
        // A filtered sequence has no stored count, so it must be enumerated to tell. The first
        // filter passes nothing; the one below passes only 2.
        Assert.True(EnumerableExtensions.IsEmpty(Enumerable.Range(0, 0).Where(i => i > 0)));
        Assert.False(EnumerableExtensions.IsNullOrEmpty(Enumerable.Range(0, 3).Where(i => i > 1)));
        Assert.True(EnumerableExtensions.IsNullOrEmpty(null));
    }

    [Theory]
    [InlineData(-5, new[] { 9, 1, 2 })]
    [InlineData(1, new[] { 1, 9, 2 })]
    [InlineData(2, new[] { 1, 2, 9 })]
    [InlineData(40, new[] { 1, 2, 9 })]
    public void Insert_exclusive_clamps_its_index(int index, int[] expected)
    {
        // With two items the valid positions are 0 to 2, so -5 becomes 0 and 40 becomes 2, which
        // appends.
        var list = new List<int> { 1, 2 };
        Assert.True(list.InsertExclusive(index, 9));
        Assert.Equal(expected, list);
        // The 9 is already in the list, so the second call returns false and leaves the order as
        // it was.
        Assert.False(list.InsertExclusive(0, 9));
        Assert.Equal(expected, list);
    }

    [Fact]
    public void List_helpers_fill_and_read_the_end()
    {
        var list = new List<int>();
        Assert.Equal(7, list.LastItemOrDefault(7));
        Assert.Throws<InvalidOperationException>(() => list.LastItem());
        // The list itself is filled, from the index of each item: 0, 1, 2 become 0, 2, 4. That is
        // why LastItem then reads 4.
        Assert.Equal([0, 2, 4], list.InitWith(i => i * 2, 3));
        Assert.Equal(4, list.LastItem());
        // The earlier three items are replaced, not added to. The list then holds 5, 5, so 6 is
        // accepted below and another 5 is refused.
        Assert.Equal([5, 5], list.InitWith(5, 2));
        Assert.True(list.AddExclusive(6));
        Assert.False(list.AddExclusive(5));
        Assert.Equal([3, 4, 5], new int[3].Fill(i => i + 3));
        Assert.Equal(["x", "x"], new string[2].Fill("x"));
    }

    [Fact]
    public void Shuffle_draws_from_the_rule_generator_so_a_seed_repeats_it()
    {
        Help.Random.Reseed(5);
        var first = Enumerable.Range(0, 20).ToList();
        first.Shuffle();
        Help.Random.Reseed(5);
        var second = Enumerable.Range(0, 20).ToList();
        second.Shuffle();

        Assert.Equal(first, second);
        // A shuffle that did nothing would also repeat itself, so the order must have changed,
        // while sorting must give back the same twenty numbers.
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        Assert.Equal(Enumerable.Range(0, 20), first.Order());

        // The draws are Next(0, n) for n = count .. 2, swapping i with n - 1.
        Help.Random.Reseed(5);
        var expected = Enumerable.Range(0, 20).ToArray();
        // A plain Random with the same seed ties the result to the generator as well as to the
        // order of draws; an extra draw inside Shuffle would break the match.
        var reference = new Random(5);
        for (int n = expected.Length; n > 1; n--)
        {
            int i = reference.Next(0, n);
            (expected[i], expected[n - 1]) = (expected[n - 1], expected[i]);
        }
        Assert.Equal(expected, first);
    }

    [Theory]
    [InlineData("3.5", 3.5f)]
    [InlineData("3,5", 3.5f)]
    [InlineData(" -2.25 ", -2.25f)]
    [InlineData("1e2", 100f)]
    [InlineData("abc", -1f)]
    [InlineData("", -1f)]
    [InlineData(null, -1f)]
    public void Floats_parse_with_a_point_or_a_comma_in_any_culture(string? text, float expected)
    {
        // In German the comma is the decimal sign and the point groups digits, so parsing by the
        // culture would read "3.5" as 35. Unreadable, empty and null text all give the default
        // passed in, here -1.
        using var _ = new CultureScope("de-DE");
        Assert.Equal(expected, StringExt.ParseFloat(text, -1f));
        Assert.Equal(expected, Zelk.ZelkHelp.ParseFloat(text, -1f));
    }

    [Theory]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    [InlineData("4.2", 0)]
    [InlineData("99999999999", 0)]
    [InlineData(null, 0)]
    public void Whole_numbers_parse_or_give_the_default(string? text, int expected)
    {
        // "4.2" is not a whole number and 99999999999 is above the int limit of 2147483647; both
        // give the default instead of throwing.
        using var _ = new CultureScope("ru-RU");
        Assert.Equal(expected, StringExt.ParseInt(text, 0));
    }

    [Fact]
    public void String_helpers()
    {
        Assert.Equal("a-b+c", "a-b-c".ReplaceLastOccurrence("-", "+"));
        Assert.Equal("abc", "abc".ReplaceLastOccurrence("x", "+"));
        using var _ = new CultureScope("tr-TR");
        Assert.Equal("Istanbul", "istanbul".FirstCharToUpper());
        Assert.Equal("value", Assert.Throws<ArgumentNullException>(() => StringExtensions.FirstCharToUpper(null!)).ParamName);
        // Only the start is compared, because ArgumentException adds the parameter name to its
        // message.
        Assert.StartsWith("value cannot be empty", Assert.Throws<ArgumentException>(() => "".FirstCharToUpper()).Message);
    }

    [Fact]
    public void Numbers_clamp_and_smooth()
    {
        Assert.Equal(3, 7.Clamp(0, 3));
        Assert.Equal(0f, (-1f).Clamp(0f, 3f));
        Assert.Equal("m", "z".Clamp("a", "m"));
        float previous = 10f;
        // n = 20 * 0.1 + 10 * 0.9 = 11; the answer is the midpoint of 11 and 10.
        Assert.Equal(10.5f, 20f.Normalize(ref previous), 5);
        // The ref argument keeps the smoothed 11, not the returned 10.5, ready to be passed to the
        // next call.
        Assert.Equal(11f, previous, 5);
    }

    [Fact]
    public void Vectors_translate_set_and_compare_within_epsilon()
    {
        var v = new Vector3(1, 2, 3);
        // A two-part offset moves x and y only, so z stays 3. In the next line a flat vector gains
        // its z from the third number.
        Assert.Equal(new Vector3(2, 4, 3), v.Translate(new Vector2(1, 2)));
        Assert.Equal(new Vector3(2, 3, 9), new Vector2(1, 1).Translate(1, 2, 9));
        Assert.Equal(new Vector3(7, 8, 3), v.SetXY(7, 8));
        Assert.Equal(new Vector3(1, 2, 0), VectorsExtensions.SetZ(v, 0));
        Assert.True(VectorsExtensions.CompareTo(v, v + new Vector3(0.09f, 0, 0), 0.1f));
        // The limit is exclusive: a gap of 0.09 passes against 0.1, while a gap equal to the
        // epsilon does not.
        Assert.False(VectorExtensions.CompareTo(new Vector2(0, 0), new Vector2(0, 0.1f), 0.1f));
    }

    [Fact]
    public void Safe_invocation_and_flags()
    {
        int calls = 0;
        System.Action? none = null;
        // A null delegate is reported by the result false, and throws only when the caller asks
        // for it with exception: true.
        Assert.False(none.TryInvoke());
        Assert.Throws<NullReferenceException>(() => none.TryInvoke(exception: true));
        Assert.True(((Action<int, int>)((a, b) => calls += a + b)).TryInvoke(2, 3));
        Assert.Equal(5, calls);

        // Flags are plain bits: 1 with 4 is 5, and 6 is 4 + 2, so it holds 2 but not 1.
        Assert.Equal(5, 1.AddFlag(4));
        Assert.Equal(1, 5.RemoveFlag(4));
        Assert.True(6.ContainsFlag(2));
        Assert.False(6.ContainsFlag(1));
    }

    /// <summary>
    /// Has a negative member so that signed and unsigned ordering differ: read as unsigned, -1 is
    /// the largest value and comes last.
    /// </summary>
    private enum Signed
    {
        Minus = -1,
        Zero = 0,
        Two = 2,
    }

    [Fact]
    public void Enum_values_are_ordered_as_unsigned_numbers()
    {
        Assert.Equal([Signed.Zero, Signed.Two, Signed.Minus], EnumExtensions.GetEnumValues<Signed>());
        Assert.Equal([Axis2.None, Axis2.X, Axis2.Y, Axis2.XY, Axis2.All], Zelk.ZelkHelp.GetEnumValues<Axis2>());
    }

    [Fact]
    public void A_typed_field_keeps_either_an_engine_object_or_a_plain_one()
    {
        Headless.Reset();
        var entity = new Entity("held");
        var field = new TypedField { Value = entity };
        Assert.Same(entity, field.Get<Entity>());
        field.Set(42);
        Assert.Equal(42, field.Get<int>());
        // Get checks the stored type: a held 42 cannot be read as a string, whereas a null value
        // reads as a null string.
        Assert.Throws<InvalidCastException>(() => field.Get<string>());
        field.Value = null;
        Assert.Null(field.Get<string>());
        Assert.Contains(typeof(Zelk.ZelkFoundation_Dummy), typeof(Zelk.FoundationBase).GetAssignable());
        Assert.DoesNotContain(typeof(Zelk.ZelkFoundation), typeof(Zelk.FoundationBase).GetAssignable());
        Headless.Reset();
    }
}
