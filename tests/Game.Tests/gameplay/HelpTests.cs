/// <summary>
/// Pins the static helpers of Help: money text, unique insertion into a list, the empty-array check
/// and reputation changes. The money and list tests need no fixture; the reputation tests take a
/// fresh region from ModelFixture, whose factions start at 7, and compare all six results in order.
/// </summary>
public sealed class HelpTests
{
    /// <summary>
    /// Ten million is the first sum written in millions. The rest is cut, not rounded, so 12345678
    /// gives 12KK, and the millions are themselves grouped, as in 1.500KK. Negative sums stay
    /// written in full down to the smallest int.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(1234567, "1.234.567")]
    [InlineData(9999999, "9.999.999")]
    [InlineData(10000000, "10KK")]
    [InlineData(12345678, "12KK")]
    [InlineData(1500000000, "1.500KK")]
    [InlineData(2147483647, "2.147KK")]
    [InlineData(-1234, "-1.234")]
    [InlineData(-1500000, "-1.500.000")]
    [InlineData(-2147483648, "-2.147.483.648")]
    public void Money_is_grouped_by_dots_and_large_sums_count_millions_whatever_the_culture(int money, string expected)
    {
        foreach (var culture in new[] { "de-DE", "ru-RU", "en-US" })
        {
            using var _ = new CultureScope(culture);
            Assert.Equal(expected, Help.FormatMoney(money));
        }
    }

    [Fact]
    public void Exclusive_add_keeps_one_of_each_and_an_array_of_absent_items_is_empty()
    {
        var list = new List<string> { "a" };
        Assert.False(Help.ExclusiveAdd(list, "a"));
        Assert.True(Help.ExclusiveAdd(list, "b"));
        Assert.Equal(["a", "b"], list);

        Assert.True(Help.IsEmpty(new string?[] { null, null }));
        Assert.True(Help.IsEmpty(Array.Empty<string>()));
        Assert.False(Help.IsEmpty(new string?[] { null, "x" }));
    }

    [Theory]
    [InlineData(true, new[] { 7, 10, 7, 8, 7, 9 })]
    [InlineData(false, new[] { 5, 10, 7, 8, 6, 9 })]
    public void A_reputation_pattern_moves_each_faction_by_its_id_and_a_consul_blocks_losses(bool consul, int[] expected)
    {
        var region = ModelFixture.NewRegion();
        int[] pattern = [-2, 3, 0, 1, -1, 2];

        Help.ApplyReputationPattern(region, pattern, consul);

        // Each entry is added to the faction at the same index, so 7 - 2 gives 5 without a consul
        // and stays 7 with one.
        Assert.Equal(expected, region.Factions.Select(f => f.Reputation));
        Assert.Equal([-2, 3, 0, 1, -1, 2], pattern);

        // The same pattern again gives the same changes.
        Help.ApplyReputationPattern(region, pattern, consul);
        // From 7, a change d gives r = 7 + d, and applying it twice gives 7 + 2d, which is 2r - 7.
        Assert.Equal(expected.Select((r, i) => 2 * r - 7), region.Factions.Select(f => f.Reputation));
    }

    [Fact]
    public void A_jailed_faction_keeps_its_reputation_and_the_clamp_holds_at_the_ends()
    {
        var region = ModelFixture.NewRegion();
        region.Factions[1].Jailed = 2;
        region.Factions[3].Reputation = 19;

        Help.ApplyReputationPattern(region, [-10, 4, 0, 4, 0, 0], isActiveConsul: false);

        // 7 - 10 stops at 0 and 19 + 4 stops at 20, while the jailed second faction ignores its
        // +4.
        Assert.Equal([0, 7, 7, 20, 7, 7], region.Factions.Select(f => f.Reputation));
    }
}
