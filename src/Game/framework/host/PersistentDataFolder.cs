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

    /// <summary>
    /// The folder, created when it is missing. A folder that cannot be made is still returned: reads find nothing
    /// there and saves fail, and <see cref="Check"/> says why.
    /// </summary>
    public static string Get()
    {
        string path = Resolve();
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported once by the host's native stage; every save then fails on its own and is logged.
        }
        return path;
    }

    /// <summary>
    /// Whether the game can keep its files in the folder: it is made when missing and a probe file is written and
    /// removed. Null when all is well, else the reason.
    /// </summary>
    public static string? Check(string path)
    {
        try
        {
            if (File.Exists(path)) return "it is a file, not a folder";
            Directory.CreateDirectory(path);
            string probe = Path.Combine(path, ".write-probe");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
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
