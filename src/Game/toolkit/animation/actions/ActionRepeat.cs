namespace Kumbra;

/// <summary>
/// Runs an action a number of times in a row, restarting it for each cycle, so a repeated By action keeps going
/// further and a repeated To action returns to the same end.
/// </summary>
public class ActionRepeat : ActionInterval
{
    protected ActionFiniteTime _action;
    protected bool _isInstant;
    protected int _times;
    protected float _step;
    protected int _current;

    public ActionRepeat(ActionFiniteTime action, int times) : base(CycleDuration(action) * Validated(times))
    {
        _action = action;
        _times = times;
        _step = 1f / times;
        _isInstant = action is ActionInstant;
    }

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        _action.Start(target);
        _current = 0;
    }

    public override void Stop()
    {
        base.Stop();
        _action.Stop();
    }

    public override void Update(float t)
    {
        if (_isInstant)
        {
            // The repeat of an instant lasts only two steps: the last one runs every run still owed.
            int until = t >= 1f ? _times : Math.Min(_current + 1, _times);
            while (_current < until)
            {
                if (_target is null) return;
                _action.Update(1f);
                _current++;
            }
            return;
        }

        int k = (int)(t / _step);
        while (_current < k && _current < _times - 1)
        {
            _action.Update(1f);
            if (_target is null) return;
            _action.Stop();
            _action.Start(_target);
            _current++;
        }
        while (_current > k && _current > 0)
        {
            _action.Update(0f);
            if (_target is null) return;
            _action.Stop();
            _action.Start(_target);
            _current--;
        }
        if (_target is null) return;
        _action.Update(t == 0f || t == 1f ? t : t / _step - _current);
    }

    private static float CycleDuration(ActionFiniteTime action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return action.Duration > 0f ? action.Duration : float.Epsilon;
    }

    private static int Validated(int times) => times > 0
        ? times
        : throw new NotSupportedException(
            "times value must be an integer greater than zero. Maybe you want to use ActionRepeatForever.");
}
