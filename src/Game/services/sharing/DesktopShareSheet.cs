using Velmoran.Engine;

/// <summary>
/// The desktop stand-in for the share sheet: the attached picture is copied into the folder as "SharedImage.png"
/// (replacing the last one) with the text beside it, and the share counts as done. A picture that is missing or a
/// write that fails is logged and reported as not shared. The answer comes at the start of the next frame, as a
/// sheet's would.
/// </summary>
public sealed class DesktopShareSheet(string folder) : IShareSheet
{
    public const string PictureName = "SharedImage.png";
    public const string TextName = "SharedImage.txt";

    public string Folder => folder;

    /// <summary>A "Velmoran" folder in the user's pictures when the system has one, else the per-user cache folder.</summary>
    public static string DefaultFolder()
    {
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return !string.IsNullOrEmpty(pictures) && Directory.Exists(pictures)
            ? Path.Combine(pictures, Zelk.PersistentDataFolder.FolderName)
            : ApplicationCacheFolder.Resolve();
    }

    public void Share(string picturePath, string message, Action<bool>? callback)
    {
        bool shared = Write(picturePath, message);
        if (callback is not null) MainThread.Post(() => callback(shared));
    }

    private bool Write(string? picturePath, string? message)
    {
        if (string.IsNullOrEmpty(picturePath) || !File.Exists(picturePath))
        {
            Log.Error("Nothing to share: no picture");
            return false;
        }
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, PictureName);
            // With no pictures folder the copy would land on the attached file itself.
            if (!string.Equals(Path.GetFullPath(picturePath), Path.GetFullPath(path), PathComparison))
                File.Copy(picturePath, path, overwrite: true);
            File.WriteAllText(Path.Combine(folder, TextName), message ?? "");
            Log.Info("Shared picture written to " + path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error("The shared picture could not be written: " + e.Message);
            return false;
        }
    }

    private static StringComparison PathComparison =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
}
