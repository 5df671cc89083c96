namespace Tween;

/// <summary>Calls a callback with a value fixed when the tween was built.</summary>
public class InvokeAction<T> : InvokeBase
{
    protected Action<T>? _action;
    protected T _val;

    public InvokeAction(Action<T>? callback, T value, bool reusable = false) : base(reusable)
    {
        _action = callback;
        _val = value;
    }

    public override void Invoke() => _action?.Invoke(_val);
}
