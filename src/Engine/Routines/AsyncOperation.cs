namespace Velmoran.Engine;

/// <summary>
/// Work that finishes in a later frame (a scene load, a template load). Routines can yield it; handlers added
/// after completion run at once.
/// </summary>
public class AsyncOperation : RoutineWait
{
    private Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }

    public float Progress { get; protected set; }

    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void Complete()
    {
        if (IsDone) return;
        IsDone = true;
        Progress = 1f;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}

public sealed class AsyncOperation<T> : AsyncOperation
{
    public T? Result { get; private set; }

    internal void Complete(T? result)
    {
        Result = result;
        Complete();
    }
}
