/*
 * Announces the end; ApplicationLifeCycleListener raises it once, after any pending pause events.
 */
namespace Morbelin.Core;

public interface IApplicationQuitListener
{
    event Action? ApplicationQuit;
}
