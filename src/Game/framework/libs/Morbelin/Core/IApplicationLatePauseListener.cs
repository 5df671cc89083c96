/*
 * Announces a pause last; ApplicationLifeCycleListener raises it right after ApplicationPause.
 */
namespace Morbelin.Core;

public interface IApplicationLatePauseListener
{
    event Action? ApplicationLatePause;
}
