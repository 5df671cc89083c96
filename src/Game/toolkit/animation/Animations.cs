using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The ready-made animations: each builds a fresh action tree, runs it on the target and returns at once; the
/// caller learns the end through its callback. Most run a delay, the caller's <c>action</c> (where the animation
/// really begins), the animated part under an ease, then the <c>callBack</c>.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Start states written at once (opacity 0, a large scale) keep the target from flickering during the delay.
/// Colours written or aimed at keep the target's red, green and blue as they are at the call, unless a colour is
/// given.</item>
/// <item>Values are computed at the call; the To actions read their start when their sequence reaches them.</item>
/// <item>A preset of two sequences runs both side by side; only the second calls back. Chained presets start the
/// second from the first one's last call, so its first step comes in the same frame.</item>
/// <item>Every callback may be null. <see cref="FastHide"/> ignores its delay (its fade starts at once).</item>
/// </list>
/// </remarks>
public static partial class Animations
{
    /// <summary>The overshoot of the back eases.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>The period of the elastic eases: negative for the ease in, positive for the ease out.</summary>
    public const float ElasticPeriod = MathF.PI / 4f;

    public static void Flip(IActionTarget target, float delay, ActionCallbackDelegate? callBack, ActionCallbackDelegate? action)
    {
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionUnion(
                new ActionEaseExponentialIn(Fade(target, 0f, 0.7f)),
                new ActionEaseExponentialInOut(new ActionPositionTo(Help.ScreenCenter, 0.7f)))));
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionEaseExponentialIn(new ActionScaleTo(new Vector3(0f, 1.3f, 1.3f), 0.35f)),
            new ActionCallFunc(action),
            new ActionEaseExponentialOut(new ActionScaleTo(1.6f, 0.35f)),
            new ActionCallFunc(callBack)));
    }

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

    public static void HorizontalFlip(IActionTarget target, float delay, ActionCallbackDelegate? action, ActionCallbackDelegate? callback) =>
        HorizontalFlipOut(target, delay, t =>
        {
            action?.Invoke(t);
            HorizontalFlipIn(target, 0f, callback, 1f);
        });

    /// <summary>A colour change to the target's red, green and blue (as they are now) at the opacity.</summary>
    private static ActionColorTo Fade(IActionTarget target, float opacity, float duration) =>
        new(target.Color with { A = opacity }, duration);

    /// <summary>Writes the opacity at once, keeping red, green and blue.</summary>
    private static void SetOpacity(IActionTarget target, float opacity) => target.Color = target.Color with { A = opacity };
}
