/*
 * Checks the timing and end states of the animation presets by running them on probe targets under
 * a manager stepped 200 times a second. A preset is started first, which may already change the
 * target, and Run then advances time while a callback samples the target after each step. The
 * manager belongs to the test instance, so targets started together move in the same steps and can
 * be compared. Random draws are seeded, so they repeat from run to run.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public sealed class AnimationsTests
{
    /// <summary>
    /// A step is 0.005 s, so the 0.011 tolerance used on callback times is a little over two steps.
    /// </summary>
    private const float Dt = 1f / 200f;

    private readonly ActionManager _manager = new();

    public AnimationsTests()
    {
        Headless.Reset();
        Help.Random.Reseed(5);
    }

    /// <summary>
    /// Position and colour are uneven on purpose of comparison: a component that is lost, swapped
    /// or not restored shows up in the asserts.
    /// </summary>
    private ProbeTarget Target(string name = "probe") => new(_manager, name)
    {
        Position = new Vector3(500f, 900f, 3f),
        Color = new Color(0.2f, 0.4f, 0.6f, 1f),
    };

    /// <summary>Steps the manager; the first step shows t = 0, so a step's time is (its number - 1) x dt.</summary>
    private float Run(float seconds, Action<float>? each = null)
    {
        // The extra step pays for the one that shows t = 0: 0.5 s gives 101 steps. In a later Run
        // on the same animation no step is spent that way, so it moves on by one step more than
        // asked. The time passed to the callback starts from 0 again in each Run.
        int steps = (int)MathF.Round(seconds / Dt) + 1;
        for (int i = 0; i < steps; i++)
        {
            _manager.Update(Dt);
            each?.Invoke(i * Dt);
        }
        return (steps - 1) * Dt;
    }

    /// <summary>
    /// Brings the presets under one signature, since they take their callbacks in different
    /// positions. Where a preset has a second callback, null is passed for it. The string keys let
    /// InlineData name a preset, as attributes accept only constants.
    /// </summary>
    private static readonly Dictionary<string, Action<IActionTarget, ActionCallbackDelegate>> Presets = new()
    {
        ["Flip"] = (t, cb) => Animations.Flip(t, 0.25f, cb, null),
        ["VerticalFlip"] = (t, cb) => Animations.VerticalFlip(t, 0.25f, null, cb),
        ["HorizontalFlip"] = (t, cb) => Animations.HorizontalFlip(t, 0.25f, null, cb),
        ["Stamp"] = (t, cb) => Animations.Stamp(t, cb),
        ["Void"] = (t, cb) => Animations.Void(t, 0.25f, null, cb),
        ["ShadeVoid"] = (t, cb) => Animations.ShadeVoid(t, 0.25f, cb),
        ["ApplyColorFast"] = (t, cb) => Animations.ApplyColorFast(t, Color.Red, 0.25f, cb),
        ["ApplyColor"] = (t, cb) => Animations.ApplyColor(t, Color.Red, 0.25f, cb),
        ["FlyAway"] = (t, cb) => Animations.FlyAway(t, 0.25f, null, cb),
        ["DropDown"] = (t, cb) => Animations.DropDown(t, 0.25f, null, cb),
        ["FadeOut"] = (t, cb) => Animations.FadeOut(t, 0.25f, 2f, cb, 0.1f),
        ["FadeIn"] = (t, cb) => Animations.FadeIn(t, 0.25f, 1.5f, cb, 0.3f),
        ["FadeOnCam"] = (t, cb) => Animations.FadeOnCam(t, cb),
        ["MagneticBlowUp"] = (t, cb) => Animations.MagneticBlowUp(t, Vector3.Zero, cb),
        ["FastShow"] = (t, cb) => Animations.FastShow(t, 50f, 0.25f, cb),
        ["FastHide"] = (t, cb) => Animations.FastHide(t, 50f, 2f, cb),
        ["FlyToBar"] = (t, cb) => Animations.FlyToBar(t, new Vector3(10f, 20f, 0f), 0.25f, null, cb),
    };

    [Theory]
    [InlineData("Flip", 0.95f)]
    [InlineData("VerticalFlip", 0.85f)]
    [InlineData("HorizontalFlip", 0.85f)]
    [InlineData("Stamp", 0.7f)]
    [InlineData("Void", 0.65f)]
    [InlineData("ShadeVoid", 0.65f)] // at once after the void, not after its colour change
    [InlineData("ApplyColorFast", 0.45f)]
    [InlineData("ApplyColor", 0.75f)]
    [InlineData("FlyAway", 2.25f)]
    [InlineData("DropDown", 0.85f)]
    [InlineData("FadeOut", 1.05f)]
    [InlineData("FadeIn", 1.25f)] // 1.0 s after the delay
    [InlineData("FadeOnCam", 0.5f)]
    [InlineData("MagneticBlowUp", 3f)]
    [InlineData("FastShow", 0.75f)]
    [InlineData("FastHide", 0.5f)] // its delay of 2 s is not applied
    [InlineData("FlyToBar", 0.85f)]
    public void Each_preset_calls_back_once_when_it_has_run_its_course(string preset, float at)
    {
        var calls = new List<float>();
        float now = 0f;
        // The callback fires inside Update, before Run reports that step's time, so it records the
        // time of the step before: one firing at 0.95 is noted as 0.945. The tolerance covers
        // this.
        Presets[preset](Target(), _ => calls.Add(now));
        // Runs half a second past the expected time, so a second call would be caught.
        Run(at + 0.5f, t => now = t);
        Assert.Single(calls);
        Assert.Equal(at, calls[0], 0.011f);
    }

    [Theory]
    [InlineData("Flip")]
    [InlineData("Void")]
    [InlineData("FadeIn")]
    [InlineData("FlyToBar")]
    [InlineData("HorizontalFlip")]
    public void A_null_callback_changes_nothing_in_the_timing(string preset)
    {
        var with = Target("with");
        var without = Target("without");
        Presets[preset](with, _ => { });
        Presets[preset](without, null!);
        // Compared after each step rather than at the end, so a difference in mid-flight fails as
        // well.
        Run(0.5f, _ =>
        {
            Assert.Equal(with.Scale, without.Scale);
            Assert.Equal(with.Position, without.Position);
            Assert.Equal(with.Color, without.Color);
        });
    }

    [Fact]
    public void FadeIn_jumps_to_clear_at_its_scale_then_grows_back_with_an_overshoot_while_appearing()
    {
        var target = Target();
        Animations.FadeIn(target, 0.5f, 1.5f, null, 0.3f);
        // Checked before any Update: FadeIn itself sets the clear colour and the scale, so the
        // target does not show during the delay.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), target.Color);
        Assert.Equal(new Vector3(1.5f), target.Scale);
        float smallest = float.MaxValue;
        Run(0.5f);
        Assert.Equal(new Vector3(1.5f), target.Scale); // nothing moves during the delay
        // These 141 steps carry the animation from 0.5 s to 1.205 s. The scale shrinks from 1.5
        // towards 1, so the overshoot is a dip below 1, caught by keeping the least value.
        Run(0.7f, _ => smallest = MathF.Min(smallest, target.Scale.X));
        Assert.True(smallest < 0.97f, $"no back-out overshoot below 1 (least {smallest})");
        Assert.Equal(Vector3.One, target.Scale);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), target.Color);
    }

    [Fact]
    public void XBounce_squashes_to_its_shape_with_an_elastic_start_and_bounces_back()
    {
        var target = Target();
        Animations.XBounce(target, 0.2f);
        // At 0.3 s the target holds its squashed shape; the second Run takes it to 0.605 s, when
        // it has bounced back.
        Run(0.3f);
        Assert.Equal(1.2f, target.Scale.X, 4);
        Assert.Equal(0.9f, target.Scale.Y, 4);
        Assert.Equal(1f, target.Scale.Z, 4);
        Run(0.3f);
        Assert.Equal(Vector3.One, target.Scale);
    }

    [Fact]
    public void FlyToBar_turns_clear_white_at_057_and_lands_25_above_the_bar_at_06()
    {
        var target = Target();
        Animations.FlyToBar(target, new Vector3(100f, 200f, -1f), 0f, null, null);
        Run(0.565f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), target.Color);
        Assert.NotEqual(new Vector3(100f, 225f, -1f), target.Position);
        // Eight steps, since the animation is already under way: it ends at 0.605 s, just past the
        // landing.
        Run(0.035f);
        Assert.Equal(Palette.WhiteTransparent, target.Color);
        Assert.Equal(100f, target.Position.X, 2);
        Assert.Equal(225f, target.Position.Y, 2);
    }

    [Fact]
    public void VerticalFlipOut_waits_at_most_half_a_second_without_a_delay_and_starts_at_once_with_zero()
    {
        var random = Target("random");
        var prompt = Target("prompt");
        Animations.VerticalFlipOut(random);
        Animations.VerticalFlipOut(prompt, 0f);
        float randomStart = -1f, promptStart = -1f;
        Run(0.9f, t =>
        {
            // Notes only the first step at which the fold is visible; -1 means not seen yet.
            if (randomStart < 0f && random.Scale.X < 1f) randomStart = t;
            if (promptStart < 0f && prompt.Scale.X < 1f) promptStart = t;
        });
        Assert.Equal(Dt, promptStart, 4); // the step after the one at t = 0
        // The upper bound is the longest wait plus the one step that shows t = 0 and changes
        // nothing.
        Assert.InRange(randomStart, Dt, 0.5f + Dt);
        Assert.Equal(new Vector3(0f, 1f, 1f), random.Scale);
    }

    [Fact]
    public void VerticalFlip_runs_the_action_between_the_halves_and_unfolds_to_the_scale_in_the_same_step()
    {
        var target = Target();
        var log = new List<string>();
        float now = 0f, acted = -1f, unfolding = -1f;
        Animations.VerticalFlip(target, 0f, _ =>
        {
            log.Add($"action {target.Scale.X}");
            acted = now;
        }, _ => log.Add("done"), 2f);
        Run(0.7f, t =>
        {
            // Set one step ahead, because the action runs inside the next Update; acted is then
            // the time of the very step it ran in, comparable with unfolding.
            now = t + Dt;
            // A count of 1 means the action has run and the end callback has not, so the folding
            // half cannot be mistaken for the unfolding.
            if (log.Count == 1 && unfolding < 0f && target.Scale.X > 0f) unfolding = t;
        });
        // The 0 is the X scale seen by the action: the target is fully folded when it runs.
        Assert.Equal(["action 0", "done"], log);
        // The unfolding's first step (at t = 0) came in the action's own step: it grows in the next one.
        Assert.Equal(acted + Dt, unfolding, 4);
        Assert.Equal(new Vector3(2f), target.Scale);
    }

    [Fact]
    public void ApplyOnlyColor_changes_the_hue_of_a_half_transparent_target_and_keeps_it_half_transparent()
    {
        var target = Target();
        target.Color = new Color(1f, 1f, 1f, 0.5f);
        Animations.ApplyOnlyColor(target, new Color(0f, 0f, 1f, 1f), 0f, null);
        Run(0.3f);
        // The alpha stays the target's 0.5; the 1 in the requested colour is ignored.
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), target.Color);
    }

    [Fact]
    public void Stamp_and_MMFlyIn_start_away_from_their_place_and_come_back_to_it()
    {
        Help.ResetScreen();
        var center = Help.ScreenCenter;
        var stamp = Target("stamp");
        var home = stamp.Position;
        Animations.Stamp(stamp, null);
        // Starts twice as far from the screen centre as its home, on the same line: with the
        // centre at 400 and home at 500, X starts at 600. Z is kept.
        Assert.Equal(new Vector3(center.X + (home.X - center.X) * 2f, center.Y + (home.Y - center.Y) * 2f, home.Z), stamp.Position);
        Assert.Equal(0f, stamp.Color.A);

        var fly = Target("fly");
        Animations.MMFlyIn(fly, 200f, 0.1f);
        // Starts to the left by half of the screen width plus 200, and 60 lower: a width of 800
        // would give an X offset of -500.
        Assert.Equal(home + new Vector3(-(Help.TargetScreenSize.X + 200f) / 2f, -60f, 0f), fly.Position);
        Run(0.7f);
        Assert.Equal(home.X, stamp.Position.X, 2);
        Assert.Equal(home.Y, stamp.Position.Y, 2);
        Assert.Equal(home.X, fly.Position.X, 2);
        Assert.Equal(home.Y, fly.Position.Y, 2);
    }

    [Fact]
    public void MagneticBlowUp_draws_its_angles_from_the_rule_generator_in_order()
    {
        var target = Target();
        Help.Random.Reseed(11);
        // A second generator with the same seed foretells the draw. This works only while the
        // angle is the preset's first draw and uses the same bounds, -45 to 44 as the upper one is
        // exclusive; an extra draw before it would break the test.
        var reference = new Random(11);
        int a = reference.Next(-45, 45);
        Animations.MagneticBlowUp(target, new Vector3(0f, 0f, 3f), null);
        Run(2f);
        // The exponential ease ends a hair short of its end value.
        Assert.Equal(a, target.Rotation.Z, 0);
        // At 2 s, before the preset's end at 3 s, the target has covered 30% of the way from (500,
        // 900) to (0, 0): 500 x 0.7 is 350 and 900 x 0.7 is 630. Precision 0 compares whole
        // numbers.
        Assert.Equal(350f, target.Position.X, 0);
        Assert.Equal(630f, target.Position.Y, 0);
    }
}
