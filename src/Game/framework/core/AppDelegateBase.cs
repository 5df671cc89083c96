using Velmoran.Engine;

/// <summary>
/// The optional delegate of the application object: <see cref="Game"/> forwards launch, resume, pause and quit to
/// the one on its own object. Not the scene root's delegate, which is <see cref="KumbraLib.AppDelegateBase"/>.
/// </summary>
public class AppDelegateBase : Behaviour
{
    public virtual void OnLaunch()
    {
    }

    public virtual void OnResume()
    {
    }

    public virtual void OnPause()
    {
    }

    public virtual void OnQuit()
    {
    }
}
