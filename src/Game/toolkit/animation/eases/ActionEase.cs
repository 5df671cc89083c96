namespace Kumbra;

/// <summary>
/// Wraps an interval action and bends its time: the ease keeps its own clock over the inner action's duration and
/// hands the inner action f(t). The inner action is never stepped, only updated. All arithmetic is single precision.
/// </summary>
public abstract class ActionEase : ActionInterval
{
    protected ActionInterval _action;

    protected ActionEase(ActionInterval action) : base(DurationOf(action)) => _action = action;

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        _action.Start(target);
    }

    public override void Stop()
    {
        _action.Stop();
        base.Stop();
    }

    private static float DurationOf(ActionInterval action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return action.Duration;
    }
}
