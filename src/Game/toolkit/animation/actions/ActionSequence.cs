namespace Kumbra;

/// <summary>
/// Runs its children one after another. Each child owns the slice of the sequence's normalised time that its
/// duration is of the total; a child reads its start value only when the sequence reaches it.
/// </summary>
/// <remarks>
/// The child for a time is found from t itself, not from the elapsed seconds, so an ease that overshoots or runs
/// backwards moves through the children both ways. A child left behind gets a last update with 1 (0 going back)
/// before the next one starts. An instant child runs once each time the sequence passes over it.
/// </remarks>
public class ActionSequence : ActionInterval
{
    protected ActionFiniteTime[] _actions;
    protected int _current;
    private bool _currentInstantRan;

    /// <summary>The duration is the plain sum of the children's durations.</summary>
    public ActionSequence(params ActionFiniteTime[] actions) : base(0f)
    {
        ArgumentNullException.ThrowIfNull(actions);
        if (actions.Length == 0) throw new ArgumentException("A sequence needs at least one action.", nameof(actions));
        _actions = actions;
        float total = 0f;
        foreach (var a in actions) total += a.Duration;
        _duration = total;
    }

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        _current = 0;
        StartChild(target);
    }

    public override void Stop()
    {
        base.Stop();
        if (_current >= 0 && _current < _actions.Length) _actions[_current].Stop();
    }

    public override void Update(float t)
    {
        int last = _actions.Length - 1;
        int i;
        float lo, hi;
        if (t >= 1f)
        {
            i = last;
            lo = 1f - _actions[last].Duration / _duration;
            hi = 1f;
        }
        else
        {
            i = -1;
            lo = 0f;
            hi = 0f;
            for (int k = 0; k <= last; k++)
            {
                lo = hi;
                hi += _actions[k].Duration / _duration;
                if (hi >= t)
                {
                    i = k;
                    break;
                }
            }
            // Rounding can leave t above every sum: it then belongs to the last child.
            if (i < 0) i = last;
        }

        while (_current < i)
        {
            UpdateChild(1f);
            if (_target is null) return;
            _actions[_current].Stop();
            _current++;
            StartChild(_target);
        }
        while (_current > i)
        {
            UpdateChild(0f);
            if (_target is null) return;
            _actions[_current].Stop();
            _current--;
            StartChild(_target);
        }
        if (_target is null) return;
        // A slice that rounds to nothing (a zero-length child in a long sequence) is simply complete.
        UpdateChild(hi > lo ? (t - lo) / (hi - lo) : 1f);
    }

    private void StartChild(IActionTarget target)
    {
        _currentInstantRan = false;
        _actions[_current].Start(target);
    }

    private void UpdateChild(float t)
    {
        var child = _actions[_current];
        if (child is ActionInstant)
        {
            if (_currentInstantRan) return;
            _currentInstantRan = true;
        }
        child.Update(t);
    }
}
