namespace Velmoran.Engine;

/// <summary>The machine's clock: the one place the date is read from the system.</summary>
public sealed class SystemWallClock : IWallClock
{
#pragma warning disable RS0030 // The wall clock itself.
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
