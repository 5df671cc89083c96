namespace Kumbra;

/// <summary>Calls back into game code with the target it was started on (a composite's target inside one).</summary>
public class ActionCallFunc : ActionInstant
{
    protected ActionCallbackDelegate? _delegate;

    public ActionCallFunc(ActionCallbackDelegate? callback) => _delegate = callback;

    public override void Update(float t)
    {
        if (_delegate is not null && _target is not null) _delegate(_target);
    }
}
