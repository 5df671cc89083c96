/*
 * Checks the values that single tweens write to their target, without a manager or a clock. Each
 * test sets the probe's starting state, starts the tween and shows it chosen normalised times,
 * where 0 is the start and 1 the end. The cases cover turn directions, axes and channels a tween
 * leaves alone, integer colour steps, and the paths of jumps, drops and random moves.
 */
using System.Numerics;
using Tween;
using Velmoran.Engine;

public sealed class TweenTests
{
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly TweenManager _manager = new();

    private TweenProbe Target() => new(_manager);

    /// <summary>Starts the tween on the target and shows it one normalised time.</summary>
    private static void StartAndShow(ITarget target, BaseTween tween, float f)
    {
        // Start has to come first: it gives the tween its target, whose present values the
        // movement is measured from.
        tween.Start(target);
        tween.Update(f);
    }

    /// <summary>
    /// The turn is signed, with clockwise negative. From 730 the start becomes 10, and going
    /// counterclockwise to 0 takes 350. From -350 to 10 is a whole turn, which the shortest arc
    /// cuts to 0, and equal angles give 0 rather than a full circle.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotationDirection.Clockwise, -340f)]
    [InlineData(350f, 10f, RotationDirection.Counterclockwise, 20f)]
    [InlineData(350f, 10f, RotationDirection.ShortestArc, 20f)]
    [InlineData(10f, 350f, RotationDirection.ShortestArc, -20f)]
    [InlineData(10f, 350f, RotationDirection.Clockwise, -20f)]
    [InlineData(10f, 350f, RotationDirection.Counterclockwise, 340f)]
    [InlineData(-350f, 10f, RotationDirection.ShortestArc, 0f)]
    [InlineData(730f, 0f, RotationDirection.Counterclockwise, 350f)]
    [InlineData(90f, 90f, RotationDirection.Clockwise, 0f)]
    public void A_turn_to_an_angle_goes_the_way_its_direction_asks(
        float from, float to, RotationDirection direction, float turn)
    {
        var target = Target();
        target.LocalRotation = new Vector3(0f, 0f, from);

        StartAndShow(target, new RotationTo(0f, 0f, to, 1f, direction), 0.5f);

        // The start is reduced to within one turn, keeping its sign, before the turn is added.
        float start = from % 360f;
        // The written angle is not wrapped: half of the 20 degree turn from 350 must read 360, not
        // 0.
        Assert.Equal(start + turn * 0.5f, target.LocalRotation.Z, 4);
    }

    [Fact]
    public void Masks_keep_what_other_code_set_on_the_axes_and_channels_a_tween_does_not_own()
    {
        var target = Target();
        target.Scale = new Vector3(1f, 1f, 3f);
        target.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var scale = new ScaleTo(0.8f, 0.8f, 0.1f);
        var fade = ChangeColor.ToA(0f, 1f);
        var move = ChangePosition.ByX(10f, 1f);
        scale.Start(target);
        fade.Start(target);
        move.Start(target);

        // These writes come between Start and Update on purpose. A tween that wrote back the whole
        // value it saw at its start would return Z to 3 and Y to 0.
        target.Scale = target.Scale with { Z = 5f };
        target.Color = new Color(0.9f, 0.8f, 0.7f, 1f);
        target.LocalPosition = new Vector3(0f, 7f, 0f);
        scale.Update(1f);
        fade.Update(0.5f);
        move.Update(0.5f);

        Assert.Equal(new Vector3(0.8f, 0.8f, 5f), target.Scale);
        Assert.Equal(new Color(0.9f, 0.8f, 0.7f, 0.5f), target.Color);
        Assert.Equal(new Vector3(5f, 7f, 0f), target.LocalPosition);
    }

    [Fact]
    public void Int_channels_count_in_steps_of_one_255th_and_a_zero_delta_leaves_its_channel_alone()
    {
        var target = Target();
        target.Color = new Color(0f, 0f, 0f, 1f);

        // 51/255 is 0.2 and 102/255 is 0.4, while -255 takes alpha from 1 to 0.
        StartAndShow(target, ChangeColor.By(51, 102, 0, -255, 1f), 1f);
        target.Color = target.Color with { B = 0.5f };
        StartAndShow(target, ChangeColor.ByB(0, 1f), 1f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.5f, 0f), target.Color);
    }

    [Fact]
    public void A_jump_rises_and_falls_in_arcs_along_the_move()
    {
        var target = Target();
        target.LocalPosition = new Vector3(1f, 2f, 3f);
        var jump = new JumpBy(new Vector3(100f, 0f, 10f), 2, 50f, 1f);

        StartAndShow(target, jump, 0.25f);
        // Two jumps share the move, so a quarter of the time is the top of the first: Y is 2 + 50,
        // and X and Z have covered a quarter of 100 and 10.
        Assert.Equal(new Vector3(26f, 52f, 5.5f), target.LocalPosition);
        jump.Update(0.5f);
        // At half time the first jump has landed, so Y is back at its starting 2 while X and Z are
        // half-way.
        Assert.Equal(new Vector3(51f, 2f, 8f), target.LocalPosition);
    }

    [Fact]
    public void A_drop_bends_its_path_and_takes_its_depth_at_once()
    {
        var target = Target();
        var drop = new PositionDropTo(new Vector3(100f, 100f, 10f), 1f, 0.95f);

        StartAndShow(target, drop, 0f);
        // Depth jumps to its final 10 at time zero, while X and Y have not yet moved.
        Assert.Equal(new Vector3(0f, 0f, 10f), target.LocalPosition);
        drop.Update(0.25f);
        // A quarter of the way through, X has already covered half its distance, but Y only about
        // 26.8 of 100; that difference makes the bend.
        Assert.Equal(50f, target.LocalPosition.X, 4);
        Assert.Equal(100f * MathF.Pow(0.25f, 0.95f), target.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_random_move_ends_on_the_ring_around_its_centre_at_the_target_depth()
    {
        var target = Target();
        target.LocalPosition = new Vector3(0f, 0f, 4f);

        // The end point is random, so the check is repeated. Each round starts where the last one
        // ended, which must not matter, since the ring is measured from the given centre.
        for (int i = 0; i < 20; i++)
        {
            StartAndShow(target, new PositionRandom(new Vector3(50f, 60f, 99f), 10f, 20f, 1f), 1f);
            var offset = new Vector2(target.LocalPosition.X - 50f, target.LocalPosition.Y - 60f);
            // The radii are 10 and 20; the extra 0.001 allows for float rounding at the edges.
            Assert.InRange(offset.Length(), 9.999f, 20.001f);
            // The centre's depth of 99 is ignored and the target keeps its own 4.
            Assert.Equal(4f, target.LocalPosition.Z);
        }
    }
}
