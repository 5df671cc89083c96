namespace Velmoran.Engine;

/// <summary>The date and time of day. Tests replace it to cross day boundaries without waiting.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    DateTime Now { get; }
}
