/*
 * Holds the callback for InvokeBase, which decides when it runs; a null callback does nothing.
 */
namespace Tween;

/// <summary>Calls a callback without arguments.</summary>
public class InvokeAction : InvokeBase
{
    protected Action? _action;

    public InvokeAction(Action? callback, bool reusable = false) : base(reusable) => _action = callback;

    public override void Invoke() => _action?.Invoke();
}
