/*
 * Exercises the daily-quests panel together with QuestManager, the star bar and the bonus splash.
 * The constructor fixes the clock, plants three quests that read their progress from _values,
 * starts the game and shows the tab. Complete finishes a quest; the panel then opens and changes
 * the card only at a later refresh, so tests step time before looking at cards. The panel is one
 * persistent object reached through QuestControl.Instance, which is why the Panel property looks
 * it up each time.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The daily-quests panel over a running game scene, with three quests whose measures the test moves.</summary>
public sealed class QuestPanelTests : IDisposable
{
    private static readonly DateTime Today = new(2026, 3, 14, 10, 0, 0);

    private readonly GameScene _scene = new();
    private readonly FixedWallClock _clock = new(Today);
    /// <summary>
    /// Progress of the three quests by slot. The quests read it through a delegate, so writing here
    /// changes what they measure.
    /// </summary>
    private readonly int[] _values = new int[3];

    public QuestPanelTests()
    {
        // The clock and quests are put in place before the scene starts, so that the panel is
        // built from them.
        WallClock.Current = _clock;
        Player.RealPlayer.SkipTutorial();
        var manager = QuestManager.Instance;
        manager.Date = Today.Date;
        for (int i = 0; i < 3; i++)
        {
            // The delegate captures this copy. Capturing i itself would make all three read the
            // loop's final value, 3, which is outside the array.
            int slot = i;
            // The second number is the reward in star coins: 10, 15 and 20 for slots 0, 1 and 2. A
            // measure of 30 reaches the target.
            manager.Quests[i] = new Quest(new QuestData(11 + i, 10 + (5 * i), 30, false, true, () => _values[slot])) { TargetValue = 30 };
        }
        _scene.Start();
        Panel.ShowButton(false);
    }

    public void Dispose() => _scene.Dispose();

    private static QuestControl Panel => QuestControl.Instance;

    private static NullAudioDevice Device => (NullAudioDevice)AudioSystem.Device;

    /// <summary>
    /// Raising the value alone does nothing until Target makes the quest measure itself, which
    /// grants the reward and tells the panel.
    /// </summary>
    private void Complete(int slot)
    {
        _values[slot] = 30;
        QuestManager.Instance.Quests[slot]!.Target();
    }

    /// <summary>
    /// Waits for slides and flips to end. It returns at once if none has started, so a change that
    /// waits for a refresh needs time stepped first.
    /// </summary>
    private static void WaitIdle(string what) => Tutor.Until(() => !Panel.InProgress, 600, what);

    /// <summary>Steps the seconds, writing down every sound heard.</summary>
    private static List<string> Listen(float seconds)
    {
        var heard = new List<string>();
        // Seconds are turned into frames at 60 per second and rounded up, so 2.2 seconds gives at
        // least 132 frames.
        for (int i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++)
        {
            Headless.Frame();
            // Voices are sampled after each frame, because a short sound may be over by the end of
            // the wait. Each clip name is kept once.
            foreach (var voice in Device.Voices)
                if (!heard.Contains(voice.Clip.Name)) heard.Add(voice.Clip.Name);
        }
        return heard;
    }

    [Fact]
    public void A_quest_completed_while_the_panel_is_hidden_opens_it_and_the_next_refresh_flips_its_card_stamped_with_sound_and_coins()
    {
        var before = Panel.Items[1]!;
        Assert.False(Panel.PanelVisible);
        Assert.False(Panel.Back!.Entity.ActiveSelf);
        int coins = Player.RealPlayer.StarCoins;

        Complete(1);
        // The reward is paid at completion, before the card flips, so the coins flying later are
        // only for show.
        Assert.Equal(coins + 15, Player.RealPlayer.StarCoins);
        Assert.True(Panel.PanelVisible);
        // The card on show is not changed in place: the completed one waits, hidden, for the refresh.
        Assert.Same(before, Panel.Items[1]);
        Assert.False(before.Stamp!.Visible);
        // The slide must be over before listening starts, because cards are refreshed only once
        // the panel is out.
        Tutor.Until(() => Panel.transform.Position.X <= Panel.Positions.Out + 0.01f, 60, "the panel to slide out");

        // At the first refresh once out, the card flips over and the stamp lands 0.7 s later.
        var heard = Listen(2.2f);
        var after = Panel.Items[1]!;
        // The flip puts a new item in the slot and destroys the old one, so a reference held
        // across a refresh goes stale.
        Assert.NotSame(before, after);
        Assert.False(before.IsAlive());
        Assert.True(after.Stamp!.Visible);
        Assert.Equal(Palette.FreeYellow, after.Back!.Color);
        Assert.Equal("DONE", after.StampText!.Text);
        Assert.Contains(heard, h => h.StartsWith("Audio/SFX/ui_icon_fold", StringComparison.Ordinal));
        Assert.Contains("Audio/SFX/task_completed", heard);
        // One flying coin is made for each star coin of the reward, 15 for this quest.
        Assert.Equal(15, Entity.FindAll<KSprite>().Count(s => s.SpriteName == "CoinsIcon" && s.Entity.Name.StartsWith('m')));
        Assert.Equal(1, Panel.Bar!.StarsCount);
        Assert.Equal(1f, after.Stamp.Scale.X, 3);
        Assert.False(Panel.InProgress);
    }

    [Theory]
    [InlineData("back key", false)]
    [InlineData("tap", false)]
    [InlineData("tab", true)]
    [InlineData("drag", true)]
    public void After_the_third_quest_the_chest_opens_and_the_panel_closes_by_itself_four_seconds_later(string how, bool closes)
    {
        Complete(0);
        Complete(1);
        // The flips wait for a refresh, so this first wait may end before both are done. The 1.2
        // seconds let the next refresh come, and the second wait sees it through.
        WaitIdle("the first flips");
        GameScene.Seconds(1.2f);
        WaitIdle("the first flips");
        var second = Panel.Items[2];
        Complete(2);
        // Completing the last quest arms the automatic close at once, while its card has yet to
        // flip.
        Assert.True(Panel.AutoClosing);

        // The third card flips at the next refresh; the chest waits for a later one.
        Tutor.Until(() => Panel.Items[2] != second && !Panel.InProgress, 120, "the third card to flip");
        Assert.Equal(3, Panel.Bar!.StarsCount);
        // The bar still shows its timer at three stars; it disappears only when the chest opens.
        Assert.True(Panel.Bar.Timer!.Visible);

        // Each case tries a different way to close the panel while it waits to close by itself.
        switch (how)
        {
            case "back key":
                DialogScene.PressBack();
                break;
            case "tap":
                Headless.Click(200f, 640f);
                Headless.Frame();
                break;
            case "tab":
                GameScene.Tap(Panel.Button!);
                break;
            default:
                Headless.Drag(Panel.Button!, new Vector2(60f, 0f), 6);
                Headless.Frame();
                break;
        }
        Headless.Frame();
        // The back key and a tap outside are ignored during the automatic close, while the tab
        // still closes the panel by press or drag.
        Assert.Equal(!closes, Panel.PanelVisible);
        if (closes) return;

        Tutor.Until(() => !Panel.Bar.Timer.Visible, 120, "the chest to open");
        // The splash lives across scenes like the panel it frees when it ends.
        Assert.Same(Scenes.Persistent, Entity.FindFirst<QuestControlSplash>()!.Entity.Scene);
        Tutor.Until(() => !Panel.PanelVisible, 300, "the panel to close by itself");
        WaitIdle("the panel to slide away");
        // The panel must come to rest at its hidden position, with its texts already switched to
        // the all-completed state.
        Assert.Equal(Panel.Positions.Hidden, Panel.transform.Position.X, 1);
        Assert.Equal(LangLibrary.GetText("QuestControl.AllCompleted"), Panel.Description!.Text);
        Assert.Equal(60f, Panel.Bar.transform.LocalPosition.X, 1);
    }

    [Fact]
    public void The_automatic_close_comes_4_s_after_the_bonus_was_granted_even_while_the_splash_runs()
    {
        Panel.Show();
        WaitIdle("the panel to slide out");
        Panel.AllQuestsCompleted(70);
        // The two waits bracket the limit: still open at 3.9 seconds, closed at 4.1.
        GameScene.Seconds(3.9f);
        Assert.True(Panel.PanelVisible);
        GameScene.Seconds(0.2f);
        Assert.False(Panel.PanelVisible);
        // The splash is still there, so the close is timed from the grant and does not wait for
        // the animation to end.
        Assert.NotNull(Entity.FindFirst<QuestControlSplash>());
    }

    [Fact]
    public void A_bonus_of_100_scatters_100_coins_outside_the_central_box_and_stays_up_1_7_s_between_its_fades()
    {
        var splash = new Entity("splash").AddComponent<QuestControlSplash>();
        splash.transform.Position = Help.ScreenCenter;
        splash.Load(100);

        Assert.Equal(100, splash.Coins.Count);
        Assert.All(splash.Coins, c =>
        {
            var p = c.transform.LocalPosition;
            // The excluded box is 400 wide and 200 high around the splash's centre, which keeps
            // the coins off the amount written there.
            Assert.False(p.X > -200f && p.X < 200f && p.Y > -100f && p.Y < 100f, $"a coin at {p}");
            // Coins also keep 30 units away from the screen's edges, measured from the centre.
            Assert.True(MathF.Abs(p.X) <= (Help.ScreenSize.X / 2f) - 30f && MathF.Abs(p.Y) <= (Help.ScreenSize.Y / 2f) - 30f);
        });
        Assert.Equal("100", splash.Value!.Text);
        bool gone = false;
        splash.Show(Help.ScreenCenter, Help.ScreenCenter + new Vector3(0f, 500f, 0f), () => gone = true);

        // The first and last frames at full opacity are recorded, and their distance is the time
        // between the fades. The loop ends when the callback runs, when the splash dies, or after
        // 200 frames.
        float opaqueFrom = -1f, opaqueTo = -1f;
        for (int frame = 1; frame <= 200 && !gone; frame++)
        {
            Headless.Frame();
            if (!splash.IsAlive()) break;
            float a = splash.Value.Color.A;
            if (a >= 0.999f && opaqueFrom < 0f) opaqueFrom = frame / 60f;
            if (a >= 0.999f) opaqueTo = frame / 60f;
        }
        Assert.True(gone);
        Assert.Equal(1.7f, opaqueTo - opaqueFrom, 1);
        Assert.Equal(0.8f, QuestControlSplash.BackColor.A + 0.8f, 3);
    }

    /// <summary>
    /// Unlike money, quest counts shorten from a thousand, for negative values too, and the
    /// millions are not grouped: 1500KK. 1999 is cut to 1K.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1999, "1K")]
    [InlineData(2_500_000, "2KK")]
    [InlineData(1_500_000_000, "1500KK")]
    [InlineData(-1000, "-1K")]
    [InlineData(0, "0")]
    public void Counts_are_written_in_thousands_and_millions(int value, string expected) =>
        Assert.Equal(expected, QuestControlItem.FormatIntValue(value));

    [Fact]
    public void A_drag_released_with_a_small_movement_settles_on_the_nearer_side()
    {
        var (shown, hidden) = Panel.Positions;
        // The drag covers 70 per cent of the way from hidden to out, in 20 small steps, so the
        // nearer side decides and not the speed of the finger.
        Headless.Drag(Panel.Button!, new Vector2(-(hidden - shown) * 0.7f, 0f), 20);
        Headless.Frame();
        GameScene.Seconds(0.6f);
        Assert.True(Panel.PanelVisible);
        Assert.Equal(shown, Panel.transform.Position.X, 1);

        // Thirty per cent back towards hidden is still nearer to the open side, so the panel
        // returns there.
        Headless.Drag(Panel.Button!, new Vector2((hidden - shown) * 0.3f, 0f), 40);
        Headless.Frame();
        GameScene.Seconds(0.6f);
        Assert.True(Panel.PanelVisible);
        Assert.Equal(shown, Panel.transform.Position.X, 1);
    }

    [Fact]
    public void A_quest_replaced_while_the_panel_is_out_flips_in_at_the_next_refresh_and_the_back_key_closes_it()
    {
        Panel.Show();
        WaitIdle("the panel to slide out");
        var before = Panel.Items[2]!;
        QuestManager.Instance.Quests[2] = new Quest(QuestsLibrary.All[0]);
        Panel.SetQuestReplaced(2);
        // Replacing a quest marks the slot but leaves the visible card alone until the refresh.
        Assert.Same(before, Panel.Items[2]);
        GameScene.Seconds(1.7f);

        Assert.NotSame(before, Panel.Items[2]);
        Assert.Same(QuestManager.Instance.Quests[2], Panel.Items[2]!.Quest);
        // An open panel is registered for the back key and must leave the list when it closes, or
        // it would go on catching presses meant for the screen below.
        Assert.Contains(BackButtonHelper.Instance!.Catchers, c => ReferenceEquals(c, Panel));
        DialogScene.PressBack();
        GameScene.Seconds(0.6f);
        Assert.False(Panel.PanelVisible);
        Assert.DoesNotContain(BackButtonHelper.Instance.Catchers, c => ReferenceEquals(c, Panel));
        Assert.False(Panel.Back!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_first_opening_gives_the_lessons_56_and_57_and_57_asks_to_show_notifications()
    {
        // The constructor skipped the tutorials, so this lesson has to be switched on again for
        // the test.
        Player.RealPlayer.QuestsTutorialEnabled = true;
        GameScene.Tap(Panel.Button!);
        Tutor.PressThrough(56, 57);
        Tutor.WaitGone();

        Assert.False(Player.RealPlayer.QuestsTutorialEnabled);
        Assert.Equal(["RequestPermissions"], _scene.Notifications.Calls);
        // Of two more presses one opens the panel again, and the lessons must not be repeated
        // then.
        GameScene.Tap(Panel.Button!);
        GameScene.Tap(Panel.Button!);
        Assert.Equal([56, 57], Tutor.Shown);
    }

    [Fact]
    public void In_a_scenario_game_the_tab_stays_as_it_was_and_the_panel_cannot_open()
    {
        // The session becomes a scenario only after the constructor has shown the tab, so the
        // calls below meet a visible tab and a closed panel.
        GameSession.Current = new GameSession(Scenarios.All[0]);
        Panel.HideButton(false);
        Panel.Show();
        Panel.SetQuestCompleted(0);
        Headless.Frames(40);

        // Hiding the tab, opening the panel and reporting a completion are all ignored in a
        // scenario, so both stay as they were.
        Assert.True(Panel.ButtonVisible);
        Assert.False(Panel.PanelVisible);
    }

    [Fact]
    public void The_panel_is_made_once_for_the_run_and_the_timer_counts_to_04_00()
    {
        var panel = Panel;
        _clock.SetLocal(new DateTime(2026, 3, 14, 22, 59, 30));
        panel.Bar!.UpdateValues();
        // From 22:59:30 to 04:00:00 the next morning is 5 hours and 30 seconds, so the count has
        // to run across midnight.
        Assert.Equal("5:00:30", panel.Bar.TimerText);
        _clock.SetLocal(new DateTime(2026, 3, 15, 3, 0, 1));
        panel.Bar.UpdateValues();
        // At 03:00:01 the same morning's 04:00 is still ahead, leaving 59 minutes and 59 seconds.
        Assert.Equal("0:59:59", panel.Bar.TimerText);

        Assert.Same(Scenes.Persistent, panel.Entity.Scene);
        Assert.Equal(panel.Entity, Entity.Find(QuestControl.OBJECT_NAME));
        Assert.Equal("Loading QuestControlItem without parameters doesn't supported!",
            Assert.Throws<NotSupportedException>(panel.Items[0]!.Load).Message);
        Assert.Throws<NotSupportedException>(panel.Bar.Load);
    }

    [Fact]
    public void A_warm_frame_with_the_panel_open_allocates_nothing()
    {
        Panel.Show();
        WaitIdle("the panel to slide out");
        // The slide and the first refreshes are let through before measuring, so that their
        // one-off allocations are not counted.
        GameScene.Seconds(3f);

        long bytes = AllocationMeter.Least(() => Headless.Frames(70), attempts: 3);

        Assert.Equal(0, bytes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_of_the_panel_ended_after_its_tab_went_leaves_the_panel_settled_and_answering_the_back_key(bool cancelled)
    {
        // A screen hides the tab while a finger holds the panel mid-slide: the slide stopped by the finger must
        // still end somewhere, or the panel stays half out, busy for good, over a screen it locks.
        GameScene.Tap(Panel.Button!);
        // Five frames leave the slide unfinished, which the next assertion confirms before the
        // finger goes down.
        Headless.Frames(5);
        Assert.True(Panel.InProgress);
        var at = Headless.AimAt(Panel.Button!);
        Headless.PointerDown(at.X, at.Y);
        Headless.Frame();
        // The finger moves 10 units a frame, 40 in all, so that the pan takes hold of the panel
        // before the tab is hidden.
        for (int i = 1; i <= 4; i++)
        {
            Headless.PointerMove(at.X - (10f * i), at.Y);
            Headless.Frame();
        }
        Panel.HideButton(true);
        // Disabling the gesture ends the drag by cancellation; in the other case the release below
        // ends it. Both paths must settle the panel.
        if (cancelled) Panel.Entity.GetComponent<PanGesture>()!.Enabled = false;
        Headless.PointerUp();
        Headless.Frames(90);

        Assert.False(Panel.InProgress);
        float x = Panel.transform.Position.X;
        // Either end is accepted, since only resting between the two would be wrong.
        Assert.True(Math.Abs(x - Panel.Positions.Out) < 1f || Math.Abs(x - Panel.Positions.Hidden) < 1f, $"the panel rests at {x}");
        Assert.NotNull(((IBackCatcher)Panel).OnBackButtonPressed);
    }
}
