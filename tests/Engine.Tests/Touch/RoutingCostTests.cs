/*
 * Checks that routing touches allocates no memory once it is warm. Cycle plays a tap, a drag and a
 * wheel pinch on a button inside a pannable list. It calls the router through Route instead of
 * running whole frames, so the work of other systems is not measured.
 */
using System.Numerics;

namespace Velmoran.Engine.Tests.Touches;

public class RoutingCostTests
{
    private readonly TouchWorld _world = new();

    [Fact]
    public void Warm_routing_of_taps_and_pans_allocates_nothing()
    {
        var list = new Entity("List");
        list.AddComponent<PanGesture>().AcceptsMultipleTouches = true; // the wheel's pinch reaches it too
        var button = TouchWorld.Box("Button", 300f, 300f, 100f, 100f, parent: list.Transform).Entity;
        button.AddComponent<PressGesture>();
        button.AddComponent<ReleaseGesture>();
        int taps = 0;
        button.AddComponent<TapGesture>().StateChanged += g => taps += g.State == GestureState.Recognized ? 1 : 0;
        TouchManager.MultiTouchEnabled = true;

        // One unmeasured pass lets buffers grow and code get compiled first.
        Cycle();
        Assert.Equal(0, AllocationMeter.Least(Cycle, attempts: 3));
        // One tap comes from the warm-up and one from each of the three measured passes. The drag
        // moves 48 px and adds none.
        Assert.Equal(4, taps);
    }

    /// <summary>A tap, a drag across the button, and a wheel pinch, frame by frame through the router alone.</summary>
    private void Cycle()
    {
        var input = TouchWorld.Input;
        input.PointerPosition = new Vector2(300f, 300f);
        input.PressButton(PointerButton.Left);
        Route();
        input.ReleaseButton(PointerButton.Left);
        Route();

        input.PressButton(PointerButton.Left);
        Route();
        for (int i = 1; i <= 6; i++)
        {
            input.PointerPosition = new Vector2(300f + 8f * i, 300f);
            Route();
        }
        input.ReleaseButton(PointerButton.Left);
        Route();

        input.Wheel = 1f;
        for (int i = 0; i < 30; i++)
        {
            // No frame loop runs here, so the clock is moved by hand for the pinch to advance.
            FrameTime.RealtimeSinceStartup += 1.0 / 60.0;
            Route();
        }
    }

    private void Route()
    {
        _world.Manager.Route();
        // Ends the frame's input, so a press or wheel step is not routed twice.
        TouchWorld.Input.BeginFrame();
    }
}
