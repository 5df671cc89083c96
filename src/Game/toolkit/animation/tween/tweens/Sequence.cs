namespace Tween;

/// <summary>
/// Runs its members one after another. Each member owns the share of the sequence's normalised time that its
/// duration is of the total; a member is started (and reads its start values) only when the sequence reaches it.
/// </summary>
/// <remarks>
/// The member for a time is found from f itself, so an ease that overshoots or runs back moves through the members
/// both ways. A member left behind gets a last update with 1 (0 going back) before the next starts; an instant
/// member is updated when the sequence reaches it and again when it moves past. The members are never stepped.
/// </remarks>
public class Sequence : TweenInterval
{
    protected TweenFiniteTime[] _tweens;
    protected int _current;

    /// <summary>The duration is the plain sum of the members' durations: 0 for instants alone.</summary>
    public Sequence(params TweenFiniteTime[] tweens) : base(0f)
    {
        ArgumentNullException.ThrowIfNull(tweens);
        _tweens = tweens;
        float total = 0f;
        foreach (var tween in tweens) total += tween.Duration;
        _duration = total;
    }

    /// <summary>Throws the standard index error when the sequence has no members.</summary>
    public override void Start(ITarget target)
    {
        base.Start(target);
        _current = 0;
        _tweens[0].Start(target);
    }

    public override void Stop()
    {
        base.Stop();
        if (_current >= 0 && _current < _tweens.Length) _tweens[_current].Stop();
    }

    public override void Update(float f)
    {
        if (_target is null) return;
        int last = _tweens.Length - 1;
        float total = _duration;
        int i;
        float lo, hi;
        if (f >= 1f)
        {
            i = last;
            hi = 1f;
            lo = total == 0f ? 1f : (total - _tweens[last].Duration) / total;
        }
        else
        {
            i = _tweens.Length;
            lo = 0f;
            hi = 0f;
            for (int k = 0; k <= last; k++)
            {
                lo = hi;
                if (total != 0f) hi += _tweens[k].Duration / total;
                if (hi >= f)
                {
                    i = k;
                    break;
                }
            }
        }

        while (_current < i)
        {
            _tweens[_current].Update(1f);
            if (_target is null) return;
            _tweens[_current].Stop();
            _current++;
            // Rounding left f above every share: all members are finished.
            if (_current > last) return;
            _tweens[_current].Start(_target);
        }
        if (_current > last)
        {
            // Coming back after every member finished: re-enter the last one.
            _current = last;
            _tweens[_current].Start(_target);
        }
        while (_current > i)
        {
            _tweens[_current].Update(0f);
            if (_target is null) return;
            _tweens[_current].Stop();
            _current--;
            if (_current < 0) return;
            _tweens[_current].Start(_target);
        }
        if (_target is null) return;
        _tweens[_current].Update(hi != lo ? (f - lo) / (hi - lo) : 1f);
    }
}
