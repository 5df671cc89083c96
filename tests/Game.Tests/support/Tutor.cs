using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The tutorial as a player meets it: wait until the step on screen has popped in, press anywhere on it with the
/// one finger, read which steps have been shown.
/// </summary>
internal static class Tutor
{
    /// <summary>The numbers of the steps shown since the world started, in order.</summary>
    public static int[] Shown => [.. TutorialControl.Shown.Select(s => s.Number)];

    /// <summary>Every step shown since the world started, then those waiting in the tutorial's queue, in order.</summary>
    public static TutorialControl.Data[] Added =>
        [.. TutorialControl.Shown, .. TutorialControl.Current?.Steps ?? Enumerable.Empty<TutorialControl.Data>()];

    /// <summary>The numbers of <see cref="Added"/>.</summary>
    public static int[] AddedNumbers => [.. Added.Select(s => s.Number)];

    /// <summary>The number of the step on screen, or -1 when none is.</summary>
    public static int OnScreen => TutorialControl.Current is { Cloud: { } cloud } tutor && cloud.IsAlive() && !cloud.IsDestroying
        ? TutorialControl.Shown[^1].Number
        : -1;

    /// <summary>True while a step's cloud rests on screen and the input is free.</summary>
    public static bool AtRest =>
        TutorialControl.Current is { IsClosing: false, Cloud: { } cloud } && cloud.IsAlive() && !cloud.IsDestroying
        && cloud.transform.LocalScale.X == 1f && SceneController.ExistingInstance is { TouchEnabled: true };

    /// <summary>Steps frames until a step rests on screen.</summary>
    public static int WaitStep(int frames = 600)
    {
        Until(() => AtRest, frames, "a tutorial step to rest on screen");
        return OnScreen;
    }

    /// <summary>Waits for the step on screen, checks its number, and presses on the tutor's screen-wide collider.</summary>
    public static void Press(int expected)
    {
        Assert.Equal(expected, WaitStep());
        Headless.Tap(TutorialControl.Current!.Man!);
        Headless.Frame();
    }

    /// <summary>Presses through the steps, checking each number in turn.</summary>
    public static void PressThrough(params int[] steps)
    {
        foreach (int step in steps) Press(step);
    }

    /// <summary>Steps frames until no tutorial is left and the input is free.</summary>
    public static void WaitGone(int frames = 600) =>
        Until(() => TutorialControl.Current is null && SceneController.ExistingInstance is not { TouchEnabled: false }, frames,
            "the tutorial to close");

    /// <summary>Steps frames until the condition holds, failing with what was waited for after the limit.</summary>
    public static void Until(Func<bool> condition, int frames, string what)
    {
        try
        {
            Headless.FramesUntil(condition, frames);
        }
        catch (TimeoutException)
        {
            Assert.Fail("Waited " + frames + " frames for " + what + ", in vain.");
        }
    }
}
