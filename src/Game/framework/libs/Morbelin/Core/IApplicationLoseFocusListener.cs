/*
 * Announces lost focus; ApplicationLifeCycleListener raises it without changing its paused state.
 */
namespace Morbelin.Core;

public interface IApplicationLoseFocusListener
{
    event Action? ApplicationLoseFocus;
}
