using System.Numerics;
using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// A small atlas drawn in code for the showcase: a 9-slice rounded square ("Rect", borders 0.5), a pill bar
/// ("Bar"), a star ("Star") and its greyed form ("StarInactive", what a disabled sprite button shows), anti-aliased
/// from distance fields in the poster style (dark ink outline, light from the top). The tintable ones are near
/// white. Registered as <see cref="Path"/>.
/// </summary>
public static class DemoAtlas
{
    public const string Path = "Showcase/Demo";

    private const int Width = 512;
    private const int Height = 128;
    private const int Padding = 2;
    private const float Outline = 3f;
    private static readonly Color Ink = new(0.11f, 0.07f, 0.16f, 1f);

    /// <summary>Registers the atlas, unless something already provides it (a copy loaded from a file, say).</summary>
    public static void Register()
    {
        if (!Content.Exists<SpriteCollection>(Path)) Content.Register(Path, Build);
    }

    public static SpriteCollection Build()
    {
        var texture = new Texture2D(Width, Height) { Name = Path };
        // Transparent pixels carry the ink colour, so filtering at the edges darkens towards the outline, not white.
        texture.Fill(Ink.WithAlpha(0f).ToColor32());
        var definitions = new List<SpriteDefinition>();
        int x = Padding;
        Add("Rect", 64, 64, (p, w, h) => RoundedBox(p, w, h, 31f), Paper);
        Add("Bar", 200, 32, (p, w, h) => RoundedBox(p, w, h, 15f), Paper);
        Add("Star", 96, 96, (p, w, h) => Polygon(p, StarPoints(w * 0.5f, h * 0.5f, 46f, 19f)), Gold);
        Add("StarInactive", 96, 96, (p, w, h) => Polygon(p, StarPoints(w * 0.5f, h * 0.5f, 46f, 19f)), Slate);
        texture.Apply();
        return new SpriteCollection(Path, texture, definitions);

        void Add(string name, int w, int h, Func<Vector2, int, int, float> distance, Func<float, Color> fill)
        {
            int y = Height - Padding - h;
            Draw(texture, x, y, w, h, distance, fill);
            definitions.Add(new SpriteDefinition(name, new Rect(x, y, w, h), new Vector2(w, h), Vector2.Zero,
                new Vector2(w * 0.5f, h * 0.5f), new Vector2(Width, Height)));
            x += w + 2 * Padding;
        }
    }

    /// <summary>Paints one sprite: coverage from the signed distance (negative inside), an ink band inside the edge.</summary>
    private static void Draw(Texture2D texture, int x0, int y0, int w, int h, Func<Vector2, int, int, float> distance, Func<float, Color> fill)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f), w, h);
                float alpha = Math.Clamp(0.5f - d, 0f, 1f);
                if (alpha <= 0f) continue;
                float ink = Math.Clamp(d + Outline + 0.5f, 0f, 1f);
                var c = Color.Lerp(fill((y + 0.5f) / h), Ink, ink);
                texture.SetPixel(x0 + x, y0 + y, c.WithAlpha(alpha));
            }
        }
    }

    /// <summary>Near-white paper with a lighter band at the top and a shade towards the bottom.</summary>
    private static Color Paper(float v) => v > 0.78f ? new Color(1f, 1f, 1f) : Color.Lerp(new Color(0.8f, 0.8f, 0.84f), new Color(0.94f, 0.94f, 0.96f), v / 0.78f);

    private static Color Slate(float v) => v > 0.8f ? new Color(0.72f, 0.74f, 0.8f) : Color.Lerp(new Color(0.42f, 0.44f, 0.52f), new Color(0.6f, 0.62f, 0.68f), v / 0.8f);

    private static Color Gold(float v) => v > 0.8f ? new Color(1f, 0.9f, 0.45f) : Color.Lerp(new Color(0.93f, 0.55f, 0f), new Color(1f, 0.78f, 0.1f), v / 0.8f);

    /// <summary>A box inset one pixel from the sprite's edge, so every edge is drawn by the shape itself.</summary>
    private static float RoundedBox(Vector2 p, int w, int h, float radius)
    {
        var half = new Vector2(w * 0.5f - 1f, h * 0.5f - 1f);
        var q = Vector2.Abs(p - new Vector2(w * 0.5f, h * 0.5f)) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return points;
    }

    /// <summary>Signed distance to a simple polygon: the nearest edge, negative inside (even-odd).</summary>
    private static float Polygon(Vector2 p, Vector2[] points)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var e = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, e) / e.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + e * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * e.X) inside = !inside;
        }
        return inside ? -best : best;
    }
}
