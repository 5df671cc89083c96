/// <summary>
/// Checks how a region's jail takes in, holds and releases factions, on the model alone without a
/// scene. JailFaction fills a ward and starts the sentence, Update counts it down by one per call,
/// and CheckJailedFactions cuts the prisoners down to what the level holds. The state sits in two
/// places that must agree: the jail's list of faction ids and each faction's Jailed number. That
/// number is -1 for a free faction, the turns left for a prisoner, and 0 for one whose term is
/// served.
/// </summary>
public class JailTests
{
    private static (Region region, Jail jail) NewJail(int level)
    {
        Region region = ModelFixture.NewRegion();
        region.Jail.Level = level;
        return (region, region.Jail);
    }

    /// <summary>
    /// The rows fit min(level, 4) wards and max(6, level + 2) turns: level 4 gives 4 wards and 6
    /// turns, level 5 still 4 wards but 7 turns, level 10 gives 12.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 6)]
    [InlineData(2, 2, 6)]
    [InlineData(4, 4, 6)]
    [InlineData(5, 4, 7)]
    [InlineData(10, 4, 12)]
    public void Wards_and_sentences_by_level(int level, int wards, int sentence)
    {
        (Region region, Jail jail) = NewJail(level);
        for (int i = 0; i < wards; i++) Assert.True(jail.JailFaction(region.Factions[i]));
        Assert.False(jail.IsLeftFreeWard);
        // With the wards full the call returns false and leaves the faction as it was, at -1 and
        // reputation 7, while the jailed ones read 5.
        Assert.False(jail.JailFaction(region.Factions[5]));
        Assert.Equal(-1, region.Factions[5].Jailed);
        Assert.Equal(7, region.Factions[5].Reputation);
        for (int i = 0; i < wards; i++)
        {
            Assert.Equal(sentence, region.Factions[i].Jailed);
            Assert.Equal(5, region.Factions[i].Reputation);
        }
    }

    [Fact]
    public void Unbuilt_jail_holds_nobody()
    {
        (Region region, Jail jail) = NewJail(0);
        Assert.False(jail.IsLeftFreeWard);
        Assert.False(jail.JailFaction(region.Factions[0]));
    }

    [Fact]
    public void Jailing_counts_once_in_the_profile_and_twice_for_punisher()
    {
        (Region region, Jail jail) = NewJail(1);
        // The table is installed before the counts are read. They belong to a static player, so
        // the test compares differences: one more jailing in the profile, two more for Punisher.
        AchievementTable.Install();
        int jails = Kumbra.Player.RealPlayer.TotalJails;
        int punisher = AchievementProgress.Get("Punisher");
        Assert.True(jail.JailFaction(region.Factions[3]));
        Assert.Equal(jails + 1, Kumbra.Player.RealPlayer.TotalJails);
        Assert.Equal(punisher + 2, AchievementProgress.Get("Punisher"));
        Assert.Equal(1, region.Factions[3].JailedCounter);
        Assert.True(region.Factions[3].JustJailed);
    }

    [Fact]
    public void Sentence_runs_down_and_the_ward_frees_one_update_later()
    {
        (Region region, Jail jail) = NewJail(1);
        Faction faction = region.Factions[2];
        jail.JailFaction(faction);
        var seen = new List<int>();
        // Six updates take the sentence from 6 to 0, but the faction still occupies its ward at 0.
        for (int turn = 0; turn < 6; turn++)
        {
            jail.Update(region);
            seen.Add(faction.Jailed);
        }
        Assert.Equal(new[] { 5, 4, 3, 2, 1, 0 }, seen);
        Assert.False(jail.IsLeftFreeWard);
        // At 0 the faction's reputation accepts a new value, even though the ward is not yet free.
        faction.Reputation = 11;
        Assert.Equal(11, faction.Reputation);

        // The seventh update drops the entry, sets Jailed to -1 and frees the ward.
        jail.Update(region);
        Assert.Equal(-1, faction.Jailed);
        Assert.Empty(jail.JailedFactions);
        Assert.True(jail.IsLeftFreeWard);
    }

    [Fact]
    public void Update_removes_released_entries_without_skipping_the_next()
    {
        (Region region, Jail jail) = NewJail(3);
        jail.JailFaction(region.Factions[0]);
        jail.JailFaction(region.Factions[1]);
        jail.JailFaction(region.Factions[2]);
        // Two neighbours leave in the same update; the one after them must still serve its turn.
        region.Factions[0].Jailed = 0;
        region.Factions[1].Jailed = 0;
        jail.Update(region);
        Assert.Equal(new[] { 2 }, jail.JailedFactions);
        Assert.Equal(5, region.Factions[2].Jailed);
    }

    [Fact]
    public void Sabotaged_jail_keeps_prisoners_and_their_terms()
    {
        (Region region, Jail jail) = NewJail(2);
        jail.JailFaction(region.Factions[0]);
        jail.JailFaction(region.Factions[4]);
        // At level 0 updates neither count down nor release, so both terms stay at 6. Once the
        // level is 1 again the countdown resumes from there, giving 5.
        jail.Level = 0;
        jail.Update(region);
        jail.Update(region);
        Assert.Equal(new[] { 0, 4 }, jail.JailedFactions);
        Assert.Equal(6, region.Factions[0].Jailed);
        Assert.Equal(6, region.Factions[4].Jailed);

        jail.Level = 1;
        jail.Update(region);
        Assert.Equal(5, region.Factions[0].Jailed);
    }

    [Fact]
    public void Empty_unbuilt_jail_update_does_nothing()
    {
        (Region region, Jail jail) = NewJail(0);
        jail.Update(region);
        Assert.Empty(jail.JailedFactions);
        Assert.All(region.Factions, f => Assert.Equal(-1, f.Jailed));
    }

    [Fact]
    public void Cataclysm_damage_releases_random_prisoners_down_to_the_level()
    {
        (Region region, Jail jail) = NewJail(3);
        for (int i = 0; i < 3; i++) jail.JailFaction(region.Factions[i]);
        jail.Level = 2;
        // The prisoner to go is chosen at random, so the test works out who was freed instead of
        // expecting a fixed one. That faction leaves the list at once, with Jailed at 0 and not
        // -1, and its reputation is back at 7.
        jail.CheckJailedFactions(region);

        Assert.Equal(2, jail.JailedFactions.Count);
        Faction[] freed = region.Factions.Take(3).Where(f => !jail.JailedFactions.Contains(f.Id)).ToArray();
        Faction released = Assert.Single(freed);
        Assert.Equal(0, released.Jailed);
        Assert.Equal(7, released.Reputation);
        // Ids from the jail's list index Factions directly, so a faction's id must equal its
        // position there.
        Assert.All(jail.JailedFactions, id => Assert.Equal(6, region.Factions[id].Jailed));
    }

    [Fact]
    public void Full_high_level_jail_releases_nobody()
    {
        (Region region, Jail jail) = NewJail(10);
        for (int i = 0; i < 4; i++) jail.JailFaction(region.Factions[i]);
        jail.CheckJailedFactions(region);
        Assert.Equal(new[] { 0, 1, 2, 3 }, jail.JailedFactions);
    }
}
