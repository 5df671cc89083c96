/*
 * Checks how polled flags become press and release events in an InputState. The down flag is the
 * state at the poll, while wentDown reports a press since the last one, so a tap that is already
 * over still counts. BeginFrame must come between polls, because it ends the events of the frame
 * before.
 */
namespace Velmoran.Engine.Tests.Input;

public class PolledInputTests
{
    [Fact]
    public void A_click_inside_one_frame_presses_and_releases_once()
    {
        var input = new InputState();
        PolledInput.Button(input, PointerButton.Back, down: false, wentDown: true);
        Assert.True(input.WasButtonPressed(PointerButton.Back));
        Assert.True(input.WasButtonReleased(PointerButton.Back));
        Assert.True(input.BackPressed);
        input.BeginFrame();
        PolledInput.Button(input, PointerButton.Back, down: false, wentDown: false);
        Assert.False(input.BackPressed);
        Assert.False(input.WasButtonReleased(PointerButton.Back));
    }

    [Fact]
    public void A_held_key_is_pressed_in_its_first_frame_only_and_released_when_let_go()
    {
        var input = new InputState();
        PolledInput.Key(input, Key.Escape, down: true, wentDown: true);
        Assert.True(input.BackPressed);
        input.BeginFrame();
        PolledInput.Key(input, Key.Escape, down: true, wentDown: false);
        Assert.False(input.BackPressed);
        Assert.True(input.IsKeyDown(Key.Escape));
        input.BeginFrame();
        // No flag reports the release: it follows from the key having been down at the previous
        // poll.
        PolledInput.Key(input, Key.Escape, down: false, wentDown: false);
        Assert.False(input.IsKeyDown(Key.Escape));

        PolledInput.Key(input, Key.Plus, down: false, wentDown: true); // a tap shorter than a frame
        Assert.True(input.WasKeyPressed(Key.Plus));
        Assert.False(input.IsKeyDown(Key.Plus));
    }
}
