using Velmoran.Engine;
using Zelk;

/// <summary>
/// Runs one save so that its failure cannot stop the game or the saves after it. A failure is logged once per kind
/// of save (again only after that kind has saved once more); the store has left the previous files as they were.
/// </summary>
public static class SaveGuard
{
    private static readonly HashSet<string> _failing = new(StringComparer.Ordinal);

    /// <summary>True when the save went through.</summary>
    public static bool Run(string kind, System.Action save)
    {
        ArgumentNullException.ThrowIfNull(save);
        try
        {
            save();
            _failing.Remove(kind);
            return true;
        }
        catch (Exception e)
        {
            if (_failing.Add(kind))
                Log.Error($"The {kind} could not be saved in '{Folder()}': {e.Message} The previous files are kept; the game goes on.");
            return false;
        }
    }

    private static string Folder()
    {
        try
        {
            return ZelkFoundation.Instance.InternalStoragePath;
        }
        catch (InvalidOperationException)
        {
            return PersistentDataFolder.Resolve();
        }
    }

    /// <summary>Forgets which kinds are failing, for tests.</summary>
    [WorldReset]
    private static void Reset() => _failing.Clear();
}
