namespace Tween;

/// <summary>
/// A tween that runs over a duration. Its first step shows f = 0 whatever the frame time (that time is not counted);
/// it ends in the step whose counted time reaches the duration, with f = 1.
/// </summary>
/// <remarks>
/// Things to be aware of when deriving: pass the duration to the base constructor; in <see cref="Start"/> call the
/// base first (it binds the target and resets the clock), then read the start values from the target.
/// </remarks>
public abstract class TweenInterval : TweenFiniteTime
{
    protected float _elapsed;
    protected bool _firstTick;

    /// <summary>A duration of 0 or less becomes the smallest positive float, so f goes 0, then 1.</summary>
    protected TweenInterval(float duration)
    {
        _duration = duration > 0f ? duration : float.Epsilon;
        _firstTick = true;
        _elapsed = 0f;
    }

    public float Elapsed => _elapsed;

    public override bool Done => _duration <= _elapsed;

    public override void Start(ITarget target)
    {
        base.Start(target);
        _firstTick = true;
        _elapsed = 0f;
    }

    public override void Step(float dt)
    {
        if (_firstTick)
        {
            _firstTick = false;
            _elapsed = 0f;
        }
        else
        {
            _elapsed += dt;
        }
        // Only a composite of instants has a duration of exactly 0: it runs whole in its first step.
        Update(_duration != 0f ? MathF.Min(1f, _elapsed / _duration) : 1f);
    }
}
