using System.Numerics;
using Velmoran.Engine;

public partial class TextLabel
{
    private readonly TextMeshBuilder _builder = new();

    /// <inheritdoc cref="TextLayout.LineStep"/>
    protected int LineStep => TextMeshBuilder.LineStep(_font, _fontSize, _spacingY);

    /// <inheritdoc cref="TextLayout.ScaledAscent"/>
    protected float ScaledAscent => TextMeshBuilder.ScaledAscent(_font, _fontSize);

    /// <summary>
    /// Wraps the text into lines; none without a font, with a negative wrap width or height, or for an empty
    /// text. The result is the label's own and changes at its next wrap.
    /// </summary>
    public TextLabelInfo? GetWrappedText() => _font is null ? null : _builder.Wrap(Layout(_font));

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
        if (info is null || _font is null)
        {
            _builder.Clear();
            _size = Vector2.Zero;
        }
        else
        {
            var texture = Renderer?.SharedMaterial?.MainTexture;
            var halfTexel = texture is null ? Vector2.Zero : new Vector2(0.5f / texture.Width, 0.5f / texture.Height);
            _size = _builder.Build(Layout(_font), info, halfTexel, null, normals: false);
        }
        _builder.WriteTo(_mesh, normals: false);
    }

    private TextLayout Layout(Font font) => new(font, _text, _fontSize, _horizontal, _vertical, _spacingX, _spacingY,
        _maxWidth, _maxHeight, _breakDigits, _effect, _outlineSize, _outlineColor, _shadowOffset, _shadowColor, _color);
}
