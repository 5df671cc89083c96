/*
 * Checks the hint carousel from loading to removal: dot layout, numbering, swiping with
 * wrap-around, the close button and the fades its owner asks for. Create builds a loaded carousel
 * and Swipe drags it and waits out the switch, so assertions after Swipe see a settled state. The
 * GameScene field is created before each test and disposed after it, and the carousels live inside
 * that scene.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>The hint carousel swiped with the single finger, on the shipped atlas.</summary>
public sealed class HintControlTests : IDisposable
{
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static HintControl Create(bool closable, params string[] hints)
    {
        var carousel = new Entity("Hints").AddComponent<HintControl>();
        carousel.transform.Position = new Vector3(360f, 500f, 0f);
        carousel.Load(closable, hints);
        // One frame is stepped so that the carousel has been through an update before a test
        // measures or drags it.
        Headless.Frame();
        return carousel;
    }

    /// <summary>
    /// A negative dx drags to the left. The 0.4 seconds afterwards let the switch finish; asserting
    /// earlier would catch the texts halfway through their move.
    /// </summary>
    private static void Swipe(HintControl carousel, float dx)
    {
        Headless.Drag(carousel.Collider!, new Vector2(dx, 0f));
        GameScene.Seconds(0.4f);
    }

    [Fact]
    public void Four_hints_get_four_dots_twenty_apart_and_the_first_numbered_hint()
    {
        var carousel = Create(false, "a", "b", "c", "d");

        // The row is centred on the carousel: dot i stands at (i - 1.5) * 20, so the first of four
        // is at -30 and the last at 30.
        Assert.Equal([-30f, -10f, 10f, 30f], carousel.Dots.Select(d => d.transform.LocalPosition.X));
        Assert.Equal(["HintDot", "HintEmptyDot", "HintEmptyDot", "HintEmptyDot"], carousel.Dots.Select(d => d.Sprite!.CurrentDefinition!.Name));
        Assert.Equal("1. a", carousel.Current!.Text);
        Assert.Equal(new Vector3(0f, HintControl.V_OFFSET, -2f), carousel.Current.transform.LocalPosition);
        Assert.Null(carousel.CloseButton);
        Assert.Equal(carousel.Current.Size + new Vector2(0f, carousel.Dots[0].Size.Y + HintControl.V_OFFSET), carousel.Size);
        Assert.Equal(Palette.SoftGray, carousel.Current.Color);
    }

    /// <summary>
    /// From index 0 a swipe to the right goes to the previous hint and wraps to 3, and one to the
    /// left goes to 1. The shown number is the index plus one.
    /// </summary>
    [Theory]
    [InlineData(60f, 3, "4. d")]
    [InlineData(-60f, 1, "2. b")]
    public void A_swipe_to_the_right_shows_the_previous_hint_and_to_the_left_the_next_wrapping_at_the_ends(float dx, int index, string text)
    {
        var carousel = Create(false, "a", "b", "c", "d");

        Swipe(carousel, dx);

        Assert.Equal(index, carousel.ActiveHint);
        Assert.Equal(text, carousel.Current!.Text);
        Assert.Equal(new Vector3(0f, HintControl.V_OFFSET, -2f), carousel.Current.transform.LocalPosition);
        Assert.Equal(1f, carousel.Current.Color.A, 3);
        Assert.Equal("HintDot", carousel.Dots[index].Sprite!.CurrentDefinition!.Name);
        Assert.Equal("HintEmptyDot", carousel.Dots[0].Sprite!.CurrentDefinition!.Name);
        // The outgoing text must be inactive once the switch ends, or two hints would be drawn
        // over each other.
        Assert.Single(carousel.Entity.GetComponentsInChildren<KText>(), t => t.Entity.ActiveSelf);
    }

    [Fact]
    public void Swiping_left_from_the_last_hint_wraps_to_the_first_and_a_long_swipe_switches_once()
    {
        var carousel = Create(false, "a", "b", "c", "d");
        Swipe(carousel, 60f);
        Assert.Equal("4. d", carousel.Current!.Text);

        // The distance of 300 is five times the ordinary swipe, yet it must count as a single step
        // from index 3 to index 0.
        Swipe(carousel, -300f);

        Assert.Equal("1. a", carousel.Current.Text);
    }

    [Fact]
    public void A_swipe_while_a_switch_runs_does_nothing()
    {
        var carousel = Create(false, "a", "b", "c");
        // This starts the move from the first hint to the second without a finger. Were the drag
        // below accepted as well, the carousel would end on "3. c".
        carousel.Switch(true);

        Headless.Drag(carousel.Collider!, new Vector2(-60f, 0f), steps: 3);
        GameScene.Seconds(0.4f);

        Assert.Equal("2. b", carousel.Current!.Text);
    }

    [Fact]
    public void With_one_hint_a_swipe_slides_the_same_hint_out_and_in()
    {
        var carousel = Create(false, "only");
        // With a single hint the next index wraps back to 0, so the number stays 1 and no second
        // dot appears.
        Swipe(carousel, -60f);
        Assert.Equal("1. only", carousel.Current!.Text);
        Assert.Single(carousel.Dots);
    }

    [Fact]
    public void The_close_button_at_the_dots_right_fades_the_carousel_out_runs_its_handler_and_removes_it()
    {
        var carousel = Create(true, "a", "b");
        int closed = 0;
        carousel.OnClose = () => closed++;
        var close = carousel.CloseButton!;
        // The button's offset is 0.45 of the screen width less half its own width.
        Assert.Equal((0.9f * Help.ScreenSize.X - close.Size.X) / 2f, close.transform.LocalPosition.X);
        Assert.Equal("HintClose", close.Entity.GetComponent<BaseSprite>()!.CurrentDefinition!.Name);

        GameScene.Tap(close);
        GameScene.Seconds(0.5f);

        // The handler must run exactly once, and the carousel must be gone by the time the fade is
        // over.
        Assert.Equal(1, closed);
        Assert.False(carousel.IsAlive());
    }

    [Fact]
    public void Hidden_by_its_owner_it_calls_back_and_shown_again_its_parts_come_back()
    {
        var carousel = Create(true, "a", "b");
        bool done = false;
        carousel.AnimateOut(0f, () => done = true);
        GameScene.Seconds(1.5f);
        Assert.True(done);
        Assert.Equal(0f, carousel.Current!.Color.A, 3);

        // Hiding through AnimateOut leaves the carousel alive, unlike the close button, so the
        // same object can be shown again.
        carousel.AnimateIn(0f);
        GameScene.Seconds(1.5f);
        Assert.Equal(1f, carousel.Current.Color.A, 3);
        Assert.All(carousel.Dots, d => Assert.Equal(Vector3.One, d.Scale));
    }

    [Fact]
    public void The_plain_load_and_setting_the_size_are_refused()
    {
        var carousel = new Entity("h").AddComponent<HintControl>();
        // Both members exist on the carousel but refuse use: hints can only come through the
        // overload taking them, and the size follows from the text and the dots.
        Assert.Equal("Loading HintControl without parameters doesn't supported!", Assert.Throws<NotSupportedException>(carousel.Load).Message);
        Assert.Equal("You can not set the size of HintControl!", Assert.Throws<NotImplementedException>(() => carousel.Size = Vector2.One).Message);
    }
}
