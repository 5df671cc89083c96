using Kumbra;
using Velmoran.Engine;

/// <summary>A picture of part of the world view handed to the share sheet, for the dialogs that share themselves.</summary>
public static class ShareShot
{
    /// <summary>
    /// Captures the rectangle (world units) at the end of the frame and shares it with the message. Once it has been
    /// handed on, <paramref name="whileAlive"/> runs only when the owner still lives: a dialog closed while its
    /// picture was taken still shares, and nothing touches its widgets. False when there is no scene root to take
    /// the picture (nothing happens then).
    /// </summary>
    public static bool Take(Component owner, Rect rect, string message, System.Action? whileAlive)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (SceneController.ExistingInstance is not { } root) return false;
        root.TakeScreenshot(ViewType.World, rect, picture =>
        {
            Sharing.Show(message, picture);
            if (owner.IsAlive() && !owner.Entity.IsBeingDestroyed) whileAlive?.Invoke();
        });
        return true;
    }
}
