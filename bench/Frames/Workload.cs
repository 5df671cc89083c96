/*
 * Turns one drawn engine frame into a flat list of primitives and stores that list as a
 * tab-separated text file, so a separate program can replay the same work. FromFrame walks the
 * draw list pass by pass, maps positions to target pixels with y flipped to run down, and gathers
 * textures and fonts into lists that primitives refer to by index. Save writes the result and Load
 * rebuilds it; the two share a fixed field order, so a change to one needs the same change in the
 * other.
 */
using System.Globalization;
using System.Numerics;
using Velmoran.Engine;

namespace Velmoran.Frames;

/// <summary>
/// The primitives one frame of a scene draws, taken from the engine's own draw list, for the bare raylib program to
/// draw the same: textured quads and 9-slices from the same atlases, text of the same glyph count in the same
/// fonts and sizes, and the flat meshes as triangles. Positions are in target pixels, y down (raylib's).
/// </summary>
internal sealed class Workload
{
    public List<string> Textures { get; } = [];

    /// <summary>
    /// A Text primitive's Resource indexes this list; Quad and NinePatch index Textures instead,
    /// and Triangles carry -1.
    /// </summary>
    public List<(string Path, int Size)> Fonts { get; } = [];

    /// <summary>
    /// Kept in draw order, through FromFrame, Save and Load alike, since later primitives cover
    /// earlier ones.
    /// </summary>
    public List<Primitive> Primitives { get; } = [];

    /// <summary>The demo atlas as a PNG with its sprites, so the engine loads it from a file as the yardstick does.</summary>
    public string DemoAtlasPng { get; set; } = "";

    public Vector2 DemoAtlasSize { get; set; }

    /// <summary>
    /// FromFrame leaves this and the other demo properties alone; whoever wants them in the file
    /// must fill them before Save.
    /// </summary>
    public List<SpriteDefinition> DemoSprites { get; } = [];

    public int Width { get; init; }

    public int Height { get; init; }

    /// <summary>Reads the last frame the engine drew; atlas pictures are written as PNGs into <paramref name="folder"/>.</summary>
    public static Workload FromFrame(DrawList frame, string folder, bool stress)
    {
        var w = new Workload { Width = frame.Width, Height = frame.Height };
        var textures = new Dictionary<Texture2D, int>();
        int drift = 0;
        // One label's renderer can turn up in several draw items, yet its Text primitive already
        // stands for the whole string with its copies, so only the first item counts.
        var seenLabels = new HashSet<Renderer>();
        foreach (var pass in frame.Passes)
        {
            foreach (var item in pass.Items)
            {
                // System.Numerics multiplies row vectors, so the left matrix applies first: local
                // to world, then world to screen.
                var toScreen = item.LocalToWorld * pass.WorldToScreen;
                switch (item.Renderer)
                {
                    // Must stay ahead of the BaseSprite case, which a sliced sprite also matches
                    // and which would drop its borders. The borders are fractions of the untrimmed
                    // size, so 0.25 of a 64 pixel width becomes 16. A sprite with no definition or
                    // collection falls through to the later cases.
                    case SlicedSprite s when s.CurrentDefinition is { } d && s.Collection is { } c:
                        w.Primitives.Add(Sprite(PrimitiveKind.NinePatch, s, d, TextureIndex(c.Texture), toScreen, stress ? drift++ : -1,
                            new Vector4(s.BorderLeft * d.UntrimmedSize.X, s.BorderTop * d.UntrimmedSize.Y, s.BorderRight * d.UntrimmedSize.X, s.BorderBottom * d.UntrimmedSize.Y)));
                        break;
                    case BaseSprite b when b.CurrentDefinition is { } d && b.Collection is { } c:
                        w.Primitives.Add(Sprite(PrimitiveKind.Quad, b, d, TextureIndex(c.Texture), toScreen, stress ? drift++ : -1, default));
                        break;
                    // A label without a font fails this pattern and is recorded as plain
                    // triangles.
                    case MeshRenderer m when m.Entity.GetComponent<TextLabel>() is { Font: not null } label:
                        if (seenLabels.Add(m)) w.Primitives.Add(Text(label, toScreen));
                        break;
                    default:
                        w.Primitives.Add(Triangles(item, toScreen));
                        break;
                }
            }
        }
        return w;

        int TextureIndex(Texture2D texture)
        {
            if (textures.TryGetValue(texture, out int i)) return i;
            // The dictionary and w.Textures grow together, so the count before adding is the
            // position the path will take in the list. The PNG is written only on this first
            // sighting.
            i = textures.Count;
            textures[texture] = i;
            string path = Path.Combine(folder, $"atlas{i}.png");
            File.WriteAllBytes(path, texture.EncodeToPng());
            w.Textures.Add(path);
            return i;
        }

        Primitive Sprite(PrimitiveKind kind, BaseSprite sprite, SpriteDefinition d, int texture, Matrix4x4 toScreen, int driftIndex, Vector4 borders)
        {
            var packed = d.Packed;
            var texSize = sprite.Collection!.Texture.Height;
            // Packed rectangles count y from the atlas bottom, the source from the top: in a 256
            // high atlas, y 10 with height 20 gives 256 - 10 - 20 = 226.
            var source = new Vector4(packed.X, texSize - packed.Y - packed.Height, packed.Width, packed.Height);
            // The size takes only the transform's scale and not toScreen, so it relies on the pass
            // mapping one world unit to one target pixel.
            var size = new Vector2(sprite.LocalBounds.Size.X, sprite.LocalBounds.Size.Y) * new Vector2(sprite.Transform.LossyScale.X, sprite.Transform.LossyScale.Y);
            var centre = Vector3.Transform(sprite.LocalBounds.Center, toScreen);
            // Flipping y also reverses the sense of a turn, hence the negated angle beside Height
            // - y.
            return new Primitive(kind, texture, source, new Vector4(centre.X, w.Height - centre.Y, size.X, size.Y),
                -sprite.Transform.EulerAngles.Z, sprite.Color.ToColor32(), borders, driftIndex, "", 0, []);
        }

        Primitive Text(TextLabel label, Matrix4x4 toScreen)
        {
            string path = label.Entity.GetComponent<KText>()?.FontPath ?? label.Font!.Name;
            // The same path at another size is a separate entry, because the tuple compares both
            // parts.
            int font = w.Fonts.IndexOf((path, label.FontSize));
            if (font < 0)
            {
                font = w.Fonts.Count;
                w.Fonts.Add((path, label.FontSize));
            }
            // How many times the string is drawn. A shadow adds one to either base: 1 becomes 2,
            // and the outline's 9 becomes 10.
            int copies = label.Effect switch
            {
                TextLabel.TextEffect.Shadow => 2,
                TextLabel.TextEffect.Outline => 9,
                TextLabel.TextEffect.OutlineAndShadow => 10,
                _ => 1,
            };
            var at = Vector3.Transform(Vector3.Zero, toScreen);
            var size = label.Size;
            // The label's origin is taken as its centre and moved to the top left: in a 720 high
            // target, a 100 by 20 label at (400, 300) starts at (350, 410). Line breaks become
            // spaces because a saved primitive must fit on one line.
            return new Primitive(PrimitiveKind.Text, font, default, new Vector4(at.X - size.X / 2f, w.Height - at.Y - size.Y / 2f, size.X, size.Y),
                0f, label.Color.ToColor32(), default, -1, label.Text.Replace('\n', ' '), copies, []);
        }

        Primitive Triangles(DrawItem item, Matrix4x4 toScreen)
        {
            var mesh = item.Mesh;
            var vertices = mesh.Vertices;
            var colors = mesh.Colors;
            var tint = item.Material.Color;
            var corners = new List<Corner>();
            // Expands the index list, so a vertex shared by two triangles is written twice and
            // every three corners form one triangle.
            foreach (int i in mesh.Triangles)
            {
                var p = Vector3.Transform(vertices[i], toScreen);
                // A mesh may have fewer colours than vertices; those without one take the
                // material's tint alone.
                var c = (i < colors.Length ? colors[i] * tint : tint).ToColor32();
                corners.Add(new Corner(p.X, w.Height - p.Y, c));
            }
            return new Primitive(PrimitiveKind.Triangles, -1, default, default, 0f, default, default, -1, "", 0, [.. corners]);
        }
    }

    public void Save(string file)
    {
        using var writer = new StreamWriter(file);
        // Has to be the first line, as Load reads the size from there without checking a tag.
        writer.WriteLine(F($"size\t{Width}\t{Height}"));
        foreach (var t in Textures) writer.WriteLine($"texture\t{t}");
        // Goes before the sprite lines, because Load passes DemoAtlasSize to each SpriteDefinition
        // it builds.
        writer.WriteLine(F($"demo\t{DemoAtlasPng}\t{DemoAtlasSize.X}\t{DemoAtlasSize.Y}"));
        foreach (var d in DemoSprites)
            writer.WriteLine(F($"sprite\t{d.Name}\t{d.Packed.X}\t{d.Packed.Y}\t{d.Packed.Width}\t{d.Packed.Height}\t{d.UntrimmedSize.X}\t{d.UntrimmedSize.Y}\t{d.TrimOffset.X}\t{d.TrimOffset.Y}\t{d.Pivot.X}\t{d.Pivot.Y}"));
        foreach (var (path, size) in Fonts) writer.WriteLine(F($"font\t{path}\t{size}"));
        foreach (var p in Primitives)
        {
            string corners = string.Join('\t', p.Corners.Select(c => F($"{c.X:R}\t{c.Y:R}\t{c.Color.R}\t{c.Color.G}\t{c.Color.B}\t{c.Color.A}")));
            writer.WriteLine(F($"{p.Kind}\t{p.Resource}\t{V(p.Source)}\t{V(p.Dest)}\t{p.Rotation:R}\t{p.Tint.R}\t{p.Tint.G}\t{p.Tint.B}\t{p.Tint.A}\t{V(p.Borders)}\t{p.Drift}\t{p.Copies}\t{p.Corners.Length}\t{corners}\t{p.Text}"));
        }
    }

    public static Workload Load(string file)
    {
        var lines = File.ReadAllLines(file);
        var size = lines[0].Split('\t');
        var w = new Workload { Width = I(size[1]), Height = I(size[2]) };
        foreach (var line in lines.Skip(1))
        {
            var f = line.Split('\t');
            // The lower-case tags are handled here and skip the rest of the loop body; any other
            // first field must be a PrimitiveKind name, or Enum.Parse throws.
            switch (f[0])
            {
                case "texture":
                    w.Textures.Add(f[1]);
                    continue;
                case "font":
                    w.Fonts.Add((f[1], I(f[2])));
                    continue;
                case "demo":
                    w.DemoAtlasPng = f[1];
                    w.DemoAtlasSize = new Vector2(S(f[2]), S(f[3]));
                    continue;
                case "sprite":
                    w.DemoSprites.Add(new SpriteDefinition(f[1], new Rect(S(f[2]), S(f[3]), S(f[4]), S(f[5])), new Vector2(S(f[6]), S(f[7])),
                        new Vector2(S(f[8]), S(f[9])), new Vector2(S(f[10]), S(f[11])), w.DemoAtlasSize));
                    continue;
            }
            // k walks the fields in the order Save wrote them. C# evaluates arguments left to
            // right, which the repeated f[k++] calls depend on.
            int k = 1;
            var kind = Enum.Parse<PrimitiveKind>(f[0]);
            int resource = I(f[k++]);
            var source = Vec(f, ref k);
            var dest = Vec(f, ref k);
            float rotation = S(f[k++]);
            var tint = new Color32((byte)I(f[k++]), (byte)I(f[k++]), (byte)I(f[k++]), (byte)I(f[k++]));
            var borders = Vec(f, ref k);
            int drift = I(f[k++]);
            int copies = I(f[k++]);
            int count = I(f[k++]);
            var corners = new Corner[count];
            for (int i = 0; i < count; i++)
                corners[i] = new Corner(S(f[k++]), S(f[k++]), new Color32((byte)I(f[k++]), (byte)I(f[k++]), (byte)I(f[k++]), (byte)I(f[k++])));
            string text = string.Join('\t', f.Skip(k));
            w.Primitives.Add(new Primitive(kind, resource, source, dest, rotation, tint, borders, drift, text, copies, corners));
        }
        return w;
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is given; a string parameter
    /// would already hold "0,5" on some systems, which S could not read back as 0.5.
    /// </summary>
    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    private static string V(Vector4 v) => F($"{v.X:R}\t{v.Y:R}\t{v.Z:R}\t{v.W:R}");

    /// <summary>
    /// Reads the four fields V wrote and leaves k on the one after them.
    /// </summary>
    private static Vector4 Vec(string[] f, ref int k) => new(S(f[k++]), S(f[k++]), S(f[k++]), S(f[k++]));

    private static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private static float S(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}

/// <summary>
/// Member names are written to the file as each primitive's first field, so renaming one makes
/// earlier files unreadable.
/// </summary>
internal enum PrimitiveKind
{
    Quad,
    NinePatch,
    Text,
    Triangles,
}

/// <summary>
/// One thing to draw. Quads and 9-slices: atlas, source (x, y from the top, w, h), destination (centre x, y, w, h),
/// rotation (degrees, clockwise on screen), 9-slice borders (left, top, right, bottom) and the stress scene's drift
/// index (-1 when it stays). Text: font, destination (left, top, w, h), copies (outline and shadow), text.
/// </summary>
internal sealed record Primitive(PrimitiveKind Kind, int Resource, Vector4 Source, Vector4 Dest, float Rotation, Color32 Tint,
    Vector4 Borders, int Drift, string Text, int Copies, Corner[] Corners);

/// <summary>
/// Position is in target pixels with y down, and the colour already includes the material's tint.
/// </summary>
internal readonly record struct Corner(float X, float Y, Color32 Color);
