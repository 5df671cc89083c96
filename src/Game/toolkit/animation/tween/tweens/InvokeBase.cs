namespace Tween;

/// <summary>
/// A call into game code. A single-use call fires at its first update and never again, even when a sequence or
/// repeat updates or restarts it; a reusable one fires at every update it gets.
/// </summary>
public abstract class InvokeBase : TweenInstant
{
    /// <summary>1: reusable; 0: single-use, not yet run; -1: single-use and run.</summary>
    protected int _invoked;

    protected InvokeBase(bool reusable) => _invoked = reusable ? 1 : 0;

    public bool Invoked => _invoked < 0;

    public bool Reusable => _invoked == 1;

    public abstract void Invoke();

    public override void Update(float f)
    {
        if (_invoked < 0) return;
        Invoke();
        if (_invoked == 0) _invoked = -1;
    }
}
