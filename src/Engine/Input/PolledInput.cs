namespace Velmoran.Engine;

/// <summary>
/// Turns polled device states (held now, went down since the last poll) into the frame's presses and releases,
/// so a click or key tap shorter than a frame still counts once.
/// </summary>
internal static class PolledInput
{
    public static void Key(InputState input, Key key, bool down, bool wentDown)
    {
        if (down) input.PressKey(key);
        else if (wentDown) input.TapKey(key);
        if (!down) input.ReleaseKey(key);
    }

    public static void Button(InputState input, PointerButton button, bool down, bool wentDown)
    {
        if (down || wentDown) input.PressButton(button);
        if (!down) input.ReleaseButton(button);
    }
}
