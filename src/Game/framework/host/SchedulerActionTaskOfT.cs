namespace Zelk;

/// <summary>Calls an action with its argument once its delay has passed.</summary>
public sealed class SchedulerActionTask<T> : SchedulerTask
{
    private readonly Action<T>? _delegate;
    private readonly T _args;
    private float _delayTime;

    public SchedulerActionTask(Action<T>? @delegate, float delayTime, T args)
    {
        _delegate = @delegate;
        _delayTime = delayTime;
        _args = args;
    }

    public override bool Invoke()
    {
        if (!CountDown(ref _delayTime)) return false;
        _delegate?.Invoke(_args);
        return true;
    }
}
