using Velmoran.Engine;

namespace Zelk.Singletons;

/// <summary>Base of the component singletons; receives the "Init" message when its singleton is created.</summary>
public abstract class EngineSingletonImpl : Behaviour, IMessageReceiver
{
    /// <summary>Set-up when the singleton is created; the argument is the singleton's root object.</summary>
    public virtual void Init(Entity root)
    {
    }

    bool IMessageReceiver.ReceiveMessage(string name, object? argument)
    {
        if (name != "Init") return false;
        Init((argument as Entity) ?? Entity);
        return true;
    }

    /// <summary>
    /// Whether the application is really shutting down. Only then does a destroyed singleton stop <c>Instance</c>
    /// from making a new one; at any other time a destroyed duplicate or a scene's own copy must not disable it.
    /// </summary>
    internal static bool ApplicationIsShuttingDown => Kumbra.SceneController.IsShuttingDown || GameLoop.HasQuit;
}
