using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The ready-made animations the map uses (the flips and the fly-away): each builds a fresh action tree, runs it on
/// the target and returns at once; the caller learns the end through its callback.
/// </summary>
public static partial class Animations
{
    /// <summary>Folds the target to nothing in x; without a delay it waits a random 0 to 0.5 s first.</summary>
    public static void VerticalFlipOut(IActionTarget target, float? delay = null, string? sound = null, ActionCallbackDelegate? callBack = null)
    {
        float wait = delay ?? EngineRandom.Range(0f, 0.5f);
        float y = target.Scale.Y;
        target.RunAction(new ActionSequence(
            new ActionDelay(wait),
            new ActionCallFunc(_ =>
            {
                if (sound is not null) SoundManager.Instance?.PlaySfx(sound, false);
            }),
            new ActionEaseExponentialIn(new ActionScaleTo(new Vector3(0f, y, y), 0.3f)),
            new ActionCallFunc(callBack)));
    }

    /// <summary>Unfolds the target from nothing in x to the scale; without a delay it waits a random 0 to 0.3 s first.</summary>
    public static void VerticalFlipIn(IActionTarget target, float? delay = null, ActionCallbackDelegate? callBack = null, float scale = 1f)
    {
        target.Scale = new Vector3(0f, scale, scale);
        float wait = delay ?? EngineRandom.Range(0f, 0.3f);
        target.RunAction(new ActionSequence(
            new ActionDelay(wait),
            new ActionEaseExponentialOut(new ActionScaleTo(scale, 0.3f)),
            new ActionCallFunc(callBack)));
    }

    /// <summary>Folds out with the flip sound, runs the action and unfolds to the scale.</summary>
    public static void VerticalFlip(IActionTarget target, float delay, ActionCallbackDelegate? action, ActionCallbackDelegate? callback, float scale = 1f) =>
        VerticalFlipOut(target, delay, Audio.FlipSfx, t =>
        {
            action?.Invoke(t);
            VerticalFlipIn(target, 0f, callback, scale);
        });

    public static void HorizontalFlipOut(IActionTarget target, float delay, ActionCallbackDelegate? callBack) =>
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionEaseExponentialIn(new ActionScaleTo(new Vector3(1f, 0f, 1f), 0.3f)),
            new ActionCallFunc(callBack)));

    public static void HorizontalFlipIn(IActionTarget target, float delay, ActionCallbackDelegate? callBack, float scale = 1f)
    {
        target.Scale = new Vector3(scale, 0f, scale);
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionEaseExponentialOut(new ActionScaleTo(scale, 0.3f)),
            new ActionCallFunc(callBack)));
    }

    /// <summary>Appears and drifts 30 up; fades out 1.5 s after the delay.</summary>
    public static void FlyAway(IActionTarget target, float delay, ActionCallbackDelegate? action, ActionCallbackDelegate? callBack)
    {
        var opaque = target.Color with { A = 1f };
        var clear = target.Color with { A = 0f };
        target.Color = target.Color with { A = 0f };
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionCallFunc(action),
            new ActionColorTo(opaque, 0.01f),
            new ActionEaseExponentialOut(new ActionPositionBy(0f, 30f, 0f, 1f))));
        target.RunAction(new ActionSequence(
            new ActionDelay(delay + 1.5f),
            new ActionColorTo(clear, 0.5f),
            new ActionCallFunc(callBack)));
    }
}
