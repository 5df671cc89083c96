namespace Tween;

/// <summary>
/// Wraps an interval tween and bends its time: the ease runs its own clock over the inner tween's duration and hands
/// the inner tween e(f). The inner tween shares the ease's target and is only updated, never stepped.
/// </summary>
public abstract class TweenEase : TweenInterval
{
    protected TweenInterval _tween;

    protected TweenEase(TweenInterval tween) : base(DurationOf(tween)) => _tween = tween;

    public override void Start(ITarget target)
    {
        base.Start(target);
        _tween.Start(target);
    }

    public override void Stop()
    {
        _tween.Stop();
        base.Stop();
    }

    private static float DurationOf(TweenInterval tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        return tween.Duration;
    }
}
