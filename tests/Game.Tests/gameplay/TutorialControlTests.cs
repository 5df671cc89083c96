/*
 * Drives the tutor, its talk cloud and the pointing hand frame by frame in a headless scene and
 * checks what the player would see and be able to tap. A test queues steps or creates a cloud or
 * hand directly, lets time run through the Tutor, GameScene and Headless helpers, then compares
 * the steps shown, the callbacks logged and the touch lock. Time moves only when a helper advances
 * it, so each wait decides which phase of an animation the next assertion meets. xUnit builds a
 * new instance for each test, so the scene and the call log start fresh and the scene is disposed
 * afterwards.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The tutorial over a scene root with its dialog queue and layer-9 camera, pressed through with one finger.</summary>
public sealed class TutorialControlTests : IDisposable
{
    private readonly DialogScene _scene = new();
    /// <summary>
    /// Callbacks append here as they run, so comparing the whole list checks their order and count
    /// together, and also that an unwanted one stayed silent.
    /// </summary>
    private readonly List<string> _calls = [];

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Reads Current with a null-forgiving mark, so it is of use only while a tutor is up.
    /// </summary>
    private static TutorialControl Tutor0 => TutorialControl.Current!;

    /// <summary>
    /// Step 6 is queued first and 1 to 5 after it, so the expected order 6, 1, 2, 3, 4, 5 proves
    /// that steps run in order of arrival and not by number.
    /// </summary>
    [Fact]
    public void Steps_queued_together_show_one_at_a_time_in_order_each_after_a_press()
    {
        var tutor = TutorialControl.Instance;
        tutor.AddStep(6, () => _calls.Add("prepare 6"), () => _calls.Add("done 6"));
        for (int step = 1; step <= 5; step++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy each
            // completion would read the value left after the loop and log "done 6".
            int n = step;
            tutor.AddStep(n, () => _calls.Add("done " + n));
        }

        // No frame has run yet: the first step shows and runs its prepare callback within AddStep
        // itself. It has also left the queue, which is why six added steps leave a count of 5.
        Assert.Equal([6], Tutor.Shown);
        Assert.Equal(["prepare 6"], _calls);
        Assert.Equal(5, tutor.Steps.Count);
        Assert.Equal(TutorialControl.StepText(6), tutor.Text!.Text);
        Tutor.Press(6);
        // The completion comes once the cloud has gone, a second after its shrink.
        Assert.Equal(["prepare 6"], _calls);
        Tutor.PressThrough(1, 2, 3, 4, 5);

        Assert.Equal([6, 1, 2, 3, 4, 5], Tutor.Shown);
        Assert.Equal(["prepare 6", "done 6", "done 1", "done 2", "done 3", "done 4", "done 5"], _calls);
        Tutor.WaitGone();
        Assert.Null(Entity.Find(TutorialControl.ObjectName));
        Assert.Empty(_scene.Log.Messages(LogLevel.Exception));
    }

    [Fact]
    public void The_back_key_skips_like_a_press_and_a_second_press_during_the_shrink_does_nothing_more()
    {
        var tutor = TutorialControl.Instance;
        tutor.AddStep(7, () => _calls.Add("done 7"));
        tutor.AddStep(8, () => _calls.Add("done 8"));
        tutor.AddStep(9, () => _calls.Add("done 9"));

        Tutor.WaitStep();
        DialogScene.PressBack();
        // Held in a local because the tutor moves on to another cloud for step 8, while the last
        // assertion is about this one.
        var cloud = tutor.Cloud!;
        Assert.True(cloud.IsDestroying);
        Assert.False(_scene.Root.TouchEnabled);
        // The shrink locks the finger; the back key is not locked, and the cloud ignores a second close.
        DialogScene.PressBack();
        Headless.Tap(tutor.Man!);
        Tutor.WaitStep();

        Assert.Equal([7, 8], Tutor.Shown);
        Assert.Equal(["done 7"], _calls);
        // Only step 9 still waits. Had the extra back key or the tap counted as a press, step 8
        // would have been passed as well and the queue would be empty.
        Assert.Single(tutor.Steps);
        Assert.False(cloud.IsAlive());
    }

    [Fact]
    public void A_back_key_during_the_tutors_entrance_moves_on_to_the_next_step_cleanly()
    {
        var tutor = TutorialControl.Instance;
        tutor.AddStep(1);
        tutor.AddStep(2);
        Headless.Frame();
        // After a single frame the tutor is still growing, which proves that the back key below
        // really falls within the entrance.
        Assert.True(tutor.Man!.Scale.X < 1f);

        DialogScene.PressBack();
        Assert.Equal(2, Tutor.WaitStep());

        Assert.Equal([1, 2], Tutor.Shown);
        Assert.True(_scene.Root.TouchEnabled);
        Assert.Empty(_scene.Log.Messages(LogLevel.Exception));
    }

    [Fact]
    public void A_last_step_whose_completion_adds_another_keeps_its_cloud_until_the_next_press_and_its_hand_stays()
    {
        var tutor = TutorialControl.Instance;
        var at = Help.ScreenCenter + new Vector3(100f, -20f, 0f);
        // The completion queues step 21 only when step 5 is pressed, at a moment when the queue is
        // empty and the tutor would otherwise leave.
        tutor.AddStep(5, at, () => tutor.AddStep(21, () => _calls.Add("done 21")));

        Assert.Equal(at with { Z = -5f }, TutorialHand.Current!.transform.Position);
        Tutor.WaitStep();
        var cloud = tutor.Cloud!;
        Headless.Tap(tutor.Man!);
        GameScene.Seconds(2f);

        Assert.Same(cloud, tutor.Cloud);
        Assert.False(cloud.IsDestroying);
        Assert.Equal([5], Tutor.Shown);
        Assert.NotNull(TutorialHand.Current);
        // The one waiting step is 21, so the completion has already run, yet step 5 stays on
        // screen. The next press only moves on: a second run of the completion would queue another
        // 21.
        Assert.Single(tutor.Steps);
        Tutor.Press(5);
        Tutor.Press(21);
        Tutor.WaitGone();
        Assert.Equal([5, 21], Tutor.Shown);
        Assert.Equal(["done 21"], _calls);
    }

    [Fact]
    public void A_step_added_while_the_tutor_shrinks_away_starts_a_new_run_and_its_completion_runs()
    {
        var first = TutorialControl.Instance;
        first.AddStep(53);
        Tutor.Press(53);
        Assert.True(first.IsClosing);

        // Added through the closing tutor on purpose: a caller may still hold the old reference,
        // and the step must land in a new instance and not be lost with the old one.
        first.AddStep(54, () => _calls.Add("done 54"));
        var second = TutorialControl.Current!;

        Assert.NotSame(first, second);
        Assert.Same(second, TutorialControl.Instance);
        Tutor.Press(54);
        Tutor.WaitGone();
        Assert.Equal([53, 54], Tutor.Shown);
        Assert.Equal(["done 54"], _calls);
    }

    [Fact]
    public void While_a_step_shows_a_tap_on_the_screen_below_reaches_nothing()
    {
        var below = new Entity("Below");
        below.Transform.Position = Help.ScreenCenter + new Vector3(0f, 0f, -50f);
        below.AddComponent<BoxCollider2D>().Size = new Vector2(200f, 200f);
        var tap = below.AddComponent<TapGesture>();
        int taps = 0;
        tap.StateChanged += g =>
        {
            // A gesture also reports its other state changes, so only Recognized counts as a tap.
            if (g.State == GestureState.Recognized) taps++;
        };
        TutorialControl.Instance.AddStep(11);

        Tutor.WaitStep();
        Headless.Tap(tap);
        Headless.Frame();
        Assert.Equal(0, taps);
        // The tap was not merely dropped: the tutor took it as its own press and has begun to go.
        Assert.True(TutorialControl.Current!.Cloud!.IsDestroying || TutorialControl.Current.IsClosing);

        Tutor.WaitGone();
        // The same tap now arrives, which shows that the tutor blocked the first one and not a
        // misplaced collider.
        Headless.Tap(tap);
        Headless.Frame();
        Assert.Equal(1, taps);
    }

    [Fact]
    public void Step_67_speaks_over_its_popup_draws_above_the_dialogs_and_takes_the_taps_meant_for_the_popup()
    {
        List<DialogResult> results = [];
        Player.RealPlayer.UnclesMoneyUsed = false;
        // No step is added by hand in this test: showing this popup is what brings up step 67.
        var popup = Dialogs.NoMoney(1, results.Add);
        _scene.Pool.ShowDialog(popup);
        Tutor.WaitStep();

        Assert.Equal([67], Tutor.Shown);
        var cameras = Camera.AllCameras;
        Assert.Same(Camera.ForLayer(TutorialControl.LAYER), cameras[^1]);
        Assert.True(Camera.ForLayer(TutorialControl.LAYER)!.Depth > Camera.ForLayer(Dialog.LAYER)!.Depth);
        Headless.Tap(popup.YesButton);
        Headless.Frame();
        Assert.Empty(results);

        Tutor.WaitGone();
        Headless.Tap(popup.YesButton);
        Headless.Frame();
        Assert.Equal([DialogResult.Positive], results);
    }

    [Fact]
    public void The_tutor_stands_in_its_corner_with_the_cloud_above_it_on_layer_9_and_a_left_tutor_mirrors_the_arrow()
    {
        TutorialControl.Instance.AddStep(15, true, null, false, null, null);
        Tutor.WaitStep();
        var tutor = Tutor0;
        var zero = Help.TargetScreenZero;

        Assert.Equal(new Vector3(zero.X, zero.Y, TutorialControl.POS_Z), tutor.Man!.transform.Position);
        Assert.Equal(-1f, tutor.Man.Sprite!.Scale.X);
        var cloud = tutor.Cloud!;
        Assert.Equal(SpriteAnchor.LowerLeft, cloud.Sprite!.Anchor);
        // The cloud starts 5% of the screen width in from the left edge, so 50 units in on a
        // screen 1000 wide, and its lower edge is 30 above the tutor's head.
        Assert.Equal(zero.X + 0.05f * Help.TargetScreenSize.X, cloud.transform.Position.X, 3);
        Assert.Equal(zero.Y + tutor.Man.Size.Y + 30f, cloud.transform.Position.Y, 3);
        Assert.Equal(new Vector3(150f, 0f, -4f), tutor.Arrow!.transform.LocalPosition);
        Assert.Equal(-1f, tutor.Arrow.Sprite!.Scale.X);
        Assert.All(new Component[] { tutor, tutor.Man, cloud, tutor.Arrow, tutor.Text!, cloud.Skip! }, c => Assert.Equal(TutorialControl.LAYER, c.Entity.Layer));
        Assert.Equal(LangLibrary.GetText("Tutorial.NextLabel"), cloud.Skip!.Text);
    }

    [Fact]
    public void A_thin_cloud_is_0_18_of_its_sprite_width_lower_around_the_same_content_and_both_grow_with_it()
    {
        var parent = new Entity("Parent");
        TalkCloud Make(bool thin, float width)
        {
            var content = new Entity("Content").AddComponent<KGUI>();
            content.Size = new Vector2(width, 60f);
            return TalkCloud.Create(parent.Transform, content, Vector3.Zero, TutorialControl.ATLAS, "Cloud", Palette.Darkness, false, false, thin,
                SpriteAnchor.LowerLeft);
        }

        var normal = Make(false, 300f);
        var thin = Make(true, 300f);
        var wide = Make(false, 500f);
        // The margins scale with the sprite's untrimmed width s. With s = 100 the normal cloud is
        // 300 + 80 = 380 wide and the thin one 18 lower. From 300 to 500 the margin cancels out,
        // leaving a difference of exactly 200.
        float s = normal.Sprite!.CurrentDefinition!.UntrimmedSize.X;

        Assert.Equal(0.18f * s, normal.Size.Y - thin.Size.Y, 3);
        Assert.Equal(300f + 0.8f * s, normal.Size.X, 3);
        Assert.Equal(200f, wide.Size.X - normal.Size.X, 3);
        // The hint keeps to the lower right corner of a lower-left cloud, however wide.
        Assert.Equal(wide.Size.X - 15f, wide.Skip!.transform.LocalPosition.X, 3);
        // Content sits in the middle of the width: with s = 100, 40 + 150 = 190 is half of 380.
        // Its height is half the sprite plus half the content's 60.
        Assert.Equal(new Vector3(0.4f * s + 150f, s * 0.5f + 30f, -1.1f), normal.Content!.transform.LocalPosition);
    }

    [Fact]
    public void A_cloud_closed_twice_calls_back_once_pops_in_no_more_and_its_pops_lock_the_input_until_they_end()
    {
        var content = new Entity("Content").AddComponent<KGUI>();
        var cloud = TalkCloud.Create(new Entity("Parent").Transform, content, Help.ScreenCenter, TutorialControl.ATLAS, "Cloud", Color.White,
            false, false, false, SpriteAnchor.LowerRight);
        cloud.AnimateIn(() => _calls.Add("in"));
        Assert.False(_scene.Root.TouchEnabled);
        GameScene.Seconds(0.6f);
        Assert.True(_scene.Root.TouchEnabled);

        // The first close wins. The second adds no callback, and its 0f does not hurry the first,
        // since touch is still locked half a second later. The AnimateIn on a closing cloud is
        // ignored too, so "in again" is never logged.
        cloud.Destroy(() => _calls.Add("first"), 0.5f);
        cloud.Destroy(() => _calls.Add("second"), 0f);
        cloud.AnimateIn(() => _calls.Add("in again"));
        GameScene.Seconds(0.5f);
        Assert.False(_scene.Root.TouchEnabled);
        GameScene.Seconds(0.5f);

        Assert.Equal(["in", "first"], _calls);
        Assert.True(_scene.Root.TouchEnabled);
        Assert.False(cloud.IsAlive());
    }

    [Fact]
    public void The_hand_bobs_twenty_down_and_back_a_counted_hand_shrinks_away_and_a_new_hand_replaces_the_old()
    {
        var at = Help.ScreenCenter;
        var hand = TutorialHand.ShowHand(at, 0, false);
        Assert.Equal(TutorialControl.LAYER, hand.Entity.Layer);
        Assert.Equal(Vector3.Zero with { Z = 1f }, hand.Scale);
        // Lets the hand finish growing in before its travel is measured.
        GameScene.Seconds(0.5f);
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 70; i++)
        {
            Headless.Frame();
            low = MathF.Min(low, hand.transform.Position.Y);
            high = MathF.Max(high, hand.transform.Position.Y);
        }
        // Precision 0 compares whole units, because the frames sample the motion and may step past
        // its exact ends.
        Assert.Equal(at.Y - TutorialHand.TAP_DISTANCE, low, 0);
        Assert.Equal(at.Y, high, 0);
        Assert.Equal(-5f, hand.transform.Position.Z);

        var up = TutorialHand.ShowHand(at, 2, true);
        Assert.Same(up, TutorialHand.Current);
        Assert.Equal(-1f, up.Sprite!.Scale.Y);
        GameScene.Seconds(1f);
        Assert.False(hand.IsAlive());
        // The flipped hand moves above its point, not below it; the small margin absorbs rounding.
        Assert.True(up.transform.Position.Y >= at.Y - 0.01f);
        GameScene.Seconds(2.6f);
        Assert.Equal(0f, up.Scale.X, 3);
        // After its two taps the hand has shrunk to nothing but its entity lives on, so it still
        // has to be removed with DestroyHand.
        Assert.True(up.IsAlive());

        TutorialHand.DestroyHand();
        // Current is cleared at once, while the entity itself goes a little later. The last call
        // runs with no hand left and must pass quietly.
        Assert.Null(TutorialHand.Current);
        GameScene.Seconds(0.6f);
        Assert.False(up.IsAlive());
        TutorialHand.DestroyHand();
    }

    [Fact]
    public void The_dragging_hand_fades_in_at_the_start_slides_to_the_end_and_fades_out_each_cycle()
    {
        var from = Help.ScreenCenter;
        var to = from + new Vector3(0f, -300f, 0f);
        var hand = TutorialHand.ShowHand(from, to, 1, false);

        Assert.True(hand.Drags);
        Assert.Equal(0f, hand.Color.A);
        // The waits add up along one cycle: at 0.35 s the hand is opaque and still at the start,
        // at 1.25 s it has reached the end, and at 2.45 s it has faded. It keeps a scale of 1.3,
        // unlike the tapping hand, which shrinks to 0.
        GameScene.Seconds(0.35f);
        Assert.Equal(1f, hand.Color.A, 2);
        Assert.Equal(from.Y, hand.transform.Position.Y, 1);
        GameScene.Seconds(0.9f);
        Assert.Equal(to.Y, hand.transform.Position.Y, 1);
        GameScene.Seconds(1.2f);
        Assert.Equal(0f, hand.Color.A, 2);
        Assert.Equal(1.3f, hand.Scale.X, 2);
    }

    [Fact]
    public void A_warm_frame_with_a_step_cloud_and_the_bobbing_hand_allocates_nothing()
    {
        TutorialControl.Instance.AddStep(7, Help.ScreenCenter, null);
        Tutor.WaitStep();
        // Gives the entrances time to end, so that what they allocate once stays out of the
        // measurement.
        GameScene.Seconds(3f);

        // The least of three attempts is taken, so a stray allocation in one of them does not fail
        // the test.
        long bytes = AllocationMeter.Least(() => Headless.Frames(70), attempts: 3);

        Assert.Equal(0, bytes);
        // Without a living hand the zero above would say nothing about its bobbing.
        Assert.NotNull(TutorialHand.Current);
    }

    [Fact]
    public void A_missing_step_is_logged_and_ignored_and_the_plain_loads_are_refused()
    {
        TutorialControl.Instance.AddStep((TutorialControl.Data?)null);

        Assert.Contains("Trying to show Tutorial with empty data!", _scene.Log.Messages(LogLevel.Error));
        Assert.Empty(TutorialControl.Shown);
        Assert.Equal("Loading TutorialControl without parameters doesn't supported!",
            Assert.Throws<NotSupportedException>(TutorialControl.Instance.Load).Message);
        var hand = new Entity("Hand").AddComponent<TutorialHand>();
        Assert.Equal("Loading TutorialControl without parameters doesn't supported!", Assert.Throws<NotSupportedException>(hand.Load).Message);
        // The text key pads the step to two digits: 7 reads Tutorial.Text07.
        Assert.Equal(LangLibrary.GetText("Tutorial.Text07"), TutorialControl.StepText(7));
    }
}
