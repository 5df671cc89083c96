using System.Numerics;
using Velmoran.Engine;

namespace CustomLabels;

public partial class TextLabel
{
    private readonly TextMeshBuilder _builder = new(new TextLabelInfo());
    private Action<Font>? _onRebuilt;

    /// <inheritdoc cref="TextLayout.LineStep"/>
    protected int LineStep => TextMeshBuilder.LineStep(_font, _fontSize, _spacingY);

    /// <inheritdoc cref="TextLayout.ScaledAscent"/>
    protected float ScaledAscent => TextMeshBuilder.ScaledAscent(_font, _fontSize);

    /// <summary>
    /// The per-frame step: asks the font for the characters and redoes what changed. While the label fits into
    /// its rect this waits for the late step instead, when the layout has settled.
    /// </summary>
    public virtual void Update()
    {
        if (_rectBind != RectBindMode.FitIn) UpdateView(true);
    }

    /// <summary>
    /// Does nothing without a font; otherwise refreshes the material and the mesh as marked. While the label drives
    /// its rect's size, a rebuilt mesh hands its size to the rect.
    /// </summary>
    public void UpdateView(bool requestCharacters)
    {
        if (_font is null) return;
        if (requestCharacters) _font.RequestCharacters(_text, _fontSize);
        if ((_dirty & DirtyFlags.Material) != 0) UpdateMaterial();
        bool rebuilt = (_dirty & DirtyFlags.Mesh) != 0;
        if (rebuilt) RebuildMesh();
        _dirty = DirtyFlags.None;
        if (rebuilt && _rectBind == RectBindMode.DriveSize) ResizeRectToText();
    }

    /// <summary>Sets every flag and rebuilds now.</summary>
    public void ForceRebuildAndUpdate()
    {
        _dirty = DirtyFlags.All;
        UpdateView(true);
    }

    /// <summary>
    /// Wraps the text into lines; none without a font, with a negative wrap width or height, or for an empty
    /// text. The result is the label's own and changes at its next wrap.
    /// </summary>
    public TextLabelInfo? GetWrappedText() => _font is null ? null : (TextLabelInfo?)_builder.Wrap(Layout(_font));

    /// <summary>
    /// The line that holds the character at this index of <see cref="Text"/>, each line counting its length and
    /// the one separator that ended it; the number of lines for an index beyond them, −1 when nothing wraps.
    /// </summary>
    public int FindLineIndex(int characterIndex)
    {
        if (GetWrappedText() is not { } info) return -1;
        int end = 0;
        for (int j = 0; j < info.Count; j++)
        {
            end += info.Line(j).Length + 1;
            if (characterIndex < end) return j;
        }
        return info.Count;
    }

    /// <summary>
    /// Builds the mesh: shadow, outline copies and glyphs, one block each, with the uvs at the font's corners and
    /// the normals the shader variants read; then raises <see cref="OnRebuilded"/>.
    /// </summary>
    public void RebuildMesh()
    {
        UpdateMaterial();
        _size = _builder.Rebuild(ref _mesh, Filter, _font is null ? null : Layout(_font), Vector2.Zero, this, normals: true);
        OnRebuilded?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>The font's texture changed: the uvs follow at once, in this frame.</summary>
    public void OnFontTextureRebuilt(Font font)
    {
        if (!ReferenceEquals(font, _font)) return;
        _dirty |= DirtyFlags.Mesh;
        UpdateView(false);
    }

    /// <summary>Before the quads of every character, spaces included: its index over all lines and the pen (no line offset).</summary>
    protected virtual void OnNextCharacter(CharacterInfo info, int index, Vector3 position)
    {
    }

    /// <summary>The colour of the character's text quad; outline and shadow keep theirs.</summary>
    protected virtual Color ModifyColor(int index, Color color) => color;

    void ITextGlyphHooks.OnNextCharacter(in CharacterInfo glyph, int index, Vector3 pen) => OnNextCharacter(glyph, index, pen);

    Color ITextGlyphHooks.ModifyColor(int index, Color color) => ModifyColor(index, color);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Renderer is { } r) r.SortingOrder = _sortingOrder;
        _onRebuilt = OnFontTextureRebuilt;
        Font.TextureRebuilt += _onRebuilt;
    }

    protected override void OnFirstFrame() => UpdateFxVariant();

    protected override void OnUpdate() => Update();

    protected override void OnLateUpdate()
    {
        if (_rectBind == RectBindMode.FitIn) UpdateView(true);
    }

    /// <summary>A private material (translucent, or of a shader variant) is the label's own: a clone gets a copy.</summary>
    protected override void OnCloning(CloneContext context)
    {
        if (Renderer?.SharedMaterial is { } m && !ContainMaterial(m)) context.Copy(m, source => new Material(source));
    }

    protected override void OnDestroyed()
    {
        if (_onRebuilt is not null) Font.TextureRebuilt -= _onRebuilt;
        // The renderer may go first in the same destroy; its material is still the label's to free.
        TextMeshBuilder.Release(Filter, _mesh, _renderer ?? GetComponent<MeshRenderer>(), ContainMaterial);
        _mesh = null;
        _tracker.Clear();
        base.OnDestroyed();
    }

    private TextLayout Layout(Font font) => new(font, _text.AsMemory(), _fontSize,
        (global::TextLabel.HorizontalAlignment)_horizontal, (global::TextLabel.VerticalAlignment)_vertical, _spacingX, _spacingY,
        _maxWidth, _maxHeight, _breakDigits, (global::TextLabel.TextEffect)_effect, _outlineSize, _outlineColor, _shadowOffset,
        _shadowColor, _color);
}
