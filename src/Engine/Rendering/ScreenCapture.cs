namespace Velmoran.Engine;

/// <summary>
/// Reads the finished frame back: a rectangle of the native render target in screen pixels (lower-left origin),
/// as an RGB24 texture the caller owns. Call it after the frame is drawn (a routine after
/// <see cref="WaitEndOfFrame"/>, or after the frame).
/// </summary>
public static class ScreenCapture
{
    /// <summary>The rectangle, its position and size truncated to whole pixels; null when nothing was drawn yet.</summary>
    public static Texture2D? Capture(Rect rect)
    {
        if (Graphics.Device is not { } device) return null;
        int w = (int)rect.Width, h = (int)rect.Height;
        if (w <= 0 || h <= 0) return null;
        return device.Capture((int)rect.X, (int)rect.Y, w, h);
    }

    /// <summary>The whole render target.</summary>
    public static Texture2D? CaptureScreen() => Capture(new Rect(0, 0, Screen.Width, Screen.Height));

    /// <summary>Writes the whole last frame as a PNG file; false (and a log line) when it cannot.</summary>
    public static bool SaveScreenPng(string path)
    {
        var shot = CaptureScreen();
        if (shot is null)
        {
            Log.Error($"No frame to capture for '{path}'.");
            return false;
        }
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, shot.EncodeToPng());
            Log.Info($"Screenshot written to {path} ({shot.Width} x {shot.Height}).");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Cannot write the screenshot '{path}': {e.Message}");
            return false;
        }
    }
}
