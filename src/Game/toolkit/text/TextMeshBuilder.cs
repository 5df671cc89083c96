using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The wrap and the glyph mesh of the text labels: lines cut to the wrap width and height, then one quad per glyph
/// and layer (shadow, eight outline copies, the text) into buffers that are reused from build to build.
/// </summary>
/// <remarks>
/// One builder belongs to one label: <see cref="Wrap"/> refills its <see cref="TextLabelInfo"/>, and
/// <see cref="Build"/> refills its buffers, which <see cref="WriteTo"/> hands to the mesh. Warm rebuilds allocate
/// nothing unless the text grows; the mesh takes new arrays whenever its length changes, unless
/// <see cref="ReservedCharacters"/> keeps it.
/// </remarks>
internal sealed class TextMeshBuilder
{
    // Pen offsets of the eight outline copies, in the order of their blocks.
    private static readonly Vector2[] OutlineDirections =
        [new(1, 0), new(0, 1), new(-1, 0), new(0, -1), new(1, 1), new(1, -1), new(-1, 1), new(-1, -1)];

    private readonly TextLabelInfo _info;
    private Vector3[] _vertices = [];
    private Color[] _colors = [];
    private Vector2[] _uvs = [];
    private Vector3[] _normals = [];
    private int[] _triangles = [];
    private int _quads;

    /// <summary>
    /// Room kept in the mesh for this many characters a layer: a shorter text leaves the rest as empty quads, as a
    /// space's slot is, so new words of up to that length reuse the mesh's arrays. 0 keeps no room.
    /// </summary>
    public int ReservedCharacters { get; set; }

    /// <summary>A builder that wraps into the given result object (a plain one when none is given).</summary>
    public TextMeshBuilder(TextLabelInfo? info = null) => _info = info ?? new TextLabelInfo();

    public static int LineStep(Font? font, int fontSize, int spacingY) =>
        font is { FontSize: > 0 } f ? f.LineHeight / f.FontSize * fontSize + spacingY : fontSize + spacingY;

    public static float ScaledAscent(Font? font, int fontSize) =>
        font is { FontSize: > 0 } f ? (float)f.Ascent / f.FontSize * fontSize : 0f;

    /// <summary>
    /// Wraps the text into lines; none with a negative wrap width or height, or for an empty text. The result is
    /// the builder's own and changes at its next wrap.
    /// </summary>
    public TextLabelInfo? Wrap(in TextLayout layout)
    {
        if (layout.MaxWidth < 0 || layout.MaxHeight < 0 || layout.Text.Length == 0) return null;
        var font = layout.Font;
        int fontSize = layout.FontSize, spacingX = layout.SpacingX, maxWidth = layout.MaxWidth;
        bool breakDigits = layout.BreakDigits;
        var memory = layout.Text;
        var text = memory.Span;
        font.RequestCharacters(text, fontSize);
        var info = _info;
        info.Clear();
        int step = layout.LineStep;
        int limit = layout.MaxHeight >= 1 ? (step > 0 ? layout.MaxHeight / step : 0) : int.MaxValue;

        // The committed words of a line always form one stretch of the text, from lineStart up to the space
        // before start, so lines are kept as ranges and nothing is built.
        bool empty = true;
        int lineStart = 0, start = 0, lines = 0;
        float width = 0f, committed = 0f;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                int from = empty ? start : lineStart;
                info.Append(memory, from, i - from, width);
                if (++lines > limit) return info;
                empty = true;
                start = i + 1;
                width = committed = 0f;
                i++;
                continue;
            }
            font.GetCharacterInfo(c, out var glyph, fontSize);
            if (start < i && c == ' ' && !(breakDigits && char.IsDigit(text[i - 1])))
            {
                if (empty) lineStart = start;
                empty = false;
                start = i + 1;
                committed = width;
            }
            float before = width;
            width += glyph.Advance + spacingX;
            if (maxWidth >= 1 && EngineMath.RoundToInt(width) > maxWidth)
            {
                if (empty)
                {
                    // One word wider than the line: cut it before this character. A character too wide on its own
                    // leaves no empty line behind; it goes on a line of its own.
                    if (start < i)
                    {
                        info.Append(memory, start, i - start, before);
                        if (++lines > limit) return info;
                    }
                    if (c == ' ')
                    {
                        start = i + 1;
                        width = 0f;
                    }
                    else
                    {
                        start = i;
                        width = glyph.Advance + spacingX;
                    }
                    i++;
                    continue;
                }
                // The word that did not fit moves down whole and is scanned again there.
                info.Append(memory, lineStart, start - 1 - lineStart, committed);
                if (++lines > limit) return info;
                empty = true;
                width = committed = 0f;
                i = start;
                continue;
            }
            i++;
        }
        if (start < text.Length)
        {
            int from = empty ? start : lineStart;
            info.Append(memory, from, text.Length - from, width);
        }
        else
        {
            info.Append(memory, empty ? start : lineStart, empty ? 0 : start - 1 - lineStart, width);
        }
        return info;
    }

    /// <summary>No text: the next <see cref="WriteTo"/> empties the mesh, down to the reserved room of empty quads.</summary>
    public void Clear(TextLabel.TextEffect effect = TextLabel.TextEffect.None)
    {
        _quads = Layers(effect) * ReservedCharacters;
        Scratch(ref _vertices, 4 * _quads);
        Scratch(ref _colors, 4 * _quads);
        Scratch(ref _uvs, 4 * _quads);
        Scratch(ref _normals, 4 * _quads);
        Scratch(ref _triangles, 6 * _quads);
    }

    private static int Layers(TextLabel.TextEffect effect) => effect switch
    {
        TextLabel.TextEffect.Shadow => 2,
        TextLabel.TextEffect.Outline => 9,
        TextLabel.TextEffect.OutlineAndShadow => 10,
        _ => 1,
    };

    /// <summary>
    /// Wraps and builds the layout into the label's mesh (made on the first call and handed to the filter) and
    /// returns the measured size; with no layout (no font) or nothing to wrap the mesh is emptied and the size is 0.
    /// </summary>
    public Vector2 Rebuild(ref Mesh? mesh, MeshFilter? filter, TextLayout? layout, Vector2 halfTexel, ITextGlyphHooks? hooks, bool normals)
    {
        if (mesh is null)
        {
            mesh = new Mesh("TextLabel");
            mesh.MarkDynamic();
            if (filter is not null) filter.Mesh = mesh;
        }
        var size = Vector2.Zero;
        if (layout is { } l && Wrap(l) is { } info) size = Build(l, info, halfTexel, hooks, normals);
        else Clear(layout?.Effect ?? TextLabel.TextEffect.None);
        WriteTo(mesh, normals);
        return size;
    }

    /// <summary>A destroyed label lets go of its mesh and frees the renderer's material unless that one is shared.</summary>
    public static void Release(MeshFilter? filter, Mesh? mesh, Renderer? renderer, Func<Material, bool> isShared)
    {
        if (filter is not null && ReferenceEquals(filter.Mesh, mesh)) filter.Mesh = null;
        if (renderer?.SharedMaterial is not { } m || isShared(m)) return;
        renderer.SharedMaterial = null;
        m.Destroy();
    }

    /// <summary>
    /// Lays out the wrapped lines into the buffers and returns the measured size. Shadow, outline copies and glyphs
    /// fill one block of slots each, in that drawing order; spaces leave their slots empty. The text quads take
    /// the colour with alpha 1 (the hooks may change it); uvs are widened by <paramref name="halfTexel"/>. With
    /// <paramref name="normals"/>, every vertex also gets its direction from the quad's centre and, in z, its
    /// character's index in the line.
    /// </summary>
    public Vector2 Build(in TextLayout layout, TextLabelInfo info, Vector2 halfTexel, ITextGlyphHooks? hooks, bool normals)
    {
        var font = layout.Font;
        int layers = Layers(layout.Effect);
        int total = info.TotalCount;
        _quads = layers * Math.Max(total, ReservedCharacters);
        var vertices = Scratch(ref _vertices, 4 * _quads);
        var colors = Scratch(ref _colors, 4 * _quads);
        var uvs = Scratch(ref _uvs, 4 * _quads);
        var triangles = Scratch(ref _triangles, 6 * _quads);
        var normalSpan = normals ? Scratch(ref _normals, 4 * _quads) : default;

        int step = layout.LineStep;
        float ascent = layout.ScaledAscent;
        int n = info.Count;
        float y0 = layout.Vertical switch
        {
            TextLabel.VerticalAlignment.Top => step * (n - 1),
            TextLabel.VerticalAlignment.Bottom => -ascent,
            _ => step * (n - 1) / 2f - ascent / 2f,
        };
        var pen = new Vector3(0f, y0, 0f);
        var solid = layout.Color with { A = 1f };
        int firstOutline = layout.Effect == TextLabel.TextEffect.Outline ? 0 : 1;
        int g = 0, index = 0;
        for (int j = 0; j < n; j++)
        {
            float lineWidth = info.Length[j];
            float d = layout.Horizontal switch
            {
                TextLabel.HorizontalAlignment.Right => -lineWidth,
                TextLabel.HorizontalAlignment.Left => 0f,
                _ => -lineWidth / 2f,
            };
            var line = info.Line(j);
            for (int k = 0; k < line.Length; k++, index++)
            {
                char c = line[k];
                font.GetCharacterInfo(c, out var glyph, layout.FontSize);
                hooks?.OnNextCharacter(glyph, index, pen);
                if (c != ' ')
                {
                    if (layout.HasOutline)
                    {
                        for (int o = 0; o < OutlineDirections.Length; o++)
                        {
                            var offset = OutlineDirections[o] * layout.OutlineSize;
                            int slot = (firstOutline + o) * total + g;
                            CreateRect(vertices, colors, uvs, triangles, glyph, slot, pen + new Vector3(offset.X, offset.Y, 1f), d, layout.OutlineColor, halfTexel);
                            if (normals) WriteNormals(normalSpan, vertices, slot, k);
                        }
                    }
                    if (layout.HasShadow)
                    {
                        var shadow = new Vector3(layout.ShadowOffset.X, layout.ShadowOffset.Y, 2f);
                        CreateRect(vertices, colors, uvs, triangles, glyph, g, pen + shadow, d, layout.ShadowColor, halfTexel);
                        if (normals) WriteNormals(normalSpan, vertices, g, k);
                    }
                    int textSlot = (layers - 1) * total + g;
                    var color = hooks?.ModifyColor(index, solid) ?? solid;
                    CreateRect(vertices, colors, uvs, triangles, glyph, textSlot, pen, d, color, halfTexel);
                    if (normals) WriteNormals(normalSpan, vertices, textSlot, k);
                    g++;
                }
                pen.X += glyph.Advance + layout.SpacingX;
            }
            pen = new Vector3(0f, pen.Y - step, 0f);
        }
        return new Vector2(info.MaxLength, ascent + step * (n - 1));
    }

    /// <summary>Vertices, triangles, colours and uvs of the last build (then normals, when asked), in that order.</summary>
    public void WriteTo(Mesh mesh, bool normals)
    {
        int v = 4 * _quads;
        mesh.SetVertices(_vertices.AsSpan(0, v));
        mesh.SetTriangles(_triangles.AsSpan(0, 6 * _quads));
        mesh.SetColors(_colors.AsSpan(0, v));
        mesh.SetUv(_uvs.AsSpan(0, v));
        if (normals) mesh.SetNormals(_normals.AsSpan(0, v));
    }

    /// <summary>
    /// One glyph quad into slot s: the glyph box half a pixel larger on every side, placed at the pen plus the
    /// line offset, with the uvs widened by the half texel to match (none for corners taken as they are).
    /// </summary>
    public static void CreateRect(Span<Vector3> vertices, Span<Color> colors, Span<Vector2> uvs, Span<int> triangles,
        in CharacterInfo glyph, int slot, Vector3 pen, float lineOffset, Color color, Vector2 halfTexel)
    {
        int v = 4 * slot;
        float left = glyph.MinX + lineOffset - 0.5f + pen.X, right = glyph.MaxX + lineOffset + 0.5f + pen.X;
        float top = glyph.MaxY + 0.5f + pen.Y, bottom = glyph.MinY - 0.5f + pen.Y;
        vertices[v] = new Vector3(left, top, pen.Z);
        vertices[v + 1] = new Vector3(right, top, pen.Z);
        vertices[v + 2] = new Vector3(right, bottom, pen.Z);
        vertices[v + 3] = new Vector3(left, bottom, pen.Z);
        colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = color;

        float hx = halfTexel.X, hy = halfTexel.Y;
        var tl = glyph.UvTopLeft;
        var br = glyph.UvBottomRight;
        bool reversed = tl.X > br.X || tl.Y > br.Y;
        uvs[v] = reversed ? tl + new Vector2(hx, hy) : tl + new Vector2(-hx, -hy);
        uvs[v + 1] = glyph.UvTopRight + new Vector2(hx, -hy);
        uvs[v + 2] = reversed ? br + new Vector2(-hx, -hy) : br + new Vector2(hx, hy);
        uvs[v + 3] = glyph.UvBottomLeft + new Vector2(-hx, hy);

        int t = 6 * slot;
        triangles[t] = v;
        triangles[t + 1] = v + 1;
        triangles[t + 2] = v + 2;
        triangles[t + 3] = v;
        triangles[t + 4] = v + 2;
        triangles[t + 5] = v + 3;
    }

    /// <summary>Each vertex of the quad: the unit vector from the quad's centre, and the character's index in z.</summary>
    private static void WriteNormals(Span<Vector3> normals, ReadOnlySpan<Vector3> vertices, int slot, int indexInLine)
    {
        int v = 4 * slot;
        var centre = (vertices[v] + vertices[v + 1] + vertices[v + 2] + vertices[v + 3]) / 4f;
        for (int i = v; i < v + 4; i++)
        {
            var d = new Vector2(vertices[i].X - centre.X, vertices[i].Y - centre.Y);
            float length = d.Length();
            if (length > 0f) d /= length;
            normals[i] = new Vector3(d.X, d.Y, indexInLine);
        }
    }

    /// <summary>A cleared span of the given length over a buffer that only ever grows.</summary>
    private static Span<T> Scratch<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length) buffer = new T[Math.Max(length, buffer.Length * 2)];
        var span = buffer.AsSpan(0, length);
        span.Clear();
        return span;
    }
}
