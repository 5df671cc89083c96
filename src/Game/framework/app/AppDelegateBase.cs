using Velmoran.Engine;

namespace KumbraLib;

/// <summary>
/// The application delegate the scene root forwards the lifecycle to. It stands on the scene root's object; the
/// game derives its own.
/// </summary>
public class AppDelegateBase : Behaviour
{
    /// <summary>Whether the application is in the foreground; kept by the scene root.</summary>
    public bool IsActive = true;

    public virtual void ApplicationInit()
    {
    }

    public virtual void ApplicationQuit()
    {
    }

    public virtual void ApplicationBecomeActive()
    {
    }

    public virtual void ApplicationResignActive()
    {
    }
}
