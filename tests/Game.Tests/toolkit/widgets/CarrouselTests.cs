/*
 * Exercises the carousel widgets, CarrouselMenu and CarrouselListBox, with simulated pointer input
 * and frames stepped by hand. A generic helper builds a carousel of plain KGUI items and runs one
 * frame; a test then drags, taps, scrolls or snaps it and reads back Positions, Indexes and
 * Selected. Positions are distances from the carousel's centre, so the selected item rests at or
 * near 0. Snaps and flings go on frame by frame at 60 a second, which is why tolerances are
 * written as a speed divided by 60.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class CarrouselTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class per test, so one fixture lives for just one test and
    /// Dispose ends it.
    /// </summary>
    private readonly ButtonFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Collider size and step are set before the items join, and the frame comes last, so the
    /// layout a test reads already reflects them. A null collider leaves the widget's default size.
    /// The carousel stands at (360, 640), and tests aim the pointer relative to that point.
    /// </summary>
    private static T Carousel<T>(int items, float step = 100f, Vector2? collider = null) where T : CarrouselMenu, new()
    {
        var carousel = new Entity("carousel").AddComponent<T>();
        carousel.transform.Position = new Vector3(360f, 640f, 0f);
        if (collider is { } size) carousel.ColliderSize = size;
        carousel.DistanceStep = step;
        carousel.AddChilds([.. Enumerable.Range(0, items).Select(i => new Entity("item" + i).AddComponent<KGUI>())]);
        Headless.Frame();
        return carousel;
    }

    [Fact]
    public void A_cyclic_carousel_of_5_wraps_its_last_item_round_to_the_left()
    {
        var carousel = Carousel<CarrouselMenu>(5);
        // Item 4 would be four steps to the right, but round the ring it is 4 - 5 = -1 step away,
        // so it stands at -100 and not at 400.
        Assert.Equal([0f, 100f, 200f, 300f, -100f], carousel.Positions);
        Assert.Equal([0, 1, 2, 3, -1], carousel.Indexes);
        Assert.Same(carousel[0], carousel.Selected);
        // One step away: 0.9 and alpha 0.1; two: 0.8 and a negative alpha; beyond the area: hidden.
        Assert.Equal(new Vector3(100f, 0f, 0.1f), carousel[1].transform.LocalPosition);
        Assert.Equal(0.9f, carousel[1].transform.LocalScale.X, 5);
        Assert.Equal(0.1f, carousel[1].Color.A, 4);
        Assert.True(carousel[2].Color.A < 0f);
        Assert.Equal(-100f, carousel[4].transform.LocalPosition.X);
    }

    [Fact]
    public void A_drag_of_60_to_the_left_selects_the_next_item_and_tells_once()
    {
        var carousel = Carousel<CarrouselMenu>(5);
        var told = new List<int>();
        carousel.SelectedChanged += (_, index) => told.Add(index);
        Headless.PointerDown(360f, 640f);
        Headless.PointerMove(348f, 640f); // past the pan's threshold: the drag begins
        Assert.Equal(0f, carousel.Positions[0]);
        Headless.PointerMove(288f, 640f);
        // The drag counts from 348, where it began, and not from the press at 360: 288 - 348 =
        // -60. Item 1 is then 40 from the centre against 60 for item 0, so the selection passes to
        // it before the release.
        Assert.Equal(-60f, carousel.Positions[0], 3);
        Assert.Equal(40f, carousel.Positions[1], 3);
        Assert.Equal([1], told);
        Headless.PointerUp();
        // A release may fling first or go straight to a snap, depending on its speed, so either is
        // accepted.
        Assert.True(carousel.IsFlinging || carousel.IsSnapping);
        Headless.FramesUntil(() => !carousel.IsFlinging && !carousel.IsSnapping, 600);
        // The snap's last full step of 100 / 60 may pass the centre; it is not taken back.
        Assert.InRange(carousel.Positions[carousel.SelectedId], -100f / 60f, 100f / 60f);
    }

    [Fact]
    public void A_tap_on_the_right_half_with_the_last_item_selected_snaps_round_to_the_first()
    {
        var carousel = Carousel<CarrouselMenu>(5);
        carousel.SetSelection(4);
        Headless.Click(360f + 200f, 640f);
        Assert.True(carousel.IsSnapping);
        Headless.FramesUntil(() => !carousel.IsSnapping, 600);
        Assert.Same(carousel[0], carousel.Selected);
        // Item 0 comes in from the right, so it stops on the centre or at most one step of 500 /
        // 60, about 8.33, to the left of it.
        Assert.InRange(carousel.Positions[0], -500f / 60f, 0f);
        // The left half steps back to the last.
        Headless.Click(360f - 200f, 640f);
        Headless.FramesUntil(() => !carousel.IsSnapping, 600);
        Assert.Same(carousel[4], carousel.Selected);
    }

    [Theory]
    [InlineData(3f, -5.3333f)] // a full step of 500 / 60 from above the dead zone passes the centre and stays there
    [InlineData(0.8f, 0f)] // within the dead zone the last step is what is left
    public void A_snap_at_500_a_second_ends_past_or_exactly_on_the_centre(float away, float end)
    {
        var carousel = Carousel<CarrouselMenu>(5);
        // Item 1 starts at 100, so this scroll leaves it exactly `away` from the centre: 3 - 100 =
        // -97 puts it at 3.
        carousel.Scroll(away - 100f);
        int calls = 0;
        // The duration is derived from the distance to keep the speed at 500 a second in both
        // cases. From 3, one step of 8.3333 gives 3 - 8.3333 = -5.3333.
        carousel.SnapTo(1, away / 500f, () => calls++);
        Headless.FramesUntil(() => !carousel.IsSnapping, 60);
        Assert.Equal(end, carousel.Positions[1], 3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_fling_whose_first_step_is_under_the_dead_zone_hands_over_to_a_snap_at_once()
    {
        var carousel = Carousel<CarrouselMenu>(5);
        carousel.Scroll(-30f);
        carousel.EndDrag(0.5f, 1f / 60f); // 30 units a second: 0.5 in this frame
        Assert.False(carousel.IsFlinging);
        Assert.True(carousel.IsSnapping);
        // The fling's one step of 0.5, then at once the snap's first step back toward the centre at 100 a second.
        Assert.Equal(-29.5f + 100f / 60f, carousel.Positions[0], 3);
    }

    [Fact]
    public void A_fling_slows_by_the_momentum_force_and_ends_snapped()
    {
        var carousel = Carousel<CarrouselMenu>(9);
        carousel.EndDrag(-20f, 1f / 60f); // 1200 units a second to the left
        var moves = new List<float>();
        // Read after EndDrag, so a step taken inside that call is not among the moves.
        float last = carousel.Positions[0];
        while (carousel.IsFlinging)
        {
            // Bounds the loop, so a fling that never slows fails the test and does not hang it.
            Assert.True(moves.Count < 600, "the fling did not end within 600 frames");
            Headless.Frame();
            moves.Add(carousel.Positions[0] - last);
            last = carousel.Positions[0];
        }
        Assert.True(moves.Count > 10);
        // Moves to the left are negative, so a slower one is the greater number. Only the first
        // ten pairs are compared.
        Assert.All(moves.Zip(moves.Skip(1)).Take(10), m => Assert.True(m.Second > m.First, $"{m.First} then {m.Second}"));
        Headless.FramesUntil(() => !carousel.IsSnapping, 600);
        Assert.InRange(carousel.Positions[carousel.SelectedId], -100f / 60f, 100f / 60f);
    }

    [Fact]
    public void A_release_in_a_frame_of_no_time_and_a_snap_over_no_time_stay_finite()
    {
        var carousel = Carousel<CarrouselMenu>(5);
        carousel.Scroll(-30f);
        // Speed is distance over time, so a frame time of 0 would make it infinite if simply
        // divided, and the positions would follow.
        carousel.EndDrag(-12f, 0f);
        Assert.All(carousel.Positions, p => Assert.True(float.IsFinite(p)));
        Headless.FramesUntil(() => !carousel.IsSnapping && !carousel.IsFlinging, 600);
        Assert.Equal(0f, carousel.Positions[0], 3);

        bool called = false;
        carousel.SnapTo(3, 0f, () => called = true);
        // With no duration the callback has run before SnapTo returns, and the item is already at
        // exactly 0 without a frame.
        Assert.True(called);
        Assert.Equal(0f, carousel.Positions[3]);
        Assert.Same(carousel[3], carousel.Selected);
    }

    [Fact]
    public void A_list_box_pins_its_first_item_inside_its_ends()
    {
        var list = Carousel<CarrouselListBox>(3, 170f, new Vector2(1000f, 200f));
        Assert.False(list.TapEnabled);
        // The list does not wrap: later items run to the negative side, 170 apart, where the
        // cyclic menu would bring the last one round.
        Assert.Equal([0f, -170f, -340f], list.Positions);
        Assert.Equal(289f, list.CorrectDelta(0f), 3);
        // A drag to the right is held so the first item stays at 289 at most; one to the left so the last stays at -289.
        list.Scroll(list.CorrectDelta(500f));
        Assert.Equal(289f, list.Positions[0], 3);
        list.Scroll(list.CorrectDelta(-2000f));
        Assert.Equal(289f, list.Positions[0], 3); // the second rule wins: three items cannot span both ends
        // Re-selecting the item nearest the centre puts it at F again.
        list.CorrectSelection();
        // The items stand at 289, 119 and -51, so item 2 is the nearest and moves to 0, with the
        // others keeping their spacing.
        Assert.Same(list[2], list.Selected);
        Assert.Equal([340f, 170f, 0f], list.Positions);
    }

    [Fact]
    public void The_half_colliders_split_the_area_and_clearing_hands_the_items_over_in_plain_white()
    {
        var carousel = Carousel<CarrouselMenu>(3, 100f, new Vector2(600f, 300f));
        var right = carousel.Entity.Transform.Find("Right")!.Entity.GetComponent<BoxCollider2D>()!;
        var left = carousel.Entity.Transform.Find("Left")!.Entity.GetComponent<BoxCollider2D>()!;
        Assert.Equal((new Vector2(150f, 0f), new Vector2(300f, 300f)), (right.Offset, right.Size));
        Assert.Equal(new Vector2(-150f, 0f), left.Offset);
        Assert.Equal(-0.2f, carousel.ColliderZOffset);
        carousel.Orientation = CarrouselMenu.ScrollOrientation.Vertical;
        // In a vertical carousel "Right" is the upper half: 300 / 2 = 150 high, its middle 75
        // above the centre.
        Assert.Equal((new Vector2(0f, 75f), new Vector2(600f, 150f)), (right.Offset, right.Size));

        var shelf = new Entity("shelf");
        // Taken before Clear, because afterwards the carousel no longer holds the item.
        var item = carousel[1];
        carousel.Clear(false, shelf.Transform);
        Assert.Equal(0, carousel.Count);
        Assert.Null(carousel.Selected);
        Assert.Same(shelf.Transform, item.transform.Parent);
        Assert.Equal(Vector3.One, item.transform.LocalScale);
        Assert.Equal(Color.White, item.Color);
    }

    [Fact]
    public void Setting_the_selection_tells_every_time_and_a_vertical_carousel_lists_downwards()
    {
        var carousel = Carousel<CarrouselMenu>(4);
        var told = new List<int>();
        carousel.SelectedChanged += (_, index) => told.Add(index);
        carousel.SetSelection(2);
        carousel.SetSelection(2);
        // The second call changes nothing yet is told as well, so a listener must expect repeats.
        Assert.Equal([2, 2], told);
        Assert.True(carousel.GetPositionOf(carousel[3], out float x));
        // A world coordinate, unlike Positions: item 3 is one step right of the selected item 2,
        // so 360 + 100.
        Assert.Equal(460f, x);
        Assert.False(carousel.GetPositionOf(new Entity("stray").AddComponent<KGUI>(), out _));

        carousel.Orientation = CarrouselMenu.ScrollOrientation.Vertical;
        carousel.JumpTo(0);
        Assert.Equal(new Vector3(0f, -100f, 0.1f), carousel[1].transform.LocalPosition);
    }
}
