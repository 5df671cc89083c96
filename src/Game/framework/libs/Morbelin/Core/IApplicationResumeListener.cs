/*
 * Announces a resume; ApplicationLifeCycleListener raises it at launch and after each pause.
 */
namespace Morbelin.Core;

public interface IApplicationResumeListener
{
    event Action? ApplicationResume;
}
