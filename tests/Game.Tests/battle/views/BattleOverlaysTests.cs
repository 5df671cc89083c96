/*
 * Checks the overlays that lie above a battle: the hint banner, the exit panel and the opening
 * splash with its two swords. Each test builds its overlay in its own headless scene, then
 * alternates taps or calls with measured stretches of clock time. Many checks depend on that
 * order, because a state such as Closing or Opened changes at the call while the movement takes
 * further frames. The helpers Hint and Exit return without running the clock, so a test can also
 * look at the overlay while it is still coming in.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>The battle hint, the exit control and the battle's intro on the headless clock.</summary>
public sealed class BattleOverlaysTests : IDisposable
{
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Loads through the overload that takes text and position; the plain Load is refused, as the
    /// wrapping test shows.
    /// </summary>
    private static BattleHint Hint(string text)
    {
        var hint = new Entity("Hint").AddComponent<BattleHint>();
        hint.Load(text, Help.ScreenCenter + new Vector3(0f, -505f, -30f));
        return hint;
    }

    /// <summary>What the battle screen's hint call does: the open banner takes the text, else a new one.</summary>
    private static BattleHint Show(BattleHint? open, string text) => open is not null && open.IsAlive && open.Refresh(text) ? open : Hint(text);

    [Fact]
    public void Two_hints_within_three_seconds_share_one_banner_which_stays_three_seconds_from_the_second()
    {
        var first = Show(null, "Attack the unit with Taunt first!");
        BattleBoard.Run(2f);

        // The second text arrives at 2 s. At 4.9 s the first text's three seconds are long over,
        // yet the banner is still open, which proves that Refresh restarts the countdown; at 5.1 s
        // it closes.
        var second = Show(first, "A unit in Stealth cannot be attacked.");

        Assert.Same(first, second);
        Assert.Equal("A unit in Stealth cannot be attacked.", first.Text!.Text);
        Assert.Single(Entity.FindAll<BattleHint>());
        BattleBoard.Run(2.9f);
        Assert.False(first.Closing);
        BattleBoard.Run(0.2f);
        Assert.True(first.Closing);

        // One arriving while it folds away opens a new banner.
        var third = Show(first, "Again");
        // A closing banner must refuse the new text, or the text would vanish with it a moment
        // later. For a short while the old and the new banner exist together.
        Assert.NotSame(first, third);
        BattleBoard.Run(0.4f);
        Assert.False(first.IsAlive);
        Assert.True(third.IsAlive);
    }

    [Fact]
    public void A_tap_closes_the_banner_and_a_second_tap_while_it_folds_does_nothing()
    {
        var hint = Hint("Short");
        BattleBoard.Run(0.3f);
        Assert.Equal(Vector3.One, hint.Transform.LocalScale);
        Assert.Equal(1f, hint.Color.A, 3);

        GameScene.Tap(hint);
        Assert.True(hint.Closing);
        // Three frames in, the banner is still folding, so the second tap meets a widget that is
        // on its way out. It must neither restart the fold nor log an error.
        Headless.Frames(3);
        GameScene.Tap(hint);
        BattleBoard.Run(0.3f);
        Assert.False(hint.IsAlive);
        Assert.DoesNotContain(_scene.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_long_hint_wraps_at_70_percent_of_the_screen_on_a_banner_80_percent_wide_and_40_taller()
    {
        // Thirty words are too long for one line at 70 percent of the width, which forces the
        // wrap. The back's height follows the wrapped text, so it can only be right if it is
        // measured after wrapping.
        var hint = Hint(string.Join(' ', Enumerable.Repeat("word", 30)));
        BattleBoard.Run(0.3f);

        float width = Help.ScreenSize.X;
        Assert.True(hint.Text!.Size.X <= width * 0.7f + 0.5f, $"text {hint.Text.Size.X} wide");
        Assert.True(hint.Text.Size.Y > 100f, "several lines");
        Assert.Equal(new Vector2(width * 0.8f, hint.Text.Size.Y + 40f), hint.Back!.Size);
        Assert.Equal(Palette.FreeYellow, hint.Back.Color);
        // A banner has no default text or place, so loading it without them throws.
        Assert.Throws<NotSupportedException>(() => new Entity("Bare").AddComponent<BattleHint>().Load());
    }

    /// <summary>
    /// AnimateIn has only begun when this returns; a caller that wants to press the tab must first
    /// run about 0.6 s.
    /// </summary>
    private static ExitBattleControl Exit()
    {
        var exit = new Entity("ExitControl").AddComponent<ExitBattleControl>();
        exit.Transform.Position = new Vector3(Help.TargetScreenZero.X + (Help.TargetScreenSize.X / 2f), Help.TargetScreenZero.Y, -20f);
        exit.Load();
        exit.AnimateIn(0f);
        return exit;
    }

    [Fact]
    public void The_tab_opens_the_panel_over_a_screen_sized_tap_area_and_the_state_flips_at_once()
    {
        var exit = Exit();
        var tab = exit.OpenButton!;
        // Rising into view, the tab takes no press yet.
        BattleBoard.Run(0.2f);
        Assert.Equal(KButton.States.Disabled, tab.State);
        GameScene.Tap(tab);
        Assert.False(exit.Opened);
        BattleBoard.Run(0.4f);
        Assert.Equal(KButton.States.Normal, tab.State);
        Assert.Equal(-137f, exit.Panel!.Transform.LocalPosition.Y, 1);

        // Three taps with no frame between them: open, closed, open. Opened flips each time and
        // the panel follows the last tap, ending at 100 despite the interrupted moves.
        GameScene.Tap(tab);
        Assert.True(exit.Opened);
        // The area's axes are swapped against the screen's: X holds the screen height plus 500, Y
        // the width. The X checked after closing is this same long side, shrunk back below 200.
        Assert.Equal(new Vector2(Help.TargetScreenSize.Y + 500f, Help.TargetScreenSize.X), exit.TabArea!.Size);
        GameScene.Tap(tab);
        Assert.False(exit.Opened);
        GameScene.Tap(tab);
        BattleBoard.Run(0.4f);
        Assert.True(exit.Opened);
        Assert.Equal(100f, exit.Panel.Transform.LocalPosition.Y, 1);

        // A tap high on the screen, far from the panel, closes it.
        Headless.Click(Help.ScreenCenter.X, Help.ScreenSize.Y - 100f);
        Headless.Frame();
        Assert.False(exit.Opened);
        BattleBoard.Run(0.4f);
        Assert.Equal(-135f, exit.Panel.Transform.LocalPosition.Y, 1);
        Assert.True(exit.TabArea.Size.X < 200f);
    }

    [Fact]
    public void The_two_choices_stand_side_by_side_20_apart_and_report_their_presses()
    {
        var exit = Exit();
        BattleBoard.Run(0.6f);
        exit.Open(null);
        BattleBoard.Run(0.4f);
        var leave = exit.ExitButton!;
        var auto = exit.AutobattleButton!;

        Assert.Equal(("Give up", "Auto battle"), (leave.Text, auto.Text));
        Assert.Equal(new Vector2(280f, 76f), leave.Size);
        // Centre to centre is one button's width plus the gap: 280 + 20 = 300.
        Assert.Equal(300f, auto.Transform.LocalPosition.X - leave.Transform.LocalPosition.X, 2);
        Assert.Equal("Leaving the battle counts as a defeat.", exit.Text!.Text);
        int left = 0;
        leave.OnPressed += (_, _) => left++;
        GameScene.Tap(leave);
        Assert.Equal(1, left);
        // Pressing the choice raises its event but leaves the panel open.
        Assert.True(exit.Opened);
    }

    [Fact]
    public void The_splash_calls_back_when_the_swords_have_crossed_and_when_they_have_gone()
    {
        var screen = new Entity("ArmyHall").Transform;
        screen.Position = Help.ScreenCenter;
        var root = BattleTemplates.Create(BattleTemplates.SplashPath, screen)!;
        root.Transform.LocalPosition = new Vector3(0f, -240f, -5f);
        var splash = root.GetComponent<BattleSplashController>()!;
        // -1 means not called yet. The callbacks capture t itself, so each records the loop time
        // of the frame in which it runs.
        float shown = -1f, gone = -1f, t = 0f;

        splash.AnimateIn(() => shown = t);
        Assert.Contains(_scene.Sound.ActiveSfx, c => c.Name.EndsWith("ui_stripes_in", StringComparison.Ordinal));
        Assert.Equal(-Help.TargetScreenCenter.X - 150f, splash.LeftSword!.Transform.LocalPosition.X, 2);
        for (; t < 3f; t += 0.01f)
        {
            // True on one pass only, the step right after shown was recorded, because passes are
            // 0.01 apart and the tolerance is 0.005. A wider window would start the way out twice.
            if (shown >= 0f && gone < 0f && MathF.Abs(t - shown - 0.01f) < 0.005f) splash.AnimateOut(1f, () => gone = t);
            Headless.Frame(0.01f);
        }

        Assert.InRange(shown, 0.78f, 0.84f);
        // The delay of 1 s plus about 1 s of movement, give or take a few frames.
        Assert.InRange(gone - shown, 2.0f - 0.02f, 2.0f + 0.05f);
        // The left sword is back at its starting place, 150 beyond the screen's edge.
        Assert.Equal(0f, splash.LeftSword.Transform.LocalPosition.X + Help.TargetScreenCenter.X + 150f, 1);
        Assert.Equal(-0f, root.Transform.LocalPosition.Z, 2);
    }

    [Fact]
    public void The_splash_runs_to_its_end_without_callbacks()
    {
        var root = BattleTemplates.Create(BattleTemplates.SplashPath, null)!;
        root.Transform.Position = Help.ScreenCenter + new Vector3(0f, -240f, -5f);
        var splash = root.GetComponent<BattleSplashController>()!;

        splash.AnimateIn(null);
        BattleBoard.Run(0.9f);
        Assert.Equal(BattleSplashController.SWORDS_HEIGHT, splash.RightSword!.Transform.LocalPosition.Y, 1);
        Assert.Equal(0f, splash.RightSword.Transform.LocalPosition.X, 1);
        // Without a delay the way out needs only its own second, so 1.1 s covers it.
        splash.AnimateOut(0f, null);
        BattleBoard.Run(1.1f);

        Assert.Equal(0f, root.Transform.Position.Z, 2);
        Assert.Equal(-90f, Normalised(splash.RightRay!.Transform.LocalEulerAngles.Z), 1);
        Assert.Equal(Help.TargetScreenCenter.X + 150f, splash.RightSword.Transform.LocalPosition.X, 1);
    }

    /// <summary>
    /// Maps an angle above 180 to its negative twin, so 270 reads as -90 and can be compared with
    /// the signed angle.
    /// </summary>
    private static float Normalised(float angle) => angle > 180f ? angle - 360f : angle;
}
