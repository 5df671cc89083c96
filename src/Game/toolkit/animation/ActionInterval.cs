namespace Kumbra;

/// <summary>
/// An action that runs over a duration. Its first step shows t = 0 exactly (the first frame time is not counted);
/// it ends in the first step whose accumulated time reaches the duration, with t = 1.
/// </summary>
/// <remarks>
/// Things to be aware of when deriving:
/// <list type="bullet">
/// <item>Pass the duration to the base constructor and keep the end value; in <see cref="Start"/> call the base
/// first (it binds the target and resets the clock), then read the start value from the target.</item>
/// <item><see cref="Action.Update"/> must accept any t: eases push it below 0 and above 1, the same t may come
/// twice, and sequences and repeats may run it backwards.</item>
/// </list>
/// </remarks>
public abstract class ActionInterval : ActionFiniteTime
{
    protected float _elapsed;
    protected bool _firstTick;

    /// <summary>A duration of 0 or less becomes the smallest positive float, so t goes 0, then 1.</summary>
    protected ActionInterval(float duration)
    {
        _duration = duration > 0f ? duration : float.Epsilon;
        _firstTick = true;
    }

    public float Elapsed => _elapsed;

    public override bool isDone => _elapsed >= _duration;

    public override void Start(IActionTarget target)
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
        // Written so that a composite of zero length (only instants) shows 1 instead of 0 / 0.
        Update(_elapsed >= _duration ? 1f : _elapsed / _duration);
    }
}
