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
}
