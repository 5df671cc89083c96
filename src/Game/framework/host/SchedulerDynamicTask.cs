namespace Zelk;

/// <summary>Calls a delegate of any signature, late-bound with its argument list, once its delay has passed.</summary>
public sealed class SchedulerDynamicTask : SchedulerTask
{
    private readonly Delegate? _delegate;
    private readonly object?[]? _args;
    private float _delayTime;

    public SchedulerDynamicTask(Delegate? @delegate, float delayTime, object?[]? args)
    {
        _delegate = @delegate;
        _delayTime = delayTime;
        _args = args;
    }

    public override bool Invoke()
    {
        if (!CountDown(ref _delayTime)) return false;
        _delegate?.DynamicInvoke(_args);
        return true;
    }
}
