namespace Zelk;

/// <summary>
/// The per-user folder the game keeps its files in: the roaming application-data folder on Windows, the XDG data
/// folder elsewhere ($XDG_DATA_HOME, else ~/.local/share), each with a "Velmoran" subfolder. The environment
/// variable VELMORAN_DATA_DIR replaces it, so tests and CI can point the game at a temporary folder.
/// </summary>
public static class PersistentDataFolder
{
    public const string OverrideVariable = "VELMORAN_DATA_DIR";
    public const string FolderName = "Velmoran";

    /// <summary>The folder, created when it is missing.</summary>
    public static string Get()
    {
        string path = Resolve();
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The folder's full path, without touching the disk.</summary>
    public static string Resolve()
    {
        string? overridden = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), FolderName);
        // The XDG rules ignore a relative $XDG_DATA_HOME.
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, FolderName);
    }
}
