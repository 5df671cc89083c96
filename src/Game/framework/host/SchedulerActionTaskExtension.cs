/*
 * Wraps an action in a task, appends it to the scheduler and returns it, so that the caller can
 * hand it to RemoveTask before it fires.
 */
namespace Zelk;

public static class SchedulerActionTaskExtension
{
    /// <summary>
    /// A delay of 0 is due on the first visit, which is the next pass when added during one.
    /// </summary>
    public static SchedulerTask AddActionTask(this Scheduler scheduler, Action? action) =>
        Add(scheduler, new SchedulerActionTask(action, 0f));

    public static SchedulerTask AddActionDelayedTask(this Scheduler scheduler, Action? action, float delay) =>
        Add(scheduler, new SchedulerActionTask(action, delay));

    public static SchedulerTask AddActionTask<T>(this Scheduler scheduler, Action<T>? action, T args) =>
        Add(scheduler, new SchedulerActionTask<T>(action, 0f, args));

    public static SchedulerTask AddActionDelayedTask<T>(this Scheduler scheduler, Action<T>? action, float delay, T args) =>
        Add(scheduler, new SchedulerActionTask<T>(action, delay, args));

    private static SchedulerTask Add(Scheduler scheduler, SchedulerTask task)
    {
        scheduler.AddTask(task);
        return task;
    }
}
