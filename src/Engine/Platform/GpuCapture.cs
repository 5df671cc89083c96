using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Velmoran.Engine;

/// <summary>Reads the native target back once per frame that asks, and cuts the rectangles captures ask for from it.</summary>
internal sealed unsafe class GpuCapture
{
    private Color32[]? _readBack;
    private int _readBackFrame = -1;

    /// <summary>A rectangle (lower-left origin) of the target as drawn in <paramref name="frame"/>, as RGB24; outside it reads black.</summary>
    public Texture2D? Capture(RlTexture target, int frame, int x, int y, int width, int height)
    {
        if (frame == 0 || width <= 0 || height <= 0) return null;
        int w = target.Width, h = target.Height;
        if (_readBackFrame != frame)
        {
            // GL keeps the bottom row first, as textures and captures do.
            var data = (Color32*)Rlgl.ReadTexturePixels(target.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
            if (data is null) return null;
            _readBack ??= new Color32[w * h];
            new ReadOnlySpan<Color32>(data, _readBack.Length).CopyTo(_readBack);
            Raylib.MemFree(data);
            _readBackFrame = frame;
        }
        var pixels = new Color32[width * height];
        for (int row = 0; row < height; row++)
        {
            int sy = y + row;
            for (int col = 0; col < width; col++)
            {
                int sx = x + col;
                pixels[row * width + col] = (uint)sx < (uint)w && (uint)sy < (uint)h
                    ? _readBack![sy * w + sx] with { A = 255 }
                    : new Color32(0, 0, 0, 255);
            }
        }
        var shot = new Texture2D(width, height, TextureFormat.RGB24);
        shot.SetPixels32(pixels);
        shot.Apply();
        return shot;
    }
}
