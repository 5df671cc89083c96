/*
 * Computes three small textures pixel by pixel: a clear hole fading to an opaque border, a
 * two-channel ripple field and a mask of water streaks. The ripples blend random lattice values
 * through Noise, the streaks gather in a float buffer before they are written out, and SmoothStep
 * shapes both the hole's fade and the noise. Seeds are fixed, so repeated calls give the same
 * pixels, and the water textures tile because their coordinates wrap around.
 */
using Velmoran.Engine;

public static partial class ToolkitMaterials
{
    private const int HoleSize = 64;
    private const int WaterSize = 128;

    /// <summary>Alpha by a rounded-square distance from the centre: clear up to 0.2 of the half size, opaque at the border.</summary>
    private static Texture2D MakeHoleTexture()
    {
        var texture = new Texture2D(HoleSize, HoleSize) { Name = "Hole", WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < HoleSize; y++)
            for (int x = 0; x < HoleSize; x++)
            {
                float px = MathF.Abs((x + 0.5f) / HoleSize * 2f - 1f);
                float py = MathF.Abs((y + 0.5f) / HoleSize * 2f - 1f);
                // The fourth-power distance is 1 at the middle of a side and about 1.19 in a
                // corner, against 1.41 for a circle, which squares the hole off.
                float r = MathF.Pow(MathF.Pow(px, 4f) + MathF.Pow(py, 4f), 0.25f);
                // Outermost pixel centres reach 63.5 / 64 * 2 - 1 = 0.984, just past 0.98, so the
                // whole border is fully opaque.
                float a = SmoothStep(0.2f, 0.98f, r);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>Smooth tiling noise, two channels, from a fixed seed.</summary>
    private static Texture2D MakeWaterFlows()
    {
        var texture = new Texture2D(WaterSize, WaterSize) { Name = "WaterFlows", WrapMode = TextureWrapMode.Repeat };
        var red = Lattice(8, 11);
        var green = Lattice(8, 23);
        for (int y = 0; y < WaterSize; y++)
            for (int x = 0; x < WaterSize; x++)
            {
                float u = x / (float)WaterSize, v = y / (float)WaterSize;
                texture.SetPixel(x, y, new Color(Noise(red, 8, u, v), Noise(green, 8, u, v), 0.5f, 1f));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Soft streaks of varying length down the texture, each fading from a rounder drop at its foot up its tail,
    /// tiling both ways, from a fixed seed.
    /// </summary>
    private static Texture2D MakeWaterMask()
    {
        var texture = new Texture2D(WaterSize, WaterSize) { Name = "WaterMask", WrapMode = TextureWrapMode.Repeat };
        var random = new Random(37);
        var level = new float[WaterSize * WaterSize];
        for (int s = 0; s < 16; s++)
        {
            // The draws share one random sequence, so adding or reordering one changes the pattern
            // from there on.
            int cx = random.Next(WaterSize);
            float width = 1.2f + (float)random.NextDouble() * 1.3f;
            int foot = random.Next(WaterSize), length = 35 + random.Next(75);
            // Rows -4 to -1 round off the drop below the foot; with lengths up to 109 a streak
            // spans at most 113 of the 128 rows and cannot wrap onto itself.
            for (int k = -4; k < length; k++)
            {
                // The remainder keeps its sign in C#, hence the second step: foot 2 with k = -4
                // gives -2, then row 126.
                int y = ((foot + k) % WaterSize + WaterSize) % WaterSize;
                // The drop at the foot is wider; the tail thins and fades upwards.
                float along = k < 0 ? MathF.Exp(-k * k / 6f) : 1f - k / (float)length;
                float w = width * (k < 3 ? 1.6f : 1f);
                for (int dx = -7; dx <= 7; dx++)
                {
                    int x = ((cx + dx) % WaterSize + WaterSize) % WaterSize;
                    float across = MathF.Exp(-(dx * dx) / (w * w));
                    // Taking the maximum instead of a sum keeps crossing streaks within 0 to 1.
                    level[y * WaterSize + x] = MathF.Max(level[y * WaterSize + x], across * along);
                }
            }
        }
        for (int y = 0; y < WaterSize; y++)
            for (int x = 0; x < WaterSize; x++)
                texture.SetPixel(x, y, new Color(level[y * WaterSize + x], 0f, 0f, 1f));
        texture.Apply();
        return texture;
    }

    private static float[] Lattice(int cells, int seed)
    {
        var random = new Random(seed);
        var values = new float[cells * cells];
        for (int i = 0; i < values.Length; i++) values[i] = (float)random.NextDouble();
        return values;
    }

    /// <summary>Value noise over a wrapping lattice, smoothly interpolated.</summary>
    private static float Noise(float[] lattice, int cells, float u, float v)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = SmoothStep(0f, 1f, x - x0), fy = SmoothStep(0f, 1f, y - y0);
        // Wrapping the indices makes the noise tile: at u = 127/128 with 8 cells, x is 7.94, and
        // its right neighbour 8 becomes column 0.
        float At(int i, int j) => lattice[((j % cells + cells) % cells) * cells + (i % cells + cells) % cells];
        float a = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
        float b = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
        return a + (b - a) * fy;
    }

    private static float SmoothStep(float from, float to, float x)
    {
        // The two bounds must differ, or this divides by zero.
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
