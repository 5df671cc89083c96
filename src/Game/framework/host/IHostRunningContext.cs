namespace Zelk;

/// <summary>The hand-over from one plug-in to the next.</summary>
public interface IHostRunningContext
{
    void RunNext();
}
