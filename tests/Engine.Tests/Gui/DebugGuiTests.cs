/*
 * Tests the debug button, which a component asks for anew in each update; the one call both
 * records the button for drawing and returns whether it was pressed. The tests check the record,
 * the area that takes a press and the captured pixels. Button coordinates count down from the top
 * of the screen, while pointer positions and captured rows count up from the bottom, so the tests
 * convert between them.
 */
using System.Numerics;
using Velmoran.Engine.Tests.Rendering;
using Velmoran.Engine.Tests.Text;

namespace Velmoran.Engine.Tests.Gui;

public class DebugGuiTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    /// <summary>Shows one button every frame and counts its presses.</summary>
    private sealed class OneButton : Behaviour
    {
        public int Presses { get; private set; }

        protected override void OnUpdate()
        {
            if (DebugGui.Button(10, 10, 150, 50, "Check DB")) Presses++;
        }
    }

    [Fact]
    public void A_button_shown_in_an_update_is_recorded_as_drawn_and_only_while_it_is_shown()
    {
        var owner = new Entity("owner").AddComponent<OneButton>();
        Headless.Frame();
        Assert.Equal([new DebugButton(10, 10, 150, 50, "Check DB")], DebugGui.Drawn);
        // A disabled behaviour gets no update, so nothing asks for the button in the next frame
        // and the record must be empty.
        owner.Enabled = false;
        Headless.Frame();
        Assert.Empty(DebugGui.Drawn);
    }

    /// <summary>
    /// The plate spans 10 to 160 across and 10 to 60 from the top, edges included: (160, 60) fires,
    /// while 161 across or 61 down misses.
    /// </summary>
    [Theory]
    [InlineData(85, 35, true)]
    [InlineData(10, 10, true)]
    [InlineData(160, 60, true)]
    [InlineData(161, 35, false)]
    [InlineData(85, 61, false)]
    [InlineData(9, 35, false)]
    public void A_press_on_the_button_fires_once_and_elsewhere_not_at_all(float x, float fromTop, bool fires)
    {
        var owner = new Entity("owner").AddComponent<OneButton>();
        Headless.Frame();
        Headless.Input.PointerPosition = new Vector2(x, Screen.Height - fromTop);
        Headless.Input.PressButton(PointerButton.Left);
        // One press is followed by three frames, so a button that fired again in a later frame
        // would count more than 1.
        Headless.Frames(3);
        Assert.Equal(fires ? 1 : 0, owner.Presses);
    }

    [Fact]
    public void The_button_is_drawn_over_every_camera_with_its_label_in_the_dynamic_font()
    {
        Quads.Camera().BackgroundColor = Color.White;
        Quads.Camera("modal", depth: 1, clear: CameraClear.DepthOnly);
        // A full-screen red rectangle seen by both cameras: the button must still cover it.
        Quads.Rect("cover", 0, 0, 720, 1280, Color.Red, z: -50);
        DebugGui.Font = ShippedFonts.Load("Fonts/MyriadPro");
        new Entity("owner").AddComponent<OneButton>();

        // Captures the top 70 rows. A point d below the top of the screen is row 70 - d here, so
        // the plate covers rows 10 to 60.
        var shot = CaptureTests.CaptureAfterFrame(new Rect(0, 1280 - 70, 170, 70));
        // Outside the plate: the red cover; on the plate: a dark fill with a light edge.
        Assert.Equal(new Color32(255, 0, 0, 255), shot.GetPixel(5, 65));
        var fill = shot.GetPixel(16, 70 - 14);
        Assert.True(fill.R < 90 && fill.G < 60, $"fill {fill}");
        var edge = shot.GetPixel(10, 70 - 35);
        Assert.True(edge.G > 140 && edge.B > 160, $"edge {edge}");
        // The label: light glyph pixels in the middle band of the plate.
        int light = 0;
        for (int y = 70 - 55; y < 70 - 15; y++)
        for (int x = 20; x < 150; x++)
            if (shot.GetPixel(x, y).B > 200 && shot.GetPixel(x, y).R > 200) light++;
        // The band holds 130 x 40 = 5200 pixels: the lower bound proves there is text, the upper
        // one that the plate itself is not light.
        Assert.InRange(light, 100, 2000);
    }

    [Fact]
    public void A_styled_button_draws_in_its_own_plate_and_border_colours()
    {
        Quads.Camera().BackgroundColor = Color.White;
        var style = new GuiStyle { Background = new Color(0f, 0.5f, 0f, 1f), Border = new Color(1f, 1f, 0f, 1f) };
        new Entity("owner").AddComponent<StyledButton>().Style = style;

        var shot = CaptureTests.CaptureAfterFrame(new Rect(0, 1280 - 70, 170, 70));
        Assert.Equal(style, DebugGui.Drawn[0].Style);
        Assert.Equal(new Color32(0, 128, 0, 255), shot.GetPixel(16, 70 - 14));
        Assert.Equal(new Color32(255, 255, 0, 255), shot.GetPixel(10, 70 - 35));
    }

    private sealed class StyledButton : Behaviour
    {
        public GuiStyle? Style { get; set; }

        protected override void OnUpdate() => DebugGui.Button(10, 10, 150, 50, "Styled", Style);
    }
}
