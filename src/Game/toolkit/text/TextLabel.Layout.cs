using System.Numerics;
using Velmoran.Engine;

public partial class TextLabel
{
    // Pen offsets of the eight outline copies, in the order of their blocks.
    private static readonly Vector2[] OutlineDirections =
        [new(1, 0), new(0, 1), new(-1, 0), new(0, -1), new(1, 1), new(1, -1), new(-1, 1), new(-1, -1)];

    private readonly TextLabelInfo _info = new();
    private Vector3[] _vertices = [];
    private Color[] _colors = [];
    private Vector2[] _uvs = [];
    private int[] _triangles = [];
    private Vector2 _halfTexel;

    /// <summary>
    /// Baseline to baseline: the font's line height in whole multiples of its own size, times the font size, plus
    /// the spacing. A font reporting no own size steps by the font size.
    /// </summary>
    protected int LineStep => _font is { FontSize: > 0 } f ? f.LineHeight / f.FontSize * _fontSize + _spacingY : _fontSize + _spacingY;

    /// <summary>The font's ascent at the label's size.</summary>
    protected float ScaledAscent => _font is { FontSize: > 0 } f ? (float)f.Ascent / f.FontSize * _fontSize : 0f;

    /// <summary>
    /// Wraps the text into lines; none without a font, with a negative wrap width or height, or for an empty
    /// text. The result is the label's own and changes at its next wrap.
    /// </summary>
    public TextLabelInfo? GetWrappedText()
    {
        var memory = TextMemory;
        if (_font is not { } font || _maxWidth < 0 || _maxHeight < 0 || memory.Length == 0) return null;
        var text = memory.Span;
        font.RequestCharacters(text, _fontSize);
        var info = _info;
        info.Clear();
        int step = LineStep;
        int limit = _maxHeight >= 1 ? (step > 0 ? _maxHeight / step : 0) : int.MaxValue;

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
            font.GetCharacterInfo(c, out var glyph, _fontSize);
            if (start < i && c == ' ' && !(_breakDigits && char.IsDigit(text[i - 1])))
            {
                if (empty) lineStart = start;
                empty = false;
                start = i + 1;
                committed = width;
            }
            float before = width;
            width += glyph.Advance + _spacingX;
            if (_maxWidth >= 1 && EngineMath.RoundToInt(width) > _maxWidth)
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
                        width = glyph.Advance + _spacingX;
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

    /// <summary>Builds the mesh from the wrapped text: shadow, outline copies and glyphs, one block each.</summary>
    public void RebuildMesh()
    {
        if (_mesh is null)
        {
            _mesh = new Mesh("TextLabel");
            _mesh.MarkDynamic();
            if (Filter is { } filter) filter.Mesh = _mesh;
        }
        UpdateMaterial();
        var info = GetWrappedText();
        if (info is null || _font is not { } font)
        {
            _mesh.SetVertices([]);
            _mesh.SetTriangles([]);
            _mesh.SetColors([]);
            _mesh.SetUv([]);
            _size = Vector2.Zero;
            return;
        }

        int layers = _effect switch
        {
            TextEffect.Shadow => 2,
            TextEffect.Outline => 9,
            TextEffect.OutlineAndShadow => 10,
            _ => 1,
        };
        int total = info.TotalCount;
        int quads = layers * total;
        var vertices = Scratch(ref _vertices, 4 * quads);
        var colors = Scratch(ref _colors, 4 * quads);
        var uvs = Scratch(ref _uvs, 4 * quads);
        var triangles = Scratch(ref _triangles, 6 * quads);
        var texture = Renderer?.SharedMaterial?.MainTexture;
        _halfTexel = texture is null ? Vector2.Zero : new Vector2(0.5f / texture.Width, 0.5f / texture.Height);

        int step = LineStep;
        float ascent = ScaledAscent;
        int n = info.Count;
        float y0 = _vertical switch
        {
            VerticalAlignment.Top => step * (n - 1),
            VerticalAlignment.Bottom => -ascent,
            _ => step * (n - 1) / 2f - ascent / 2f,
        };
        var pen = new Vector3(0f, y0, 0f);
        var solid = solidColor;
        int g = 0;
        for (int j = 0; j < n; j++)
        {
            float lineWidth = info.Length[j];
            float d = _horizontal switch
            {
                HorizontalAlignment.Right => -lineWidth,
                HorizontalAlignment.Left => 0f,
                _ => -lineWidth / 2f,
            };
            foreach (char c in info.Line(j))
            {
                font.GetCharacterInfo(c, out var glyph, _fontSize);
                if (c != ' ')
                {
                    if (HasOutline)
                    {
                        int first = _effect == TextEffect.Outline ? 0 : 1;
                        for (int k = 0; k < OutlineDirections.Length; k++)
                        {
                            var o = OutlineDirections[k] * _outlineSize;
                            CreateRect(vertices, colors, uvs, triangles, glyph, (first + k) * total + g, pen + new Vector3(o.X, o.Y, 1f), d, _outlineColor);
                        }
                    }
                    if (HasShadow)
                        CreateRect(vertices, colors, uvs, triangles, glyph, g, pen + new Vector3(_shadowOffset.X, _shadowOffset.Y, 2f), d, _shadowColor);
                    CreateRect(vertices, colors, uvs, triangles, glyph, (layers - 1) * total + g, pen, d, solid);
                    g++;
                }
                pen.X += glyph.Advance + _spacingX;
            }
            pen = new Vector3(0f, pen.Y - step, 0f);
        }

        _size = new Vector2(info.MaxLength, ascent + step * (n - 1));
        _mesh.SetVertices(vertices);
        _mesh.SetTriangles(triangles);
        _mesh.SetColors(colors);
        _mesh.SetUv(uvs);
    }

    /// <summary>
    /// One glyph quad into slot s: the glyph box half a pixel larger on every side, placed at the pen plus the
    /// line offset, with uvs widened by half a texel to match.
    /// </summary>
    protected void CreateRect(Span<Vector3> vertices, Span<Color> colors, Span<Vector2> uvs, Span<int> triangles,
        in CharacterInfo glyph, int slot, Vector3 pen, float lineOffset, Color color)
    {
        int v = 4 * slot;
        float left = glyph.MinX + lineOffset - 0.5f + pen.X, right = glyph.MaxX + lineOffset + 0.5f + pen.X;
        float top = glyph.MaxY + 0.5f + pen.Y, bottom = glyph.MinY - 0.5f + pen.Y;
        vertices[v] = new Vector3(left, top, pen.Z);
        vertices[v + 1] = new Vector3(right, top, pen.Z);
        vertices[v + 2] = new Vector3(right, bottom, pen.Z);
        vertices[v + 3] = new Vector3(left, bottom, pen.Z);
        colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = color;

        float hx = _halfTexel.X, hy = _halfTexel.Y;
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

    /// <summary>A cleared span of the given length over a buffer that only ever grows.</summary>
    private static Span<T> Scratch<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length) buffer = new T[Math.Max(length, buffer.Length * 2)];
        var span = buffer.AsSpan(0, length);
        span.Clear();
        return span;
    }
}
