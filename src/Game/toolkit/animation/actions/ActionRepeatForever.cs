namespace Kumbra;

/// <summary>
/// Runs an interval action over and over until stopped. Every cycle begins at the inner action's start value;
/// time left over at the end of a cycle is not carried into the next.
/// </summary>
public class ActionRepeatForever : Action
{
    protected ActionInterval _action;

    public ActionRepeatForever(ActionInterval action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _action = action;
    }

    public override bool isDone => false;

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        _action.Start(target);
    }

    public override void Stop()
    {
        base.Stop();
        _action.Stop();
    }

    public override void Step(float dt)
    {
        _action.Step(dt);
        if (_target is null || !_action.isDone) return;
        _action.Stop();
        _action.Start(_target);
        _action.Update(0f);
    }

    public override void Update(float t)
    {
    }
}
