/*
 * Announces a pause; ApplicationLifeCycleListener raises it only when not already paused.
 */
namespace Morbelin.Core;

public interface IApplicationPauseListener
{
    event Action? ApplicationPause;
}
