namespace Tween;

/// <summary>Runs an interval tween over and over until stopped; every cycle begins at the inner tween's start value.</summary>
public class RepeatForever : BaseTween
{
    protected TweenInterval _tween;

    public RepeatForever(TweenInterval tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        _tween = tween;
    }

    public override bool Done => false;

    public override void Start(ITarget target)
    {
        base.Start(target);
        _tween.Start(target);
    }

    public override void Stop()
    {
        base.Stop();
        _tween.Stop();
    }

    public override void Step(float dt)
    {
        _tween.Step(dt);
        if (_target is null || !_tween.Done) return;
        // Time the inner tween ran past its end in this step is dropped, not carried: the new cycle starts at 0,
        // and its next step is a first tick, which counts no time either.
        _tween.Stop();
        _tween.Start(_target);
        _tween.Update(0f);
    }

    public override void Update(float f)
    {
    }
}
