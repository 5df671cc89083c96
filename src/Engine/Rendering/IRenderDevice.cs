namespace Velmoran.Engine;

/// <summary>Draws frames into the native render target and reads them back.</summary>
public interface IRenderDevice
{
    /// <summary>Draws a whole frame into the native render target.</summary>
    void Render(DrawList frame);

    /// <summary>
    /// Reads a rectangle of the last drawn frame, in target pixels from the lower-left corner, as an RGB24 texture
    /// (row 0 at the bottom). Parts outside the target read black. Null before the first frame.
    /// </summary>
    Texture2D? Capture(int x, int y, int width, int height);
}
