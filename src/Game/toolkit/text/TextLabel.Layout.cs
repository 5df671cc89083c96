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
        UpdateMaterial();
        var texture = Renderer?.SharedMaterial?.MainTexture;
        var halfTexel = texture is null ? Vector2.Zero : new Vector2(0.5f / texture.Width, 0.5f / texture.Height);
        _size = _builder.Rebuild(ref _mesh, Filter, _font is null ? null : Layout(_font), halfTexel, null, normals: false);
    }

    private TextLayout Layout(Font font) => new(font, TextMemory, _fontSize, _horizontal, _vertical, _spacingX, _spacingY,
        _maxWidth, _maxHeight, _breakDigits, _effect, _outlineSize, _outlineColor, _shadowOffset, _shadowColor, _color);
}
