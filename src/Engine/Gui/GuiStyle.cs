namespace Velmoran.Engine;

/// <summary>The look of a debug control: label size and colour, plate, hover plate and border.</summary>
/// <remarks>Change a style before the first control drawn with it: a drawn control keeps the look it was made with.</remarks>
public sealed class GuiStyle
{
    /// <summary>The look of controls drawn without a style; a world reset brings the first look back.</summary>
    public static GuiStyle Default { get; private set; } = new();

    public int FontSize { get; set; } = 20;

    public Color TextColor { get; set; } = new(0.96f, 0.97f, 1f, 1f);

    public Color Background { get; set; } = new(0.12f, 0.14f, 0.18f, 0.88f);

    public Color HoverBackground { get; set; } = new(0.2f, 0.23f, 0.3f, 0.92f);

    public Color Border { get; set; } = new(0.62f, 0.68f, 0.78f, 1f);

    [WorldReset]
    private static void ResetDefault() => Default = new();
}
