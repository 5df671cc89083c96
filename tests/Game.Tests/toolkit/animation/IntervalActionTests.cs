/*
 * Checks the single actions that move, turn, scale, tint, destroy or call back, each run on a
 * probe target whose values can be read directly. An action reads its start values from the target
 * and writes to it on each manager update, the first of which counts no time. Tests therefore
 * often begin with Update(0f), which shows the action at its start, and then give the time they
 * want to look at.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public sealed class IntervalActionTests
{
    private readonly ActionManager _manager = new();

    private ProbeTarget Target() => new(_manager);

    /// <summary>
    /// Since the first update counts nothing, this covers (steps - 1) * dt seconds: 2 steps of 0.5
    /// s bring a one-second action to its middle and a half-second one to its end.
    /// </summary>
    private void Run(ProbeTarget target, Kumbra.Action action, float dt, int steps)
    {
        target.RunAction(action);
        for (int i = 0; i < steps; i++) _manager.Update(dt);
    }

    /// <summary>
    /// The difference is taken after the start angle is reduced by the remainder of 360, then
    /// brought into the half turn either way: 10 - 350 = -340 becomes 20, and 190 - 0 becomes -170.
    /// Exactly 180 stays positive. The remainder keeps its sign, so -350 stays -350, and its gap of
    /// 360 to 10 becomes no turn at all.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(-350f, 10f, 0f)]
    [InlineData(720f, 90f, 90f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 190f, -170f)]
    public void Rotate_to_turns_every_axis_the_short_way(float from, float to, float turn)
    {
        var target = Target();
        target.Rotation = new Vector3(0f, 0f, from);
        var rotate = new ActionRotateTo(new Vector3(0f, 0f, to), 1f);
        target.RunAction(rotate);
        // Read before any update, to show that adding the action leaves the rotation alone; the
        // reduced angle is written only by the first update.
        float start = target.Rotation.Z;

        _manager.Update(0f);
        float reduced = target.Rotation.Z;
        for (int i = 0; i < 4; i++) _manager.Update(0.25f);

        Assert.Equal(from % 360f, reduced);
        Assert.Equal(turn, target.Rotation.Z - reduced, 4);
        Assert.Equal(from, start);
    }

    [Fact]
    public void Scale_on_one_axis_leaves_the_others_to_whoever_changes_them()
    {
        var target = Target();
        Run(target, new ActionScaleTo(3f, 1f, Axes.X), 0.5f, 2);
        Assert.Equal(new Vector3(2f, 1f, 1f), target.Scale);

        // Changed from outside while the action runs. The next update must write X alone, or Y
        // would jump back to the value it had at the start.
        target.Scale = target.Scale with { Y = 5f };
        _manager.Update(0.5f);

        Assert.Equal(new Vector3(3f, 5f, 1f), target.Scale);
    }

    [Fact]
    public void The_two_value_scale_sets_x_and_y_and_brings_z_to_one()
    {
        var target = Target();
        target.Scale = new Vector3(2f, 2f, 2f);
        // In this overload the third number is the duration, not a z scale; z moves from 2 to 1 by
        // itself.
        Run(target, new ActionScaleTo(0.5f, 4f, 1f), 1f, 2);
        Assert.Equal(new Vector3(0.5f, 4f, 1f), target.Scale);
    }

    /// <summary>
    /// Both actions write the same colour property in each update, so each has to take the channels
    /// it does not own from the current value. The 0.9 alpha in the dye colour must have no effect:
    /// alpha follows the opacity action to 0.5 and then 0.
    /// </summary>
    [Fact]
    public void Opacity_and_dye_running_together_each_keep_the_other_channels()
    {
        var target = Target();
        target.RunAction(new ActionOpacityTo(0f, 1f));
        target.RunAction(new ActionDyeHard(new Color(1f, 0f, 0f, 0.9f), 1f));

        _manager.Update(0f);
        _manager.Update(0.5f);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), target.Color);
        _manager.Update(0.5f);

        Assert.Equal(new Color(1f, 0f, 0f, 0f), target.Color);
    }

    [Fact]
    public void Colour_to_and_colour_by_change_all_four_channels()
    {
        var to = Target();
        var by = Target();
        by.Color = new Color(0.2f, 0.2f, 0.2f, 0.2f);
        to.RunAction(new ActionColorTo(new Color(0f, 0.5f, 1f, 0f), 1f));
        by.RunAction(new ActionColorBy(new Color(0.5f, 0.5f, 0.5f, 0.5f), 1f));
        _manager.Update(0f);
        _manager.Update(0.5f);
        // Halfway from white: red (1 + 0) / 2 = 0.5, green (1 + 0.5) / 2 = 0.75, blue stays 1 and
        // alpha is 0.5.
        Assert.Equal(new Color(0.5f, 0.75f, 1f, 0.5f), to.Color);
        _manager.Update(0.5f);
        Assert.Equal(new Color(0f, 0.5f, 1f, 0f), to.Color);
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 0.7f), by.Color);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Colour_actions_on_a_plain_transform_target_fail_when_they_start(int kind)
    {
        Headless.Reset();
        var target = new ActionTransformTarget(new Entity("plain").Transform, false);
        // Attribute arguments must be constants, so the rows carry a number and the action is
        // picked here.
        ActionInterval action = kind switch
        {
            0 => new ActionColorBy(Color.Black, 1f),
            1 => new ActionColorTo(Color.Black, 1f),
            2 => new ActionOpacityTo(0f, 1f),
            _ => new ActionDyeHard(Color.Black, 1f),
        };

        // The exception comes out of AddAction, before any update, because the action asks for the
        // target's colour as soon as it starts.
        var e = Assert.Throws<NotSupportedException>(() => _manager.AddAction(target, action));
        Assert.Equal("Color is not supported by Transform component", e.Message);
    }

    [Fact]
    public void Drop_to_bends_one_axis_by_the_root_and_the_other_by_the_flection_and_jumps_in_depth()
    {
        var target = Target();
        target.Position = new Vector3(10f, 20f, 5f);
        target.RunAction(new ActionPositionDropTo(110f, 220f, -5f, 1f, 0.95f, false));

        // No time has passed, yet z is already at its end while x and y have not moved: depth is
        // not interpolated.
        _manager.Update(0f);
        Assert.Equal(new Vector3(10f, 20f, -5f), target.Position);
        _manager.Update(0.25f);

        // At a quarter of the time x has gone sqrt(0.25) = 0.5 of its way, to 60, while y follows
        // 0.25^0.95, about 0.268, to roughly 73.6.
        Assert.Equal(10f + 100f * 0.5f, target.Position.X, 4);
        Assert.Equal(20f + 200f * MathF.Pow(0.25f, 0.95f), target.Position.Y, 4);
        Assert.Equal(-5f, target.Position.Z);
    }

    [Fact]
    public void Drop_to_with_the_left_flection_swaps_the_axes()
    {
        var target = Target();
        target.RunAction(new ActionPositionDropTo(new Vector3(100f, 100f, 0f), 1f, 2f, true));
        _manager.Update(0f);
        _manager.Update(0.25f);
        // With the flag set, x takes the power, 100 * 0.25^2 = 6.25, and y the root, 100 * 0.5 =
        // 50.
        Assert.Equal(new Vector3(6.25f, 50f, 0f), target.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_random_move_lands_on_the_ring_at_the_start_depth(int seed)
    {
        // A fixed seed makes the random end points the same on each run, so a failure can be
        // repeated.
        EngineRandom.Seed(seed);
        var centre = new Vector3(360f, 640f, 0f);
        for (int i = 0; i < 20; i++)
        {
            var target = Target();
            target.Position = new Vector3(0f, 0f, -7f);
            // The outer radius comes before the inner one. Two steps of 0.5 s finish the move, so
            // the position read below is its end point.
            Run(target, new ActionPositionRandom(centre, 300f, 100f, 0.5f), 0.5f, 2);

            float distance = Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(target.Position.X, target.Position.Y));
            Assert.InRange(distance, 100f - 0.01f, 300f + 0.01f);
            // The centre has z = 0, so keeping -7 shows that its depth is not used.
            Assert.Equal(-7f, target.Position.Z);
        }
    }

    /// <summary>
    /// Each jump is a parabola 4 * height * f * (1 - f) over its share of the path. One jump at
    /// 0.25 gives 4 * 10 * 0.25 * 0.75 = 7.5; with two jumps 0.25 is the top of the first and 0.5
    /// the landing between them. A count of zero gives the same arc as one jump.
    /// </summary>
    [Theory]
    [InlineData(2, 0.25f, 10f)]
    [InlineData(2, 0.5f, 0f)]
    [InlineData(0, 0.5f, 10f)]
    [InlineData(1, 0.25f, 7.5f)]
    public void Jumps_lift_the_straight_path_in_arcs_of_the_height(int jumps, float t, float lift)
    {
        var target = Target();
        target.RunAction(new ActionJumpTo(new Vector3(100f, 0f, 0f), jumps, 10f, 1f));
        _manager.Update(0f);
        _manager.Update(t);
        Assert.Equal(100f * t, target.Position.X, 4);
        Assert.Equal(lift, target.Position.Y, 4);
    }

    [Fact]
    public void Destroy_removes_the_object_once_and_leaves_an_absent_object_alone()
    {
        Headless.Reset();
        var doomed = new Entity("doomed");
        var destroy = new ActionDestroy(doomed);
        var target = Target();
        target.RunAction(destroy);
        _manager.Update(0.1f);
        Headless.Frame();

        Assert.False(doomed.IsAlive());
        // These two calls pass by not throwing: one meets an object that is already gone, the
        // other was given none.
        destroy.Update(1f);
        new ActionDestroy(null).Update(1f);
    }

    [Fact]
    public void Call_hands_its_callback_the_target_and_the_event_handler_its_sender_and_arguments()
    {
        var target = Target();
        IActionTarget? seen = null;
        object? sender = null;
        EventArgs? args = null;
        // A fresh instance rather than EventArgs.Empty, so that the Same check below can only pass
        // if this very object was handed on.
        var sent = new EventArgs();
        target.RunAction(new ActionCallFunc(t => seen = t));
        target.RunAction(new ActionCallEventHandler((s, a) => (sender, args) = (s, a), "me", sent));
        // A call without a callback must still finish and leave the manager like the other two.
        target.RunAction(new ActionCallFunc(null));
        _manager.Update(0.1f);

        Assert.Same(target, seen);
        Assert.Equal("me", sender);
        Assert.Same(sent, args);
        Assert.Equal(-1, _manager.FindEntry(target));
    }
}
