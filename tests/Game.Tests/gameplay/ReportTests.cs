/*
 * Follows an answer's reputation changes through the report table and checks what they set off:
 * wars won or lost, revolts, money labels and the end of the turn. Open loads a report with an
 * answer, and Finish steps frames and answers popups until the table reports no more updates.
 * Changes are given by faction id, while table rows follow GameConst.FACTIONS_ORDER, so Row
 * translates between the two. Reputations, troubles and jail have to be set before Open, because
 * the report reads them as it loads. The tests that leave for the menu clear GameSession.Current
 * while a report or its popup is still pending.
 */
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The turn report of the home region in a headless game scene: an answer's changes through the rows, the war and
/// revolt checks with their popups, the money labels, the central button, and a restore.
/// </summary>
public sealed class ReportTests : IDisposable
{
    private readonly GameScene _scene = new();
    private readonly Gameplay _game;

    public ReportTests()
    {
        _game = _scene.StartInHome();
    }

    public void Dispose() => _scene.Dispose();

    private Region Home => _scene.Session.World.Home;

    /// <summary>
    /// Gives the row of a faction id. IndexOf returns -1 for an id that is not in the order, which
    /// would then fail as a table index.
    /// </summary>
    private static int Row(int factionId) => Array.IndexOf(GameConst.FACTIONS_ORDER, factionId);

    /// <summary>
    /// The position in the list is the faction id, not the table row: Changes(0, -1, 0, 1, 0, 0)
    /// takes one from faction 1 and gives one to faction 3.
    /// </summary>
    private static Answer Changes(params int[] byFaction) => new("", 0, "", byFaction);

    private ReportControl Open(Answer answer, bool consul = false)
    {
        var report = new Entity(ReportControl.OBJECT_NAME, _game.transform).AddComponent<ReportControl>();
        report.Load(answer, consul, 0);
        return report;
    }

    /// <summary>Steps until the table has finished (every check and popup over), answering popups with the given picker.</summary>
    private void Finish(ReportControl report, Func<PopupDialog, DialogResult>? answer = null)
    {
        // Runs once per frame, because a popup can come up at any point and holds the table back
        // until it is answered.
        Headless.FramesUntil(() =>
        {
            // A popup is answered only once input is on again. Without a picker it gets its own
            // default answer.
            if (_scene.Dialogs.Current is PopupDialog popup && _scene.Root.TouchEnabled)
                popup.InvokeClosing(answer?.Invoke(popup) ?? popup.DefaultCloseAnswer);
            // -1 marks a finished table. A report that has died counts as finished too, and the
            // test for it comes first so that a dead report's table is not read.
            return !report.IsAlive() || report.Table!.ActiveUpdates == -1;
        }, 1800);
    }

    private void War(int factionId, int reputation)
    {
        var faction = Home.Factions[factionId];
        faction.StartWar();
        // The reputation is written after StartWar, so the value the test wants stands whatever
        // the start of the war sets.
        faction.Reputation = reputation;
        faction.ReputationChanges = 0;
    }

    /// <summary>A region beside home, owned and entered, whose first faction is at war with the given reputation.</summary>
    private (Region Region, Faction Faction) WarAbroad(int reputation)
    {
        var region = _scene.Session.World.Regions.First(r => r != Home);
        region.Invade();
        // The region is made active before the report is opened, so that the report deals with it
        // and not with home.
        _scene.Session.ActiveRegion = region;
        var faction = region.Factions[0];
        faction.StartWar();
        faction.Reputation = reputation;
        faction.ReputationChanges = 0;
        return (region, faction);
    }

    [Fact]
    public void With_a_consul_losses_stay_out_of_the_rows_and_the_region_while_gains_apply()
    {
        var before = Home.Factions.Select(f => f.Reputation).ToArray();
        var report = Open(Changes(-2, 1, 0, -1, 2, 0), consul: true);
        Finish(report);

        // Of the changes -2, 1, 0, -1, 2, 0 only the gains 1 and 2 arrive; the consul cancels both
        // losses, in the region as well as in the rows checked below.
        Assert.Equal([before[0], before[1] + 1, before[2], before[3], before[4] + 2, before[5]], Home.Factions.Select(f => f.Reputation));
        var table = report.Table!;
        Assert.Equal(0, table[Row(0)].Changes);
        Assert.Equal(0, table[Row(3)].Changes);
        Assert.Equal(1, table[Row(1)].Changes);
        Assert.Equal(2, table[Row(4)].Changes);
        Assert.DoesNotContain(table[Row(0)].Items, c => c.Color == Palette.MiddleGray);
    }

    [Fact]
    public void An_all_zero_answer_moves_no_row_gives_the_input_back_and_arms_the_button_once_the_rows_are_in()
    {
        // Input is switched off beforehand, so finding it on straight after Open shows that
        // loading the report gives it back.
        SceneController.SetTouch(false);
        var report = Open(Changes(0, 0, 0, 0, 0, 0));
        Assert.True(_scene.Root.TouchEnabled);
        var central = _game.CentralButton!;
        Assert.False(report.Table!.IsActive);
        // Before the rows are in, the table is not active but does not read as finished either;
        // otherwise Finish would return before anything had happened.
        Assert.NotEqual(-1, report.Table.ActiveUpdates);

        Headless.FramesUntil(() => report.Table.IsActive, 120);
        // One more frame lets the table notice that no row has anything to do and arm the button.
        Headless.Frame();

        Assert.Equal(-1, report.Table.ActiveUpdates);
        Assert.Equal(KButton.States.Normal, central.State);
        Assert.True(central.NextTurn);
        Assert.Equal((int)Home.Id, central.LastAudienceRegion);
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(0, report.Table[i].Changes));
    }

    [Fact]
    public void A_jailed_faction_never_moves_and_saves_no_change()
    {
        // The jail needs a level before it can take a faction, which the next assertion confirms.
        Home.Jail.Level = 1;
        Assert.True(Home.Jail.JailFaction(Home.Factions[2]));
        int jailed = Home.Factions[2].Reputation;
        var report = Open(Changes(0, 0, 3, 0, 0, 0));
        var row = report.Table![Row(2)];
        // Counted before the rows run, so an equal count at the end shows that the change of 3
        // added nothing to the row.
        int crosses = row.Items.Count;
        Finish(report);

        Assert.Equal(jailed, Home.Factions[2].Reputation);
        Assert.Equal(crosses, row.Items.Count);
        Assert.Equal("0", row.Counter!.Text);
        _game.SaveRootState();
        // Changes are saved under the row number, not the faction id, so the key has to go through
        // Row.
        Assert.Equal(0, _scene.Session.GetValue<int>(ReportControl.CHANGES_KEY + Row(2)));
    }

    [Fact]
    public void A_war_raised_from_nine_to_ten_is_won_the_row_turns_back_and_every_faction_gains_one()
    {
        War(1, 9);
        // Taken after War has set faction 1 to 9, so that the expected values below start from the
        // reputations the report sees.
        var before = Home.Factions.Select(f => f.Reputation).ToArray();
        var report = Open(Changes(0, 1, 0, 0, 0, 0));
        Assert.IsType<WarReport>(report.Table![Row(1)]);
        var titles = new List<string>();
        Finish(report, popup =>
        {
            titles.Add(popup.Title.Text);
            // The victory popup is answered with the negative choice, and the war still ends as
            // won.
            return DialogResult.Negative;
        });

        Assert.Equal([LangLibrary.ToLower(LangLibrary.GetText("War.VictoryTitle"))], titles);
        Assert.Null(Home.Factions[1].ActiveTrouble);
        Assert.DoesNotContain(Home.Events, e => e.Type == RegionEvent.Types.War && e.Faction == 1);
        // The row is fetched again because the table has put a different object in the place of
        // the war row.
        var row = report.Table[Row(1)];
        Assert.IsNotType<WarReport>(row);
        Assert.Equal("Victory", row.Entity.Name);
        // Faction 1 goes from 9 to 10 by the answer, which wins the war, and to 11 by the point
        // that every faction gains.
        Assert.Equal([before[0] + 1, 11, before[2] + 1, before[3] + 1, before[4] + 1, before[5] + 1], Home.Factions.Select(f => f.Reputation));
        Assert.Equal(KButton.States.Normal, _game.CentralButton!.State);
    }

    [Fact]
    public void A_war_brought_to_nought_at_home_ends_the_game_with_no_revolt_popup()
    {
        War(1, 1);
        // Faction 3 climbs from 19 to 20 in the same report, which would call for a revolt popup
        // if the lost war did not end the game first.
        Home.Factions[3].Reputation = 19;
        var report = Open(Changes(0, -1, 0, 1, 0, 0));
        var titles = new List<string>();
        // Finish is not used, because the end to wait for is the result screen and not a finished
        // table.
        Headless.FramesUntil(() =>
        {
            if (_scene.Dialogs.Current is PopupDialog popup && _scene.Root.TouchEnabled)
            {
                titles.Add(popup.Title.Text);
                popup.InvokeClosing(DialogResult.Positive);
            }
            return _game.transform.Find(Help.RESULT_OBJECT) is not null;
        }, 1800);

        // Only the defeat appears, although faction 3 did reach 20 as the next check shows.
        Assert.Equal([LangLibrary.ToLower(LangLibrary.GetText("War.DefeatTitle"))], titles);
        Assert.Equal(20, Home.Factions[3].Reputation);
        Assert.Equal(1, Player.RealPlayer.RevoltsSucceded);
    }

    [Fact]
    public void A_war_lost_outside_home_loses_the_region()
    {
        var (region, _) = WarAbroad(1);
        var report = Open(Changes(-1, 0, 0, 0, 0, 0));
        Headless.FramesUntil(() =>
        {
            if (_scene.Dialogs.Current is PopupDialog popup && _scene.Root.TouchEnabled) popup.InvokeClosing(DialogResult.Positive);
            // The loss of the region is itself the end condition, so a region that stays owned
            // runs into the limit of 1800 frames.
            return region.State != Region.States.Owned;
        }, 1800);

        Assert.NotEqual(Region.States.Owned, region.State);
        Assert.Null(_game.transform.Find(Help.RESULT_OBJECT));
    }

    [Fact]
    public void A_report_whose_game_was_left_for_the_menu_before_its_rows_came_in_raises_no_war_popup()
    {
        var (region, _) = WarAbroad(1);
        var session = _scene.Session;
        Open(Changes(-1, 0, 0, 0, 0, 0));
        // The menu forgets the running game as it opens, while the report of the scene going still updates.
        GameSession.Current = null;
        // The change of -1 brings the war to 0, and 240 frames are time for a popup to come up if
        // the report still acted without a game.
        Headless.Frames(240);

        Assert.Null(_scene.Dialogs.Current);
        Assert.Equal(0, _scene.Dialogs.Count);
        Assert.Equal(Region.States.Owned, region.State);
        GameSession.Current = session;
    }

    /// <summary>
    /// Each case is one step from the end of a war: 1 - 1 = 0 is a defeat and 9 + 1 = 10 a victory.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 9)]
    public void A_war_popup_answered_after_the_game_was_left_for_the_menu_changes_nothing(bool won, int reputation)
    {
        // The popups wait in the queue across scenes: leaving by the menu during the report brings them up over the
        // menu, where the game they belong to is gone (saved, with the report to come back to).
        var (region, faction) = WarAbroad(reputation);
        Open(Changes(won ? 1 : -1, 0, 0, 0, 0, 0));
        Headless.FramesUntil(() => _scene.Dialogs.Current is PopupDialog && _scene.Root.TouchEnabled, 1800);
        var popup = Assert.IsType<PopupDialog>(_scene.Dialogs.Current);
        // Makes sure that the intended popup is waiting. A different one would leave the state
        // untouched too and let the checks below pass for nothing.
        Assert.Equal(won ? nameof(Dialogs.WarVictory) : nameof(Dialogs.WarDefeat), popup.Maker);
        var session = _scene.Session;
        int revolts = Player.RealPlayer.RevoltsSucceded + Player.RealPlayer.RevoltsCrushed;
        GameSession.Current = null;

        popup.InvokeClosing(DialogResult.Positive);
        Headless.Frames(240);

        Assert.Equal(Region.States.Owned, region.State);
        Assert.Equal(FactionTrouble.Types.War, faction.ActiveTrouble?.Type);
        Assert.Equal(revolts, Player.RealPlayer.RevoltsSucceded + Player.RealPlayer.RevoltsCrushed);
        Assert.Null(_game.transform.Find(Help.RESULT_OBJECT));
        GameSession.Current = session;
    }

    [Fact]
    public void Two_factions_at_twenty_bring_two_revolt_popups_in_row_order_and_one_put_down_ends_at_five()
    {
        Home.Factions[0].Reputation = 19;
        Home.Factions[4].Reputation = 18;
        // Both reach 20 in one report, by 19 + 1 and 18 + 2, so two revolts are due at once and
        // their order can be seen.
        var report = Open(Changes(1, 0, 0, 0, 2, 0));
        var order = new List<string>();
        Finish(report, popup =>
        {
            order.Add(popup.Text.Text);
            // The police (row 1) rise; the right defenders (row 4) are put down with missiles.
            return order.Count == 1 ? DialogResult.Positive : DialogResult.Negative;
        });

        // Each popup text is traced back to the faction whose name it contains, which gives the
        // order without relying on the full wording.
        Assert.Equal([Home.Factions[0].Name, Home.Factions[4].Name], order.Select(t => Home.Factions.First(f => t.Contains(f.Name)).Name));
        Assert.Equal(FactionTrouble.Types.War, Home.Factions[0].ActiveTrouble?.Type);
        Assert.Equal(GameConst.WAR_REPUTATION, Home.Factions[0].Reputation);
        Assert.IsType<WarReport>(report.Table![Row(0)]);
        Assert.Contains(Home.Events, e => e.Type == RegionEvent.Types.War && e.Faction == 0);
        Assert.Null(Home.Factions[4].ActiveTrouble);
        // Both outcomes end at the same reputation, so the trouble tells them apart: faction 0 is
        // at war and faction 4 has none.
        Assert.Equal(GameConst.WAR_REPUTATION, Home.Factions[4].Reputation);
    }

    [Fact]
    public void The_money_labels_come_in_row_order_two_tenths_apart_war_before_gold_before_jail()
    {
        War(1, 6);
        Home.Factions[3].Reputation = 13;
        Home.Jail.Level = 1;
        Home.Jail.JailFaction(Home.Factions[5]);
        var report = Open(Changes(0, 0, 0, 0, 0, 0));
        var shown = new List<(string Text, int Frame)>();
        int frame = 0;
        Headless.FramesUntil(() =>
        {
            frame++;
            foreach (var bonus in report.GetComponentsInChildren<KText>().Where(t => t.Entity.Name == "Bonus"))
            {
                // A label stays on the screen for many frames, so it is noted only when its text
                // is new. This works because the three amounts differ.
                if (shown.All(s => s.Text != bonus.Text)) shown.Add((bonus.Text, frame));
            }
            return shown.Count == 3;
        }, 600);

        // The 60.000 belongs to faction 3, as the last check confirms. It comes before the others
        // although faction 1 has the lower id, because the order is that of the rows.
        Assert.Equal(["+60.000", "-100.000", "-20.000"], shown.Select(s => s.Text));
        // Two tenths of a second are 12 frames at 60 frames a second.
        Assert.Equal(12, shown[1].Frame - shown[0].Frame);
        Assert.Equal(12, shown[2].Frame - shown[1].Frame);
        Assert.Equal(60_000, ReportTable.BonusOf(Home.Factions[3]));
    }

    [Fact]
    public void A_restored_report_shows_the_saved_changes_applies_nothing_and_stays_silent()
    {
        var before = Home.Factions.Select(f => f.Reputation).ToArray();
        // Rows 0 to 5 get the saved changes -2 to 3, so losses, zero and gains are all restored.
        for (int i = 0; i < 6; i++) _scene.Session.AddValue(ReportControl.CHANGES_KEY + i, i - 2);
        Home.Factions[3].Reputation = 14;
        // The snapshot was taken before faction 3 was set to 14, so it is corrected by hand.
        before[3] = 14;
        var report = new Entity(ReportControl.OBJECT_NAME, _game.transform).AddComponent<ReportControl>();
        report.LoadState(_scene.Session);
        Finish(report);
        // An extra second leaves time for a late money label to show up, should a restored report
        // make one.
        GameScene.Seconds(1f);

        Assert.Equal(before, Home.Factions.Select(f => f.Reputation));
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i - 2), Enumerable.Range(0, 6).Select(i => report.Table![i].Changes));
        Assert.DoesNotContain(report.GetComponentsInChildren<KText>(), t => t.Entity.Name == "Bonus");
        Assert.Equal(KButton.States.Normal, _game.CentralButton!.State);
    }

    [Fact]
    public void A_warm_report_frame_in_the_middle_of_its_animations_allocates_nothing()
    {
        War(1, 5);
        Home.Factions[3].Reputation = 12;
        var report = Open(Changes(2, -2, 1, -1, 2, 0));
        // Stepping 0.9 seconds first gets one-time allocations out of the way and lands while the
        // rows are still moving.
        GameScene.Seconds(0.9f);

        long least = long.MaxValue;
        for (int i = 0; i < 20; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Headless.Frame();
            // The smallest of 20 frames counts, so an occasional allocation does not fail the
            // test, while one made on every frame does.
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // Without this check the zero could come from a table that had finished and had no work
        // left.
        Assert.True(report.Table!.ActiveUpdates > 0, "the rows had already finished");
        Assert.Equal(0, least);
    }

    [Fact]
    public void The_back_key_does_nothing_until_the_report_has_finished()
    {
        // The answer left the central button disabled; the finished report arms it.
        _game.CentralButton!.State = KButton.States.Disabled;
        var report = Open(Changes(2, 0, 0, 0, 0, 0));
        // Null means that the back key has no handler; Finish has to run before one is set.
        Assert.Null(report.OnBackButtonPressed);
        Finish(report);
        Assert.NotNull(report.OnBackButtonPressed);
    }

    [Fact]
    public void The_plain_load_is_refused()
    {
        var report = new Entity("r").AddComponent<ReportControl>();
        // The exact exception type and the full message are compared, so the text has to match the
        // one in Load.
        Assert.Equal("You can't load ReportControl without parameters!", Assert.Throws<NotSupportedException>(report.Load).Message);
    }
}
