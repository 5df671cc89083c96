using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A dialog with the standard entrance and exit: it unfolds horizontally while it slides to the centre, and folds
/// away while it slides on, each in 0.5 s, with the open and close sounds.
/// </summary>
/// <remarks>
/// Normally a dialog enters from the left and leaves to the right. Closing a dialog that covered another one plays
/// the back direction: the top one leaves to the left while the covered one returns from the right.
/// </remarks>
public class BaseAnimationDialog : Dialog
{
    public const string OpenSfxPath = "Audio/SFX/window_open";
    public const string CloseSfxPath = "Audio/SFX/window_close";

    public const float Duration = 0.5f;

    /// <summary>Share of the target screen's width a dialog starts from or slides by.</summary>
    public const float SlideShare = 0.6f;

    public AudioClip? openSfx;
    public AudioClip? closeSfx;

    private static float Slide => SlideShare * Help.TargetScreenSize.X;

    /// <summary>The scale the dialog opens to: below 1 for one taller than the room on screen.</summary>
    protected float OpenScale { get; set; } = 1f;

    private Vector3 Folded => new(0f, OpenScale, 1f);

    /// <summary>From the left, with the open sound.</summary>
    public override void AnimateIn() => Enter(-Slide, () => base.AnimateIn());

    /// <summary>Back from the right, with the open sound.</summary>
    public override void FastAnimateIn() => Enter(Slide, () => base.FastAnimateIn());

    /// <summary>Folds away to the right with the close sound, then does what <paramref name="afterClose"/> says.</summary>
    public override void AnimateOut(CloseBehavior afterClose)
    {
        closeSfx ??= SoundManager.GetClip(CloseSfxPath);
        SoundManager.Instance?.PlaySfx(closeSfx, true);
        // Covered while it was still coming in: the entrance gives way, so it never reopens the input under the cover.
        StopAllActions();
        RunAction(new ActionSequence(
            Fold(Slide),
            new ActionCallFunc(_ => base.AnimateOut(afterClose))));
    }

    /// <summary>
    /// Leaves the back-key stack and brings the next dialog at once, then folds away to the left without a sound and
    /// is destroyed; the behaviour asked for is not used.
    /// </summary>
    public override void FastAnimateOut(CloseBehavior afterClose)
    {
        base.FastAnimateOut(CloseBehavior.JustShowNext);
        StopAllActions();
        RunAction(new ActionSequence(Fold(-Slide), new ActionDestroy(Entity)));
    }

    private void Enter(float fromX, System.Action done)
    {
        // A dialog coming back from under another one is entering again: the back key waits for it too.
        isOpening = true;
        openSfx ??= SoundManager.GetClip(OpenSfxPath);
        SoundManager.Instance?.PlaySfx(openSfx, true);
        transform.LocalScale = Folded;
        transform.LocalPosition = new Vector3(fromX, 0f, 0f);
        RunAction(new ActionSequence(
            new ActionEaseExponentialInOut(new ActionUnion(
                new ActionScaleTo(new Vector3(OpenScale, OpenScale, 1f), Duration),
                new ActionPositionTo(Help.ScreenCenter, Duration))),
            new ActionCallFunc(_ => done())));
    }

    private ActionEaseExponentialInOut Fold(float byX) =>
        new(new ActionUnion(
            new ActionScaleTo(Folded, Duration),
            new ActionPositionBy(new Vector3(byX, 0f, 0f), Duration)));
}
