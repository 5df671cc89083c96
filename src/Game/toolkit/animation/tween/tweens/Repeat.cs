namespace Tween;

/// <summary>
/// Runs a tween a number of times in a row, restarting it for each cycle, so a repeated By tween keeps going further
/// and a repeated To tween returns to the same end.
/// </summary>
public class Repeat : TweenInterval
{
    protected TweenFiniteTime _tween;
    protected int _times;
    protected float _step;
    protected int _current;

    /// <summary>The default number of times makes it last practically for ever.</summary>
    public Repeat(TweenFiniteTime tween, int times = int.MaxValue) : base(CycleDuration(tween) * Validated(times))
    {
        _tween = tween;
        _times = times;
        _step = 1f / times;
    }

    public override void Start(ITarget target)
    {
        base.Start(target);
        _tween.Start(target);
        _current = 0;
    }

    public override void Stop()
    {
        base.Stop();
        _tween.Stop();
    }

    public override void Update(float f)
    {
        float cycles = f / _step;
        // Compared as floats first: with the default times, cycles can pass the largest int.
        int k = cycles >= _times ? _times : (int)cycles;
        while (_current < k && _current < _times - 1)
        {
            _tween.Update(1f);
            if (_target is null) return;
            _tween.Stop();
            _tween.Start(_target);
            _current++;
        }
        while (_current > k && _current > 0)
        {
            _tween.Update(0f);
            if (_target is null) return;
            _tween.Stop();
            _tween.Start(_target);
            _current--;
        }
        if (_target is null) return;
        _tween.Update(f == 0f || f == 1f ? f : cycles - _current);
    }

    private static float CycleDuration(TweenFiniteTime tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        return tween.Duration > 0f ? tween.Duration : float.Epsilon;
    }

    private static int Validated(int times) => times > 0
        ? times
        : throw new ArgumentException(
            "The value of argument 'times' must be greater than zero. Perhaps you have wanted to use TweenRepeatForever?");
}
