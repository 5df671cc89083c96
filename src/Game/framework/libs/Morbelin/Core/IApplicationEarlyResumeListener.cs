/*
 * Announces a resume first; ApplicationLifeCycleListener raises it just before ApplicationResume.
 */
namespace Morbelin.Core;

public interface IApplicationEarlyResumeListener
{
    event Action? ApplicationEarlyResume;
}
