using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The text widget: keeps its text, font, size, alignment, colour and wrap width until it loads, then puts a
/// <see cref="TextLabel"/> on its own object and passes every change on to it.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Set <see cref="FontPath"/> before loading. "Fonts/MyriadPro" gets 5 pixels of extra line spacing.</item>
/// <item><see cref="MaxWidth"/> is in world units; the label gets it in pixels.</item>
/// <item><see cref="Size"/> is the label's measured size plus <see cref="Margin"/>, rebuilt first when a change
/// is pending; read it after loading.</item>
/// </list>
/// </remarks>
public class KText : KGUI
{
    public const string SpacedFont = "Fonts/MyriadPro";

    protected string _text = "0";

    /// <summary>The font's resource path.</summary>
    public string? FontPath;

    protected TextLabel.HorizontalAlignment _horizontal = TextLabel.HorizontalAlignment.Center;
    protected TextLabel.VerticalAlignment _vertical = TextLabel.VerticalAlignment.Center;
    protected int _fontSize;
    protected float _maxWidth;

    /// <summary>The label, created by <see cref="Load"/>.</summary>
    public TextLabel? Label;

    /// <summary>Added to the label's size when the widget reports its size.</summary>
    public Vector2 Margin;

    public override void Load()
    {
        if (_isLoaded) return;
        var label = Entity.GetComponent<TextLabel>() ?? Entity.AddComponent<TextLabel>();
        Label = label;
        label.Font = LoadFont(FontPath);
        if (FontPath == SpacedFont) label.SpacingY = 5;
        label.FontSize = _fontSize;
        label.Text = _text;
        label.Color = _color;
        label.Horizontal = _horizontal;
        label.Vertical = _vertical;
        label.SortingOrder = _sortingOrder;
        label.MaxWidth = (int)(_maxWidth * PixelsPerMeter);
        base.Load();
    }

    public virtual string Text
    {
        get => _text;
        set
        {
            _text = value;
            if (Label is not null) Label.Text = value;
        }
    }

    public virtual int FontSize
    {
        get => _fontSize;
        set
        {
            _fontSize = value;
            if (Label is not null) Label.FontSize = value;
        }
    }

    public virtual TextLabel.HorizontalAlignment HorizontalAlignment
    {
        get => _horizontal;
        set
        {
            _horizontal = value;
            if (Label is not null) Label.Horizontal = value;
        }
    }

    public virtual TextLabel.VerticalAlignment VerticalAlignment
    {
        get => _vertical;
        set
        {
            _vertical = value;
            if (Label is not null) Label.Vertical = value;
        }
    }

    /// <summary>Wrap width in world units (0: no wrapping).</summary>
    public virtual float MaxWidth
    {
        get => _maxWidth;
        set
        {
            _maxWidth = value;
            if (Label is not null) Label.MaxWidth = (int)(PixelsPerMeter * value);
        }
    }

    public override Color Color
    {
        get => _color;
        set
        {
            _color = value;
            if (Label is not null) Label.Color = value;
        }
    }

    public override int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            if (_isLoaded && Label is not null) Label.SortingOrder = value;
        }
    }

    /// <summary>The label's size plus <see cref="Margin"/>; before loading, the stored size.</summary>
    public override Vector2 Size
    {
        get
        {
            if (Label is not { } label) return _size;
            if (label.Dirty) label.Update();
            return label.Size + Margin;
        }
        set => _size = value;
    }

    private static float PixelsPerMeter => SceneController.ExistingInstance?.PixelsPerMeter ?? 1f;

    private static Font? LoadFont(string? path) => RuntimeTools.LoadFontData(path ?? "", false);
}
