using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// A plain engine sprite: a region of a texture with a pivot and a pixels-per-unit scale, drawn by a
/// <see cref="SpriteRenderer"/>. Load one with <c>Content.Load&lt;Sprite&gt;("dot")</c>: "dot.png" and an optional
/// "dot.sprite" beside it.
/// </summary>
/// <remarks>
/// The ".sprite" file holds TAB-separated lines <c>sprite 1</c>, <c>pivot x y</c> (pixels from the lower left, y
/// up) and <c>ppu pixels-per-unit</c>; without it the pivot is the centre and one pixel is one unit.
/// </remarks>
public sealed class Sprite
{
    public const string FileExtension = ".sprite";

    private Material? _material;

    /// <param name="texture">The picture.</param>
    /// <param name="rect">The region in texture pixels, lower-left origin.</param>
    /// <param name="pivot">The pivot in pixels from the region's lower left.</param>
    /// <param name="pixelsPerUnit">How many pixels make one world unit.</param>
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 1f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0 || rect.Height <= 0) throw new ArgumentException("A sprite needs a region.", nameof(rect));
        if (!(pixelsPerUnit > 0f)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = texture.Name;
    }

    public string Name { get; set; }

    public Texture2D Texture { get; }

    public Rect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The box it covers around its pivot, in world units.</summary>
    public Bounds Bounds
    {
        get
        {
            var min = -Pivot / PixelsPerUnit;
            return Bounds.FromMinMax(new Vector3(min, 0f), new Vector3(min + Rect.Size / PixelsPerUnit, 0f));
        }
    }

    /// <summary>The material every renderer of this sprite shares (tints go into vertex colours).</summary>
    internal Material Material => _material ??= new Material(Shader.Default) { Name = Name, MainTexture = Texture };

    /// <summary>The content loader; null when the picture is missing, or (logged) when the ".sprite" file is malformed.</summary>
    internal static Sprite? Load(string path)
    {
        var texture = Content.Load<Texture2D>(path);
        if (texture is null) return null;
        var pivot = new Vector2(texture.Width * 0.5f, texture.Height * 0.5f);
        float ppu = 1f;
        if (Content.ResolveFile(path + FileExtension) is { } file)
        {
            if (Content.ReadCheckedLines(file) is not { } lines) return null;
            for (int n = 0; n < lines.Length; n++)
            {
                string line = lines[n];
                if (line.Length == 0 || line[0] == '#') continue;
                var f = line.Split('\t');
                bool ok = (f[0], f.Length) switch
                {
                    ("sprite", 2) => f[1] == "1",
                    ("pivot", 3) => ContentNumbers.TryFloat(f[1], out pivot.X) & ContentNumbers.TryFloat(f[2], out pivot.Y),
                    ("ppu", 2) => ContentNumbers.TryFloat(f[1], out ppu) && ppu > 0f,
                    _ => false,
                };
                if (!ok)
                {
                    Log.Error($"{path}{FileExtension}:{n + 1}: cannot read '{line}'");
                    return null;
                }
            }
        }
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), pivot, ppu) { Name = path };
    }

    public override string ToString() => Name;
}
