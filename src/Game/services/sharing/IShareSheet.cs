using Velmoran.Engine;

/// <summary>The system's share sheet: a picture and a text handed out of the game.</summary>
public interface IShareSheet
{
    /// <summary>Shares; the callback, when given, learns later whether the item was shared.</summary>
    void Share(Texture2D picture, string message, Action<bool>? callback);
}
