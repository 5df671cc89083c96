using Velmoran.Engine;

/// <summary>Hands a picture and a message to the system's share sheet.</summary>
public static class Sharing
{
    public const string PictureName = "SharedImage.png";

    /// <summary>
    /// Writes the picture as "SharedImage.png" into the cache folder (replacing the last one) and opens the share
    /// sheet with it and the message. The callback, when given, hears true only when the sheet reports the item
    /// shared; a picture that cannot be written is logged and reported as not shared.
    /// </summary>
    public static void Show(string message, Texture2D picture, Action<bool>? callback = null)
    {
        ArgumentNullException.ThrowIfNull(picture);
        string path;
        try
        {
            string folder = ApplicationCacheFolder.Resolve();
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, PictureName);
            File.WriteAllBytes(path, picture.EncodeToPng());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error("The picture to share could not be written: " + e.Message);
            callback?.Invoke(false);
            return;
        }
        Services.Share.Share(path, message ?? "", callback);
    }
}
