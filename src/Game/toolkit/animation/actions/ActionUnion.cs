namespace Kumbra;

/// <summary>
/// Runs its children at once. The longest child follows the union's time (overshoot included); a shorter one
/// follows it faster and stays at its end once its share of the time is over.
/// </summary>
public class ActionUnion : ActionInterval
{
    protected ActionFiniteTime[] _actions;
    private readonly bool[] _instantRan;

    /// <summary>The duration is the longest child's duration.</summary>
    public ActionUnion(params ActionFiniteTime[] actions) : base(0f)
    {
        ArgumentNullException.ThrowIfNull(actions);
        if (actions.Length == 0) throw new ArgumentException("A union needs at least one action.", nameof(actions));
        _actions = actions;
        _instantRan = new bool[actions.Length];
        float longest = 0f;
        foreach (var a in actions) longest = MathF.Max(longest, a.Duration);
        _duration = longest;
    }

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        Array.Clear(_instantRan);
        foreach (var a in _actions) a.Start(target);
    }

    public override void Stop()
    {
        foreach (var a in _actions) a.Stop();
        base.Stop();
    }

    public override void Update(float t)
    {
        for (int k = 0; k < _actions.Length; k++)
        {
            if (_target is null) return;
            var child = _actions[k];
            if (child is ActionInstant)
            {
                // An instant child runs once per start of the union, not on every update.
                if (_instantRan[k]) continue;
                _instantRan[k] = true;
            }
            float share = child.Duration / _duration;
            if (share == 1f) child.Update(t);
            else child.Update(share > 0f ? MathF.Min(1f, t / share) : 1f);
        }
    }
}
