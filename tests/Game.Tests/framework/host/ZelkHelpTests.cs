/*
 * Checks the framework's static helpers: money and version text, easing curves, clamping, index
 * wrapping, list formatting, dates, and the loading of settings and templates. Tests whose text
 * could depend on the machine's language run inside a CultureScope with a comma-decimal culture.
 * The two loading tests work in the shared headless world, so each resets it before registering
 * content and again at its end.
 */
using Velmoran.Engine;
using Zelk;
using Zelk.Helpers;

public sealed class ZelkHelpTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5000, "-5.000")]
    [InlineData(1234567, "1.234.567")]
    [InlineData(9999999, "9.999.999")]
    [InlineData(10000000, "10KK")]
    [InlineData(12345678, "12KK")]
    [InlineData(1500000000, "1.500KK")]
    [InlineData(2147483647, "2.147KK")]
    public void Framework_money_follows_the_same_rule_in_every_culture(int money, string expected)
    {
        using var _ = new CultureScope("de-DE");
        // Below ten million the whole number is shown with dots between groups; from there on only
        // the millions are shown and the rest is cut off, not rounded: 2147483647 holds 2147
        // millions and gives 2.147KK.
        Assert.Equal(expected, ZelkHelp.FormatMoney(money));
        // The game's own Help must give the same text, so a change to one formatter has to be made
        // in both.
        Assert.Equal(Help.FormatMoney(money), ZelkHelp.FormatMoney(money));
    }

    [Theory]
    [InlineData("1.4", "1.4.0", -1)]
    [InlineData("1.3.0", "1.3", 1)]
    [InlineData("1.4.3", "1.4.3", 0)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.4.4", "1.4.10", -1)]
    [InlineData("2.0.0.1", "2.0.0", 1)]
    public void Versions_compare_part_by_part_and_a_missing_part_is_lowest(string a, string b, int sign)
    {
        using var _ = new CultureScope("ru-RU");
        // Parts compare as numbers, so 1.10 beats 1.9, and a part left out ranks below a written
        // zero, so 1.4 comes before 1.4.0. CompareTo promises only a sign, hence Math.Sign.
        Assert.Equal(sign, Math.Sign(ZelkHelp.ToVersion(a).CompareTo(ZelkHelp.ToVersion(b))));
    }

    [Theory]
    [InlineData("1")]
    [InlineData("a.b")]
    [InlineData("1.-2")]
    [InlineData("1.2.3.4.5")]
    [InlineData("1.99999999999")]
    [InlineData("")]
    public void Malformed_versions_throw(string text)
    {
        // The texts fail for different reasons, such as too few or too many parts, a negative part
        // or a number past the int range. Assert.Throws wants one exact type, so the exception is
        // recorded and matched against three; if nothing is thrown, e is null and the assertion
        // fails.
        var e = Record.Exception(() => ZelkHelp.ToVersion(text));
        Assert.True(e is FormatException or ArgumentException or OverflowException, e?.GetType().Name);
    }

    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1f, 20f)]
    [InlineData(2f, 20f)]
    public void Eases_run_from_a_to_b_and_clamp_their_time(float t, float linearMidOrEnd)
    {
        foreach (var lerp in new Func<float, float, float, float>[] { ZelkHelp.LerpOut, ZelkHelp.LerpIn, ZelkHelp.LerpInOut, ZelkHelp.LerpInOutSmooth })
        {
            float v = lerp(10f, 20f, t);
            // Time outside 0 to 1 is clamped, so -1 gives 10 and 2 gives 20 for all four curves.
            // Halfway only the bounds are checked, since a curve need not pass through 15.
            if (t != 0.5f) Assert.Equal(linearMidOrEnd, v, 4);
            else Assert.InRange(v, 10f, 20f);
        }
        // Out starts fast, in starts slow; the smooth steps are symmetric.
        Assert.True(ZelkHelp.LerpOut(0, 1, 0.25f) > 0.25f);
        Assert.True(ZelkHelp.LerpIn(0, 1, 0.25f) < 0.25f);
        Assert.Equal(0.5f, ZelkHelp.LerpInOut(0, 1, 0.5f), 5);
        Assert.Equal(0.5f, ZelkHelp.LerpInOutSmooth(0, 1, 0.5f), 5);
    }

    [Fact]
    public void The_framework_generator_is_one_instance()
    {
        Assert.Same(ZelkHelp.Random, ZelkHelp.Random);
        Assert.NotSame(ZelkHelp.Random, Help.Random);
        Assert.Equal(new System.Numerics.Vector2(90, 90), ZelkHelp.TouchAreaMinSize);
        Assert.Equal(ZelkHelp.TouchAreaMinSize, Help.TouchAreaMinSize);
    }

    [Fact]
    public void Indices_wrap_around_and_an_empty_collection_has_none()
    {
        var three = new[] { 'a', 'b', 'c' };
        Assert.Equal([1, 2, 0], new[] { 0, 1, 2 }.Select(i => CollectionsHelper.GetNextIndex(three, i)));
        Assert.Equal([2, 0, 1], new[] { 0, 1, 2 }.Select(i => CollectionsHelper.GetPreviousIndex(three, i)));
        // With no items there is no index to wrap to, so both directions give -1, a value
        // IsValidIndex rejects.
        Assert.Equal(-1, CollectionsHelper.GetNextIndex(Array.Empty<int>(), 0));
        Assert.Equal(-1, CollectionsHelper.GetPreviousIndex(Array.Empty<int>(), 0));
        Assert.True(CollectionsHelper.IsValidIndex(three, 2));
        Assert.False(CollectionsHelper.IsValidIndex(three, 3));
        Assert.False(CollectionsHelper.IsValidIndex(three, -1));
        Assert.True(CollectionsHelper.IsNullOrEmpty(null));
        Assert.True(CollectionsHelper.IsEmpty(Enumerable.Empty<int>().Select(i => i)));
    }

    [Fact]
    public void Formatted_strings_bracket_each_item_and_release_the_walk_on_error()
    {
        using var _ = new CultureScope("de-DE");
        Assert.Equal("(1), (2), (3)", CollectionsHelper.ToFormatedString(new[] { 1, 2, 3 }, ", ", "(", ")"));
        // The current culture would print 1,5 here; the point shows that items are formatted
        // independently of it.
        Assert.Equal("(1.5)", CollectionsHelper.ToString(new[] { 1.5 }, ", ", "(", ")"));
        Assert.Equal("", CollectionsHelper.ToFormatedString(Array.Empty<int>(), ", ", "(", ")"));
        Assert.Equal("<x1>|<x2>", CollectionsHelper.ToFormatedString(new List<int> { 1, 2 }, i => "x" + i, "|", "<", ">"));

        var tracked = new TrackedCollection();
        // The converter throws on the first item, before the walk can reach its end, so Disposed
        // turns true only if the helper disposes the enumerator on the way out.
        Assert.Throws<InvalidOperationException>(() =>
            CollectionsHelper.ToFormatedString<int>(tracked, i => throw new InvalidOperationException(), ",", "", ""));
        Assert.True(tracked.Disposed);
    }

    [Theory]
    [InlineData(5, 10, 0, 10)]
    [InlineData(5, 0, 10, 5)]
    [InlineData(-3, 0, 10, 0)]
    [InlineData(30, 0, 10, 10)]
    public void MinMax_tests_the_lower_bound_first(int value, int min, int max, int expected)
    {
        // 5 is below the min of 10, so 10 is returned before the max of 0 is looked at; testing
        // max first would give 0. The int, long and float overloads must agree.
        Assert.Equal(expected, NormalizeHelper.MinMax(value, min, max));
        Assert.Equal((long)expected, NormalizeHelper.MinMax((long)value, min, max));
        Assert.Equal(expected, NormalizeHelper.MinMax((float)value, min, max));
    }

    [Fact]
    public void Unix_time_counts_whole_seconds_from_1970()
    {
        var moment = new DateTime(2024, 3, 1, 12, 0, 30, 900, DateTimeKind.Utc);
        // The 900 ms are dropped, not rounded up to 1709294431.
        Assert.Equal(1709294430UL, moment.ToUnixTimestamp());
        Assert.Equal(DateTimeKind.Local, 1709294430UL.FromUnixTimestamp().Kind);
        // DateTime equality ignores Kind, so the local result is turned back to UTC first;
        // otherwise the outcome would depend on the machine's time zone.
        Assert.Equal(moment.AddMilliseconds(-900), 1709294430UL.FromUnixTimestamp().ToUniversalTime());
    }

    [Fact]
    public void A_stored_date_reads_back_and_bad_text_reads_as_the_smallest_date()
    {
        using var _ = new CultureScope("ru-RU");
        var stored = new UDateTime(new DateTime(2024, 12, 31, 23, 59, 58, DateTimeKind.Utc));
        // The date travels as Text: OnBeforeSerialize writes it and OnAfterDeserialize parses it.
        // The test calls both hooks itself, with no serializer involved.
        stored.OnBeforeSerialize();
        var read = new UDateTime { Text = stored.Text };
        read.OnAfterDeserialize();
        Assert.Equal((DateTime)stored, (DateTime)read);

        // Text that can't be parsed replaces the date read before with DateTime.MinValue and
        // doesn't throw.
        read.Text = "not a date";
        read.OnAfterDeserialize();
        Assert.Equal(DateTime.MinValue, (DateTime)read);
    }

    private sealed class Settings
    {
    }

    [Fact]
    public void Missing_settings_assets_and_templates()
    {
        var log = Headless.Reset();
        var e = Assert.Throws<FileNotFoundException>(() => ScriptableObjectHelper.LoadOrCreate<Settings>("Config", "Missing"));
        Assert.Equal("Settings not found at Config/Missing", e.Message);

        var settings = new Settings();
        Content.Register("Config/Present", () => settings);
        Assert.Same(settings, ScriptableObjectHelper.LoadOrCreate<Settings>("Config", "Present"));
        Assert.True(log.Contains("An instance of Settings was loaded."));

        var parent = new Entity("parent");
        // A missing template gives null, where missing settings throw, so callers have to check
        // the result.
        Assert.Null(PrefabHelper.LoadPrefab<Haptic>("Prefabs/Nothing", parent.Transform, false));
        Headless.Reset();
    }

    [Fact]
    public void Loaded_templates_are_appended_to_their_parent_with_its_layer()
    {
        Headless.Reset();
        Templates.Register("Prefabs/Buzz", () =>
        {
            var e = new Entity("Buzz");
            e.AddComponent<Haptic>();
            e.Transform.LocalPosition = new System.Numerics.Vector3(5, 5, 5);
            return e;
        });
        var parent = new Entity("parent") { Layer = Layers.Dialogs };
        // The parent's scale of 2 and the template's offset of 5 make the reset visible: an attach
        // that kept the world size would leave a local scale of 0.5, not 1.
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);

        var made = PrefabHelper.LoadPrefab<Haptic>("Prefabs/Buzz", parent.Transform, true);

        Assert.NotNull(made);
        Assert.Same(parent.Transform, made.Transform.Parent);
        Assert.Equal(Layers.Dialogs, made.Entity.Layer);
        Assert.Equal(System.Numerics.Vector3.One, made.Transform.LocalScale);
        Assert.Equal(System.Numerics.Vector3.Zero, made.Transform.LocalPosition);
        Assert.Same(made, ComponentHelper.GetComponent<Haptic>(made.Entity));
        Assert.Same(made, ComponentHelper.GetComponent<Haptic>(made));
        Assert.Null(ComponentHelper.GetComponent<Haptic>("text"));
        Headless.Reset();
    }

    /// <summary>
    /// Tells whether a walk over it was ended. Members that copy or change it throw, so a helper
    /// that used CopyTo would fail the test with the wrong exception type.
    /// </summary>
    private sealed class TrackedCollection : ICollection<int>
    {
        public bool Disposed { get; private set; }

        public int Count => 2;

        public bool IsReadOnly => true;

        public IEnumerator<int> GetEnumerator()
        {
            try
            {
                yield return 1;
                yield return 2;
            }
            finally
            {
                // Runs when the walk ends or when a started enumerator is disposed; a walk that
                // never began leaves Disposed false.
                Disposed = true;
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

        public void Add(int item) => throw new NotSupportedException();

        public void Clear() => throw new NotSupportedException();

        public bool Contains(int item) => item is 1 or 2;

        public void CopyTo(int[] array, int arrayIndex) => throw new NotSupportedException();

        public bool Remove(int item) => throw new NotSupportedException();
    }
}
