using Kumbra;

public static partial class Animations
{
    /// <summary>Shrinks away with a back ease while fading out.</summary>
    public static void Void(IActionTarget target, float delay, ActionCallbackDelegate? action, ActionCallbackDelegate? callBack) =>
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionCallFunc(action),
            new ActionUnion(
                new ActionEaseBackIn(new ActionScaleTo(0f, 0.4f), BackOvershoot),
                new ActionEaseExponentialIn(Fade(target, 0f, 0.4f))),
            new ActionCallFunc(callBack)));

    /// <summary>
    /// <see cref="Void"/>, then back at scale 1 and clear white, turning middle grey; the callback comes at once
    /// after the void, not after the colour change.
    /// </summary>
    public static void ShadeVoid(IActionTarget target, float delay, ActionCallbackDelegate? callback) =>
        Void(target, delay, null, t =>
        {
            target.Scale = System.Numerics.Vector3.One;
            target.Color = Palette.WhiteTransparent;
            ApplyColorFast(target, Palette.MiddleGray, 0f, null);
            callback?.Invoke(t);
        });

    public static void ApplyColorFast(IActionTarget target, Velmoran.Engine.Color color, float delay, ActionCallbackDelegate? callback) =>
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionColorTo(color, 0.2f),
            new ActionCallFunc(callback)));

    /// <summary>Changes red, green and blue only; the opacity stays.</summary>
    public static void ApplyOnlyColor(IActionTarget target, Velmoran.Engine.Color color, float delay, ActionCallbackDelegate? action) =>
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionCallFunc(action),
            new ActionDyeHard(color, 0.2f)));

    public static void ApplyColor(IActionTarget target, Velmoran.Engine.Color color, float delay, ActionCallbackDelegate? callback) =>
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionColorTo(color, 0.5f),
            new ActionCallFunc(callback)));

    public static void FadeOut(IActionTarget target, float delay, float scaleFactor, ActionCallbackDelegate? callBack, float callBackDelay) =>
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionEaseBackOut(new ActionUnion(new ActionScaleTo(scaleFactor, 0.7f), Fade(target, 0f, 0.7f)), BackOvershoot),
            new ActionDelay(callBackDelay),
            new ActionCallFunc(callBack)));

    /// <summary>From transparent at <paramref name="scaleFactor"/> to opaque at scale 1 with a back-out overshoot.</summary>
    public static void FadeIn(IActionTarget target, float delay, float scaleFactor, ActionCallbackDelegate? callBack, float callBackDelay)
    {
        SetOpacity(target, 0f);
        target.Scale = new System.Numerics.Vector3(scaleFactor);
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionEaseBackOut(new ActionUnion(new ActionScaleTo(1f, 0.7f), Fade(target, 1f, 0.7f)), BackOvershoot),
            new ActionDelay(callBackDelay),
            new ActionCallFunc(callBack)));
    }

    /// <summary>Grows to twice its scale while turning clear white.</summary>
    public static void FadeOnCam(IActionTarget target, ActionCallbackDelegate? callBack) =>
        target.RunAction(new ActionSequence(
            new ActionUnion(new ActionScaleTo(2f, 0.5f), new ActionColorTo(Palette.WhiteTransparent, 0.5f)),
            new ActionCallFunc(callBack)));
}
