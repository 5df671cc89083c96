namespace Tween;

/// <summary>Calls back with the target the tween runs on (a composite's target inside one).</summary>
public class InvokeDelegate : InvokeBase
{
    protected TweenDelegate? _delegate;

    public InvokeDelegate(TweenDelegate? callback, bool reusable = false) : base(reusable) => _delegate = callback;

    public override void Invoke()
    {
        if (_delegate is not null && _target is not null) _delegate(_target);
    }
}
