using Velmoran.Engine;

namespace Zelk;

/// <summary>
/// The host's deferred calls: each task waits its delay in scaled frame time, then fires once and leaves.
/// The host runs one pass every frame.
/// </summary>
/// <remarks>
/// A pass walks the list in place by index (no copy, no enumerator). Removing a task during a pass keeps the
/// cursor consistent: no task is skipped or visited twice, a later task removed from this pass does not run,
/// and tasks added during a pass are first visited in the next one.
/// </remarks>
public sealed partial class Scheduler
{
    private readonly MutableList<SchedulerTask> _scheduledTasks = new();

    /// <summary>Appends a task; the same task added twice is visited twice per pass.</summary>
    public void AddTask(SchedulerTask task) => _scheduledTasks.Add(task);

    /// <summary>Removes the first occurrence of the task, if any; safe during a pass.</summary>
    public void RemoveTask(SchedulerTask task) => _scheduledTasks.Remove(task);

    public int Count => _scheduledTasks.Count;

    /// <summary>One pass: every task counts down and fires when due; a task that throws is logged and removed.</summary>
    public void ProcessScheduledTasks()
    {
        if (_scheduledTasks.Count == 0) return;
        _scheduledTasks.BeginEnum();
        try
        {
            while (_scheduledTasks.NextItem(out var task))
            {
                bool finished;
                try
                {
                    finished = task.Invoke();
                }
                catch (Exception e)
                {
                    Log.Exception(e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e);
                    finished = true;
                }
                if (finished) _scheduledTasks.Remove(task);
            }
        }
        finally
        {
            _scheduledTasks.EndEnum();
        }
    }
}
