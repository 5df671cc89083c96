/*
 * Announces the start; ApplicationLifeCycleListener raises it before the first resume events.
 */
namespace Morbelin.Core;

public interface IApplicationLaunchListener
{
    event Action? ApplicationLaunch;
}
