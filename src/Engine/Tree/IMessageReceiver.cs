namespace Velmoran.Engine;

/// <summary>
/// A component that answers messages sent by name (<see cref="Entity.SendMessage"/>). Returns true when it knew
/// the message. A registry of names instead of reflection keeps the contract visible in the receiver.
/// </summary>
public interface IMessageReceiver
{
    bool ReceiveMessage(string name, object? argument);
}
