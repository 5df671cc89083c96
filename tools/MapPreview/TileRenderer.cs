using System.Numerics;
using Velmoran.Engine;

namespace Velmoran.MapPreview;

/// <summary>
/// Renders a rectangle of the world larger than the screen: the camera steps over it a screen at a time, each
/// frame is captured from the software device, and the tiles are stitched and box-filtered down by the
/// supersampling factor, which smooths the rasteriser's hard edges.
/// </summary>
internal static class TileRenderer
{
    /// <summary>The world rectangle from <paramref name="origin"/> of <paramref name="size"/> world units, as pixels.</summary>
    public static Texture2D Render(Camera camera, Vector2 origin, Vector2 size, int supersample)
    {
        int tileW = Screen.Width, tileH = Screen.Height;
        int fullW = (int)MathF.Ceiling(size.X), fullH = (int)MathF.Ceiling(size.Y);
        var full = new Color32[fullW * fullH];
        for (int ty = 0; ty < fullH; ty += tileH)
        {
            for (int tx = 0; tx < fullW; tx += tileW)
            {
                camera.Transform.Position = new Vector3(origin.X + tx + tileW / 2f, origin.Y + ty + tileH / 2f, -100f);
                Headless.Frame();
                var tile = ScreenCapture.CaptureScreen() ?? throw new InvalidOperationException("nothing was drawn");
                var pixels = tile.GetPixels32();
                for (int y = 0; y < tileH && ty + y < fullH; y++)
                {
                    for (int x = 0; x < tileW && tx + x < fullW; x++) full[(ty + y) * fullW + tx + x] = pixels[y * tileW + x];
                }
            }
        }
        return Downsample(full, fullW, fullH, supersample);
    }

    private static Texture2D Downsample(Color32[] pixels, int width, int height, int k)
    {
        int w = width / k, h = height / k;
        var result = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0;
                for (int dy = 0; dy < k; dy++)
                {
                    for (int dx = 0; dx < k; dx++)
                    {
                        var c = pixels[(y * k + dy) * width + x * k + dx];
                        r += c.R;
                        g += c.G;
                        b += c.B;
                    }
                }
                int n = k * k;
                result[y * w + x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 255);
            }
        }
        var texture = new Texture2D(w, h, TextureFormat.RGB24);
        texture.SetPixels32(result);
        texture.Apply();
        return texture;
    }
}
