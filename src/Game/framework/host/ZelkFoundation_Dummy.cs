namespace Zelk;

/// <summary>The host of this platform: its native part is empty, so the native stage always succeeds.</summary>
public sealed class ZelkFoundation_Dummy : ZelkFoundation
{
    public override LogLevel LogLevel
    {
        get => LogLevel.Disabled;
        set { }
    }

    /// <summary>
    /// The native part of the desktop: finding out whether the data folder can hold the save files. When it cannot,
    /// that is said once, here; the game plays on and each save that fails says so too.
    /// </summary>
    protected override void StartImpl()
    {
        string folder = PersistentDataFolder.Resolve();
        if (PersistentDataFolder.Check(folder) is { } problem)
            Velmoran.Engine.Log.Error($"The data folder '{folder}' cannot be used ({problem}): the game plays on, but nothing it saves will be kept.");
    }
}
