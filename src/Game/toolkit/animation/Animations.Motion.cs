/*
 * Moves, turns and scales a target for entrances, exits and small accents, mostly by building one
 * sequence and handing it to the target's RunAction. Entrances first read the resting position or
 * colour, then write the displaced or hidden start state, and only then queue the way back, so
 * that order must hold. No preset here stops what is already running on the target. Calling Stamp
 * or MMFlyIn again in mid-flight therefore takes the current, displaced position as the new
 * resting place.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public static partial class Animations
{
    /// <summary>Falls into place from twice its distance from the screen centre, shrinking from 1.5 and appearing.</summary>
    public static void Stamp(IActionTarget target, ActionCallbackDelegate? callBack)
    {
        // Read before the position is overwritten below, because it is both the base of the start
        // point and the end of the fall.
        var home = target.Position;
        var center = Help.ScreenCenter;
        var opaque = target.Color with { A = 1f };
        SetOpacity(target, 0f);
        // Doubles the offset from the centre and keeps the depth: with the centre at x 400 and a
        // home at x 500, the fall starts at x 600.
        target.Position = new Vector3(center.X + (home.X - center.X) * 2f, center.Y + (home.Y - center.Y) * 2f, home.Z);
        target.Scale = new Vector3(1.5f);
        target.RunAction(new ActionSequence(
            new ActionEaseExponentialIn(new ActionUnion(
                new ActionPositionTo(home, 0.7f),
                new ActionScaleTo(1f, 0.7f),
                new ActionColorTo(opaque, 0.7f))),
            new ActionCallFunc(callBack)));
    }

    /// <summary>Appears and drifts 30 up; fades out 1.5 s after the delay.</summary>
    public static void FlyAway(IActionTarget target, float delay, ActionCallbackDelegate? action, ActionCallbackDelegate? callBack)
    {
        // Both end colours are fixed at the call, so a colour that the action sets later is
        // overwritten by these red, green and blue values.
        var opaque = target.Color with { A = 1f };
        var clear = target.Color with { A = 0f };
        SetOpacity(target, 0f);
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionCallFunc(action),
            new ActionColorTo(opaque, 0.01f),
            new ActionEaseExponentialOut(new ActionPositionBy(0f, 30f, 0f, 1f))));
        // Runs beside the rise, which ends about 1.01 s after the delay. The target then hangs
        // still until 1.5 s, fades for 0.5 s, and the callback comes 2 s after the delay.
        target.RunAction(new ActionSequence(
            new ActionDelay(delay + 1.5f),
            new ActionColorTo(clear, 0.5f),
            new ActionCallFunc(callBack)));
    }

    /// <summary>Blown off the right edge of the screen, turning, in 1 to 1.5 s.</summary>
    public static void BlowRight(IActionTarget target, float delay, float zOffset, ActionCallbackDelegate? callBack)
    {
        float duration = EngineRandom.Range(0f, 0.5f) + 1f;
        int turn = EngineRandom.Range(20, 60);
        int rise = EngineRandom.Range(-40, 40);
        // The end point is fixed at the call, before the delay: x is absolute, y is relative to
        // the current height, and zOffset is used as the final depth itself, not added to the
        // present one.
        var to = new Vector3(Help.TargetScreenMax.X + 100f, target.Position.Y + rise, zOffset);
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionUnion(new ActionRotateBy(new Vector3(0f, 0f, turn), duration), new ActionPositionTo(to, duration)),
            new ActionCallFunc(callBack)));
    }

    /// <summary>Drops in from four times its size with a bounce, appearing.</summary>
    public static void DropDown(IActionTarget target, float delay, ActionCallbackDelegate? action, ActionCallbackDelegate? callBack)
    {
        SetOpacity(target, 0f);
        target.Scale = new Vector3(4f);
        // The opacity is full after 0.3 s, halfway through the 0.6 s scale bounce, so the bounces
        // are seen opaque.
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionCallFunc(action),
            new ActionUnion(new ActionOpacityTo(1f, 0.3f), new ActionEaseBounceOut(new ActionScaleTo(1f, 0.6f))),
            new ActionCallFunc(callBack)));
    }

    /// <summary>
    /// Ends at scale 1 whatever the scale was before, so a target that rests at another scale does
    /// not get it back.
    /// </summary>
    public static void Bubble(IActionTarget target) =>
        target.RunAction(new ActionSequence(
            new ActionEaseBackIn(new ActionScaleBy(0.3f, 0.2f), BackOvershoot),
            new ActionEaseBounceOut(new ActionScaleTo(1f, 0.2f))));

    /// <summary>
    /// There is no callback; the move ends 0.4 s after the delay, which a caller has to time
    /// itself.
    /// </summary>
    public static void GoTo(IActionTarget target, Vector3 position, float delay) =>
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionEaseBounceOut(new ActionPositionTo(position, 0.4f))));

    /// <summary>Squashes to (1 + x, 1 - x / 2, 1) with an elastic start and bounces back to 1.</summary>
    public static void XBounce(IActionTarget target, float x) =>
        target.RunAction(new ActionSequence(
            new ActionEaseElasticIn(new ActionScaleTo(new Vector3(1f + x, 1f - 0.5f * x, 1f), 0.3f), -ElasticPeriod),
            new ActionEaseBounceOut(new ActionScaleTo(1f, 0.3f))));

    /// <summary>Flies in from beyond the left edge (and 60 below) with an elastic stop.</summary>
    public static void MMFlyIn(IActionTarget target, float width, float delay)
    {
        var home = target.Position;
        // Half the screen plus half the target's width puts a target whose home is at mid-screen
        // just past the left edge: with a screen of 1000 and a width of 200, it starts 600 to the
        // left.
        target.Position = home + new Vector3(-(Help.TargetScreenSize.X + width) / 2f, -60f, 0f);
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionEaseElasticOut(new ActionPositionTo(home, 0.5f), ElasticPeriod)));
    }

    /// <summary>
    /// Zero scale is written at once, so nothing shows during the delay; the back ease then carries
    /// the scale past 1 before it settles there.
    /// </summary>
    public static void MMBubble(IActionTarget target, float delay)
    {
        target.Scale = Vector3.Zero;
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionEaseBackOut(new ActionScaleTo(1f, 0.5f), BackOvershoot)));
    }

    /// <summary>
    /// The three turns must add up to zero (5 - 10 + 5) for the target to end at its starting
    /// angle; stopping the action midway leaves it tilted.
    /// </summary>
    public static void Shake(IActionTarget target) =>
        target.RunAction(new ActionSequence(
            new ActionEaseExponentialOut(new ActionRotateBy(new Vector3(0f, 0f, 5f), 0.1f)),
            new ActionEaseExponentialInOut(new ActionRotateBy(new Vector3(0f, 0f, -10f), 0.2f)),
            new ActionEaseExponentialIn(new ActionRotateBy(new Vector3(0f, 0f, 5f), 0.1f))));

    /// <summary>Falls in from 400 up and right, to the opacity <paramref name="transparent"/>.</summary>
    public static void Bomb(IActionTarget target, float transparent, float delay)
    {
        var aim = target.Color with { A = transparent };
        // This shift and the relative move of -400 below cancel out, so the target lands where it
        // stood; change both together.
        target.Position += new Vector3(400f, 400f, 0f);
        SetOpacity(target, 0f);
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionEaseExponentialOut(new ActionUnion(
                new ActionPositionBy(-400f, -400f, 0f, 0.5f),
                new ActionColorTo(aim, 0.5f)))));
    }

    /// <summary>Drawn 30 % of the way to the collapse point while turning, then thrown to a ring around it.</summary>
    public static void MagneticBlowUp(IActionTarget target, Vector3 collapsePoint, ActionCallbackDelegate? callBack)
    {
        int first = Help.Random.Next(-45, 45);
        int second = Help.Random.Next(-90, 90);
        // At 0.3 a target at x 0 with the collapse point at x 100 is pulled to x 30; depth is
        // blended the same way.
        var pulled = Vector3.Lerp(target.Position, collapsePoint, 0.3f);
        // The pull takes 2 s and the throw 1 s, so the callback comes after 3 s.
        target.RunAction(new ActionSequence(
            new ActionEaseExponentialOut(new ActionUnion(
                new ActionRotateBy(new Vector3(0f, 0f, first), 2f),
                new ActionPositionTo(pulled, 2f))),
            new ActionEaseExponentialOut(new ActionUnion(
                new ActionRotateBy(new Vector3(0f, 0f, second), 1f),
                new ActionPositionRandom(collapsePoint, 300f, 100f, 1f))),
            new ActionCallFunc(callBack)));
    }

    /// <summary>Rises by <paramref name="startOffset"/> into its place while appearing.</summary>
    public static void FastShow(IActionTarget target, float startOffset, float delay, ActionCallbackDelegate? callBack)
    {
        var opaque = target.Color with { A = 1f };
        SetOpacity(target, 0f);
        // The relative move below adds the same offset back. A negative startOffset makes the
        // target come down from above instead.
        target.Position -= new Vector3(0f, startOffset, 0f);
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionEaseExponentialIn(new ActionUnion(
                new ActionColorTo(opaque, 0.5f),
                new ActionPositionBy(0f, startOffset, 0f, 0.5f))),
            new ActionCallFunc(callBack)));
    }

    /// <summary>Sinks by <paramref name="startOffset"/> while fading out, at once: the delay is not applied.</summary>
    public static void FastHide(IActionTarget target, float startOffset, float delay, ActionCallbackDelegate? callBack) =>
        target.RunAction(new ActionSequence(
            new ActionEaseExponentialIn(new ActionUnion(
                Fade(target, 0f, 0.5f),
                new ActionPositionBy(0f, -startOffset, 0f, 0.5f))),
            new ActionCallFunc(callBack)));

    /// <summary>
    /// Flies to 25 above the position along a drop curve in 0.6 s, turning clear white 0.57 s after the delay,
    /// just before it arrives.
    /// </summary>
    public static void FlyToBar(IActionTarget target, Vector3 position, float delay, ActionCallbackDelegate? action, ActionCallbackDelegate? callBack)
    {
        // A separate sequence, because the colour change has to overlap the tail of the flight:
        // 0.57 + 0.03 s ends together with the 0.6 s move. The target is left fully transparent,
        // so its colour must be set again before reuse.
        target.RunAction(new ActionSequence(
            new ActionDelay(delay + 0.57f),
            new ActionColorTo(Palette.WhiteTransparent, 0.03f)));
        // The two nested ease-ins compound, so the target barely moves at first and covers most of
        // the path near the end.
        target.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionCallFunc(action),
            new ActionEaseExponentialIn(new ActionEaseSinIn(
                new ActionPositionDropTo(new Vector3(position.X, position.Y + 25f, position.Z), 0.6f, 0.95f, false))),
            new ActionCallFunc(callBack)));
    }
}
