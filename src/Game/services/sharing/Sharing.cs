using Velmoran.Engine;

/// <summary>Hands a picture and a message to the system's share sheet.</summary>
public static class Sharing
{
    public const string PictureName = "SharedImage.png";

    /// <summary>The picture being written, beside its place; it replaces the old one only once it is whole.</summary>
    public const string PartName = PictureName + ".part";

    /// <summary>
    /// Writes the picture as "SharedImage.png" into the cache folder (replacing the last one) and opens the share
    /// sheet with it and the message. The callback, when given, hears true only when the sheet reports the item
    /// shared; a picture that cannot be written is logged and reported as not shared at once, and the sheet is not
    /// opened.
    /// </summary>
    public static void Show(string message, Texture2D picture, Action<bool>? callback = null)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (WritePicture(picture) is not { } path)
        {
            callback?.Invoke(false);
            return;
        }
        Services.Share.Share(path, message ?? "", callback);
    }

    /// <summary>
    /// The picture's path once it is written: the PNG goes to <see cref="PartName"/>, is flushed to the disk and
    /// then moved over "SharedImage.png", so a failed write never leaves a broken picture. Null, logged, when the
    /// folder cannot take it.
    /// </summary>
    private static string? WritePicture(Texture2D picture)
    {
        string folder = ApplicationCacheFolder.Resolve();
        string path = Path.Combine(folder, PictureName);
        string part = Path.Combine(folder, PartName);
        try
        {
            byte[] png = picture.EncodeToPng();
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(part, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(png);
                stream.Flush(flushToDisk: true);
            }
            File.Move(part, path, overwrite: true);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error("The picture to share could not be written: " + e.Message);
            TryDelete(part);
            return null;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that refused the write may refuse this too; the next share replaces it.
        }
    }
}
