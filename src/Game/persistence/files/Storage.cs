using System.Globalization;
using Zelk;

/// <summary>
/// The scoped file store: for every file name ("player.dat") an active file, a backup ("player_old.dat") and a
/// temporary file ("player_tmp.dat") in the host's private storage folder. A write goes to the temporary file and
/// is promoted only when its whole payload was written.
/// </summary>
/// <remarks>Main thread only. Names stay inside the storage folder: rooted names and ".." are refused.</remarks>
public static partial class Storage
{
    /// <summary>"{name}_damaged{ext}" holds the newest active file that failed to read.</summary>
    public const string DamagedSuffix = "_damaged";

    /// <summary>The file name of a scope; "_old" and "_tmp" go before the extension, directory parts are kept.</summary>
    public static string GetFileName(string name, StorageScope scope) => WithSuffix(name, scope switch
    {
        StorageScope.Active => "",
        StorageScope.Backup => "_old",
        StorageScope.Temp => "_tmp",
        _ => throw new NotSupportedException(string.Format(CultureInfo.InvariantCulture, "StorageScope '{0}' is not supported.", scope)),
    });

    private static string WithSuffix(string name, string suffix)
    {
        if (suffix.Length == 0) return name;
        string directory = Path.GetDirectoryName(name) ?? "";
        string file = Path.GetFileNameWithoutExtension(name) + suffix + Path.GetExtension(name);
        return directory.Length == 0 ? file : Path.Combine(directory, file);
    }

    public static string GetFilePath(string name, StorageScope scope)
    {
        string fileName = GetFileName(name, scope);
        CheckName(name);
        string folder = Path.GetFullPath(ZelkFoundation.Instance.InternalStoragePath);
        string path = Path.GetFullPath(Path.Combine(folder, fileName));
        if (!path.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw Refused(name);
        return path;
    }

    private static void CheckName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0 || Path.IsPathRooted(name) || name.Contains('\0')) throw Refused(name);
        foreach (string segment in name.Split('/', '\\'))
            if (segment == "..") throw Refused(name);
    }

    private static ArgumentException Refused(string name) =>
        new($"File name '{name}' is refused: it must stay inside the storage folder.", nameof(name));

    /// <summary>The active file or the backup exists.</summary>
    public static bool FileExists(string name) => FileExists(name, StorageScope.Active) || FileExists(name, StorageScope.Backup);

    public static bool FileExists(string name, StorageScope scope) => File.Exists(GetFilePath(name, scope));

    /// <summary>Copies the active file (an existing destination fails unless overwrite) and makes the destination's backup match the source's.</summary>
    public static void Copy(string srcName, string dstName, bool overwrite)
    {
        File.Copy(GetFilePath(srcName, StorageScope.Active), GetFilePath(dstName, StorageScope.Active), overwrite);
        if (FileExists(srcName, StorageScope.Backup)) Copy(srcName, StorageScope.Backup, dstName, StorageScope.Backup, true);
        else Delete(dstName, StorageScope.Backup);
    }

    public static void Copy(string srcName, StorageScope srcScope, string dstName, StorageScope dstScope, bool overwrite) =>
        File.Copy(GetFilePath(srcName, srcScope), GetFilePath(dstName, dstScope), overwrite);

    /// <summary>Moves the active file (an existing destination fails) and the backup along with it.</summary>
    public static void Move(string srcName, string dstName)
    {
        File.Move(GetFilePath(srcName, StorageScope.Active), GetFilePath(dstName, StorageScope.Active));
        Delete(dstName, StorageScope.Backup);
        if (FileExists(srcName, StorageScope.Backup)) Move(srcName, StorageScope.Backup, dstName, StorageScope.Backup, true);
    }

    /// <summary>False when the source is missing or the destination exists without overwrite; otherwise moves, replacing.</summary>
    public static bool Move(string srcName, StorageScope srcScope, string dstName, StorageScope dstScope, bool overwrite)
    {
        string source = GetFilePath(srcName, srcScope);
        string destination = GetFilePath(dstName, dstScope);
        if (!File.Exists(source)) return false;
        if (File.Exists(destination) && !overwrite) return false;
        File.Move(source, destination, overwrite: true);
        return true;
    }

    /// <summary>Deletes the active file and the backup.</summary>
    public static void Delete(string name)
    {
        Delete(name, StorageScope.Active);
        Delete(name, StorageScope.Backup);
    }

    public static void Delete(string name, StorageScope scope)
    {
        string path = GetFilePath(name, scope);
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>The active file becomes the backup and the temporary file the active one.</summary>
    /// <remarks>An empty active file is no save at all: it is dropped, so the backup is kept.</remarks>
    public static void Activate(string name)
    {
        if (HasData(name, StorageScope.Active)) Move(name, StorageScope.Active, name, StorageScope.Backup, true);
        else Delete(name, StorageScope.Active);
        Move(name, StorageScope.Temp, name, StorageScope.Active, true);
    }
}
