/*
 * Checks the quest table, the measures its rows read, and how a Quest turns a row into a start, a
 * current value and completion. Preset sets the starting point and Target measures again, so tests
 * change the profile or the world between the two calls. Some measures come from the player
 * profile and others from the current game, both shared static state, which is why Headless.Reset
 * runs before and after each test.
 */
using Kumbra;
using Velmoran.Engine;

public sealed class QuestsLibraryTests : IDisposable
{
    public QuestsLibraryTests() => Headless.Reset();

    public void Dispose() => Headless.Reset();

    [Fact]
    public void The_table_has_44_rows_with_distinct_ids_and_gaps_at_1_33_45_47()
    {
        Assert.Equal(44, QuestsLibrary.All.Length);
        int[] ids = [.. QuestsLibrary.All.Select(q => q.Id)];
        Assert.Equal(ids.Length, ids.Distinct().Count());
        // Range takes a start and a count, so this covers 1 to 48. With four gaps there are 44 ids
        // inside the range, which matches the row count and leaves none outside it.
        int[] missing = [.. Enumerable.Range(1, 48).Except(ids)];
        Assert.Equal([1, 33, 45, 47], missing);
        Assert.Null(QuestsLibrary.FindData(33));
    }

    /// <summary>
    /// Row index and id drift apart at each gap: row 0 holds id 2, and row 43 holds id 48 because
    /// four ids are missing below it. Code must therefore look rows up with FindData and not index
    /// by id.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 10, 4, false, true)]
    [InlineData(4, 6, 10, 1, false, true)]
    [InlineData(5, 7, 10, 5_000_000, false, false)]
    [InlineData(6, 8, 15, 20_000_000, false, false)]
    [InlineData(29, 31, 15, 3, true, false)]
    [InlineData(31, 34, 15, 3_000_000, false, false)]
    [InlineData(41, 44, 10, 20, false, true)]
    [InlineData(43, 48, 10, 3, false, true)]
    public void Rows(int row, int id, int reward, int target, bool oneSession, bool skipPreset)
    {
        QuestData data = QuestsLibrary.All[row];
        Assert.Equal((id, reward, target, oneSession, skipPreset), (data.Id, data.Reward, data.TargetValue, data.OneSession, data.SkipPreset));
        Assert.Equal(data.Id, QuestsLibrary.FindData(id)!.Value.Id);
    }

    [Fact]
    public void Without_a_game_the_game_measures_read_0_and_the_profile_still_counts()
    {
        // No game is created here, so the rows that skip the preset have nothing to measure and
        // must give 0 instead of throwing.
        Player.RealPlayer.TotalJails = 4;
        Assert.All(QuestsLibrary.All.Where(q => q.SkipPreset), q => Assert.Equal(0, q.Value()));
        Assert.Equal(4, QuestsLibrary.FindData(17)!.Value.Value());
    }

    [Fact]
    public void Faction_counts_take_the_best_owned_region()
    {
        GameSession session = ModelFixture.NewGame();
        Region home = session.World.Regions[0];
        Region other = session.World.Regions[1];
        // Only the home region counts at first. It has one faction at 19, two above 10 and none
        // below 4.
        home.Factions[0].Reputation = 19;
        home.Factions[1].Reputation = 20;
        other.Factions[2].Reputation = 2;
        other.Factions[3].Reputation = 1;
        other.Factions[4].Reputation = 3;
        Assert.Equal(1, QuestsLibrary.AnyFactionQuest(19, QuestsLibrary.Comparison.Equal));
        // The second region's three low factions count only once it is owned.
        Assert.Equal(0, QuestsLibrary.AnyFactionQuest(4, QuestsLibrary.Comparison.Less));
        other.State = Region.States.Owned;
        Assert.Equal(3, QuestsLibrary.AnyFactionQuest(4, QuestsLibrary.Comparison.Less));
        Assert.Equal(2, QuestsLibrary.AnyFactionQuest(10, QuestsLibrary.Comparison.More));
        // Faction 2 stands at 7 at home and 2 in the other region; the result is the higher value,
        // not the sum of 9.
        Assert.Equal(7, QuestsLibrary.FactionReputationQuest(2));
        Assert.Equal(19, QuestsLibrary.FactionReputationQuest(0));
    }

    [Fact]
    public void A_faction_at_19_completes_quest_6_and_one_at_20_does_not()
    {
        GameSession session = ModelFixture.NewGame();
        var quest = new Quest(QuestsLibrary.FindData(6)!.Value);
        // The measure asks for exactly 19, so 20 doesn't count. Preset already evaluates the
        // quest, which is why completion can be checked without calling Target.
        session.World.Regions[0].Factions[2].Reputation = 20;
        quest.Preset();
        Assert.False(quest.Completed);

        session.World.Regions[0].Factions[3].Reputation = 19;
        quest.Target();
        Assert.True(quest.Completed);
        // This row skips the preset, so the start stays 0 and the measured count of 1 is compared
        // directly with the target.
        Assert.Equal((1, 1, 0), (quest.CurrentValue, quest.TargetValue, quest.StartingValue));
    }

    [Fact]
    public void A_progress_quest_counts_from_the_moment_it_is_preset()
    {
        Player.RealPlayer.TotalJails = 30;
        var quest = new Quest(QuestsLibrary.FindData(17)!.Value);
        quest.Preset();
        Assert.Equal((30, 0, 10), (quest.StartingValue, quest.CurrentValue, quest.TargetValue));

        // Progress is the profile value minus the start: 39 - 30 = 9 falls one short, and 40 - 30
        // = 10 completes the quest.
        Player.RealPlayer.TotalJails = 39;
        quest.Target();
        Assert.False(quest.Completed);
        Player.RealPlayer.TotalJails = 40;
        quest.Target();
        Assert.True(quest.Completed);
        Player.RealPlayer.TotalJails = 100;
        quest.Target();
        // The current value stays at the target, although 100 - 30 would be 70.
        Assert.Equal(10, quest.CurrentValue);
    }

    [Fact]
    public void Every_row_has_a_text_with_room_for_its_target()
    {
        Assert.All(QuestsLibrary.All, data =>
        {
            string key = "Quest." + data.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Getting the key itself back is treated as a missing text, so a new row needs a
            // language entry as well.
            Assert.NotEqual(key, LangLibrary.GetText(key));
            Assert.Contains("{0}", LangLibrary.GetText(key), StringComparison.Ordinal);
        });
    }

    [Fact]
    public void The_text_shows_the_target_as_money()
    {
        var quest = new Quest(QuestsLibrary.FindData(7)!.Value) { TargetValue = 5_000_000 };
        // Text groups the digits with dots, while ToString appends the plain number. The quest was
        // never preset, so its progress reads 0.
        Assert.Contains("5.000.000", quest.Text, StringComparison.Ordinal);
        Assert.StartsWith("Quest 7: \"", quest.ToString(), StringComparison.Ordinal);
        Assert.EndsWith("\" (0/5000000)", quest.ToString(), StringComparison.Ordinal);
    }
}
