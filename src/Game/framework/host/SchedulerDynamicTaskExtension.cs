/*
 * Queues a delegate of any signature as a late-bound task and returns it for RemoveTask.
 */
namespace Zelk;

public static class SchedulerDynamicTaskExtension
{
    public static SchedulerTask AddTask(this Scheduler scheduler, Delegate? @delegate, params object?[]? args)
    {
        // Arguments that don't fit the delegate throw only when it fires; the pass logs that.
        var task = new SchedulerDynamicTask(@delegate, 0f, args);
        scheduler.AddTask(task);
        return task;
    }

    public static SchedulerTask AddDelayedTask(this Scheduler scheduler, Delegate? @delegate, float delay, params object?[]? args)
    {
        var task = new SchedulerDynamicTask(@delegate, delay, args);
        scheduler.AddTask(task);
        return task;
    }
}
