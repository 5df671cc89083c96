using System.Numerics;
using Velmoran.Engine;

/// <summary>What a label hands to <see cref="TextMeshBuilder"/> for one wrap or build: its text and layout values.</summary>
internal readonly record struct TextLayout(
    Font Font,
    ReadOnlyMemory<char> Text,
    int FontSize,
    TextLabel.HorizontalAlignment Horizontal,
    TextLabel.VerticalAlignment Vertical,
    int SpacingX,
    int SpacingY,
    int MaxWidth,
    int MaxHeight,
    bool BreakDigits,
    TextLabel.TextEffect Effect,
    float OutlineSize,
    Color OutlineColor,
    Vector2 ShadowOffset,
    Color ShadowColor,
    Color Color)
{
    /// <summary>
    /// Baseline to baseline: the font's line height in whole multiples of its own size, times the font size, plus
    /// the spacing. A font reporting no own size steps by the font size.
    /// </summary>
    public int LineStep => TextMeshBuilder.LineStep(Font, FontSize, SpacingY);

    /// <summary>The font's ascent at the label's size.</summary>
    public float ScaledAscent => TextMeshBuilder.ScaledAscent(Font, FontSize);

    public bool HasOutline => Effect is TextLabel.TextEffect.Outline or TextLabel.TextEffect.OutlineAndShadow;

    public bool HasShadow => Effect is TextLabel.TextEffect.Shadow or TextLabel.TextEffect.OutlineAndShadow;
}

/// <summary>Per-character hooks of a label that paints or measures characters while its mesh is built.</summary>
internal interface ITextGlyphHooks
{
    /// <summary>Before the quads of every character, spaces included: its index over all lines and the pen (no line offset).</summary>
    void OnNextCharacter(in CharacterInfo glyph, int index, Vector3 pen);

    /// <summary>The colour of the character's text quad.</summary>
    Color ModifyColor(int index, Color color);
}
