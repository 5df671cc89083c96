namespace Morbelin.Core;

/// <summary>All seven lifecycle events of the application.</summary>
public interface IApplicationLifeCycleListener : IApplicationLaunchListener, IApplicationEarlyResumeListener,
    IApplicationResumeListener, IApplicationPauseListener, IApplicationLatePauseListener, IApplicationLoseFocusListener,
    IApplicationQuitListener
{
}
