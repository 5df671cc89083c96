/// <summary>The system's share sheet: a picture file and a text handed out of the game.</summary>
public interface IShareSheet
{
    /// <summary>
    /// Opens the sheet with the picture file attached and the message as text; the callback, when given, learns
    /// later whether the item was shared (not shared or undetermined give false).
    /// </summary>
    void Share(string picturePath, string message, Action<bool>? callback);
}
