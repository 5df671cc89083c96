using System.Numerics;

public static partial class Help
{
    /// <summary>Gives a popup the red back of the dialogs atlas, a little smaller than the white one.</summary>
    public static void ApplyRedBackground(PopupDialog popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        var back = popup.Back;
        back.CollectionPath = Atlases.Dialogs;
        back.SpriteName = "RedBack";
        back.Size -= new Vector2(32f, 40f);
    }

    /// <summary>
    /// A screen's back key while a dialog is shown or waits: the shown dialog answers it, and true. A screen that
    /// registers for the key as it comes in can sit above a dialog opened during its entrance; leaving under that
    /// dialog would leave it over the next screen with input off for good.
    /// </summary>
    public static bool BackKeyToDialog()
    {
        if (Kumbra.SceneController.ExistingInstance?.DialogsPool is not { HasDialogs: true } pool) return false;
        pool.Current?.OnBackButtonPressed?.Invoke();
        return true;
    }
}
