namespace Kumbra;

/// <summary>Calls a standard event handler with a fixed sender and arguments.</summary>
public class ActionCallEventHandler : ActionInstant
{
    protected EventHandler? _delegate;
    protected EventArgs? _args;
    protected object? _sender;

    public ActionCallEventHandler(EventHandler? handler, object? sender, EventArgs? args)
    {
        _delegate = handler;
        _sender = sender;
        _args = args;
    }

    public override void Update(float t) => _delegate?.Invoke(_sender, _args ?? EventArgs.Empty);
}
