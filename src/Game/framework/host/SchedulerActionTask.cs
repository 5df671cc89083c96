/*
 * Counts its delay down on each scheduler pass, then calls the action and reports itself finished.
 */
namespace Zelk;

/// <summary>Calls a parameterless action once its delay has passed.</summary>
public sealed class SchedulerActionTask : SchedulerTask
{
    private readonly Action? _delegate;
    private float _delayTime;

    public SchedulerActionTask(Action? @delegate, float delayTime)
    {
        _delegate = @delegate;
        _delayTime = delayTime;
    }

    public override bool Invoke()
    {
        if (!CountDown(ref _delayTime)) return false;
        // A null action still finishes, so the task leaves the list.
        _delegate?.Invoke();
        return true;
    }
}
