namespace Zelk.RectGraphics;

/// <summary>The dialog shade of the UI rect graphics; it behaves as the plain shade.</summary>
public class Shade : DialogShade
{
    public override bool Show() => base.Show();

    public override bool Hide() => base.Hide();
}
