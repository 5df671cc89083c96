using Velmoran.Engine;
using Zelk;

/// <summary>
/// Runs one save so that its failure cannot stop the game or the saves after it. A failure is logged once per kind
/// of save (again only after that kind has saved once more); the store has left the previous files as they were.
/// The first failure of a run is also told to the player (<see cref="FirstFailure"/>), once.
/// </summary>
public static class SaveGuard
{
    /// <summary>Why the saves fail, as the player is told: the text keys of the reasons, all with this start.</summary>
    public const string ReasonPrefix = "Save.Failed.";
    public const string ReadOnly = "Save.Failed.ReadOnly";
    public const string NoSpace = "Save.Failed.NoSpace";
    public const string NotAFolder = "Save.Failed.NotAFolder";
    public const string IsAFolder = "Save.Failed.IsAFolder";

    private const int ENOSPC = 28;
    private const int EROFS = 30;
    private const int EISDIR = 21;

    private static readonly HashSet<string> _failing = new(StringComparer.Ordinal);
    private static bool _told;

    /// <summary>
    /// The first save of the run that failed: the data folder and the reason (a text key of the reasons above, or
    /// the system's own message when none fits). Raised once per run.
    /// </summary>
    public static event Action<string, string>? FirstFailure;

    /// <summary>True while the last save of some kind failed: the game is not being kept.</summary>
    public static bool Failing => _failing.Count > 0;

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
            string folder = Folder();
            if (_failing.Add(kind))
                Log.Error($"The {kind} could not be saved in '{folder}': {e.Message} The previous files are kept; the game goes on.");
            if (!_told)
            {
                _told = true;
                FirstFailure?.Invoke(folder, Reason(e, folder));
            }
            return false;
        }
    }

    /// <summary>What the player can mend: the folder is a file, a save file is a folder, the disk is full or read-only.</summary>
    internal static string Reason(Exception e, string folder)
    {
        if (File.Exists(folder)) return NotAFolder;
        if (e is IOException { HResult: ENOSPC }) return NoSpace;
        if (e is IOException { HResult: EISDIR } || HasFolderForFile(folder)) return IsAFolder;
        if (e is UnauthorizedAccessException or IOException { HResult: EROFS }) return ReadOnly;
        return e.Message;
    }

    private static bool HasFolderForFile(string folder)
    {
        try
        {
            return Directory.Exists(folder) && Directory.EnumerateDirectories(folder, "*.dat").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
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

    /// <summary>Forgets which kinds are failing and that the player was told, for tests and a new run.</summary>
    [WorldReset]
    internal static void Reset()
    {
        _failing.Clear();
        _told = false;
    }
}
