/// <summary>
/// The per-user cache folder of the game: the local application-data folder on Windows, the XDG cache folder
/// elsewhere ($XDG_CACHE_HOME, else ~/.cache), each with a "Velmoran" subfolder. VELMORAN_CACHE_DIR replaces it.
/// </summary>
public static class ApplicationCacheFolder
{
    public const string OverrideVariable = "VELMORAN_CACHE_DIR";

    /// <summary>The folder's full path, without touching the disk.</summary>
    public static string Resolve()
    {
        string? overridden = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return Path.GetFullPath(overridden);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), Zelk.PersistentDataFolder.FolderName, "Cache");
        string? cacheHome = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(cacheHome) || !Path.IsPathRooted(cacheHome))
            cacheHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(cacheHome, Zelk.PersistentDataFolder.FolderName);
    }
}
