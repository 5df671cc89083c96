using Velmoran.Engine;

namespace Zelk;

/// <summary>A deferred call of the scheduler.</summary>
public abstract class SchedulerTask
{
    /// <summary>Runs one step; true when the task is finished and leaves the list.</summary>
    public abstract bool Invoke();

    /// <summary>
    /// Subtracts this frame's scaled time before testing, so a delay of 0 fires on the first visit even in a frame
    /// of no time, and a frozen time scale holds every positive delay.
    /// </summary>
    protected static bool CountDown(ref float delayTime)
    {
        delayTime -= FrameTime.DeltaTime;
        return delayTime <= 0f;
    }
}
