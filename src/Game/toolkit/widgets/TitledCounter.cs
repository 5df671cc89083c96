using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A money counter with a small title above it: the value hangs below the widget's origin, the title stands on a
/// line 20 units above it.
/// </summary>
public class TitledCounter : KCounterText
{
    public const float V_OFFSET = 20f;

    protected KText? _title;

    public Color TextColor = new(0f, 0f, 0f, 1f);

    public Color TitleColor = new(0f, 0f, 0f, 1f);

    public string? TitleText;

    public override void Load()
    {
        if (_isLoaded) return;
        HorizontalAlignment = TextLabel.HorizontalAlignment.Center;
        VerticalAlignment = TextLabel.VerticalAlignment.Bottom;
        FontSize = 58;
        FontPath = "Fonts/Trelwick";
        base.Color = TextColor;
        Formatter = Help.FormatMoney;
        CharFormatter = Zelk.ZelkHelp.TryFormatMoney;
        Value = _actualValue;

        var title = new Entity("Title", transform).AddComponent<KText>();
        title.transform.LocalPosition = new Vector3(0f, V_OFFSET, 0f);
        title.HorizontalAlignment = TextLabel.HorizontalAlignment.Center;
        title.VerticalAlignment = TextLabel.VerticalAlignment.Top;
        title.FontSize = 22;
        title.FontPath = "Fonts/Trelwick";
        title.Color = TitleColor;
        title.Text = TitleText ?? "";
        title.SortingOrder = _sortingOrder;
        title.Layer = Layer;
        _title = title;

        base.Load();
        title.Load();
    }

    /// <summary>The wider of the two labels; their heights together with the gap between them.</summary>
    public override Vector2 Size
    {
        get
        {
            var value = base.Size;
            var title = _title?.Size ?? Vector2.Zero;
            return new Vector2(MathF.Max(value.X, title.X), value.Y + title.Y + V_OFFSET);
        }
        set => base.Size = value;
    }

    /// <summary>The value label's size.</summary>
    public Vector3 InnerSize
    {
        get
        {
            var value = base.Size;
            return new Vector3(value.X, value.Y, 0f);
        }
    }

    public float GetTitleHeight() => _title?.Size.Y ?? 0f;

    public float GetTextHeight() => base.Size.Y;

    /// <summary>Only the alpha reaches the value and the title; each keeps its own red, green and blue.</summary>
    public override Color Color
    {
        get => _color;
        set
        {
            _color = value;
            if (Label is not null) Label.Color = Label.Color with { A = value.A };
            if (_title is not null) _title.Color = _title.Color with { A = value.A };
        }
    }

    public override int SortingOrder
    {
        get => base.SortingOrder;
        set
        {
            base.SortingOrder = value;
            if (_isLoaded && _title is not null) _title.SortingOrder = value;
        }
    }

    public override int Layer
    {
        get => base.Layer;
        set
        {
            base.Layer = value;
            if (_isLoaded && _title is not null) _title.Layer = value;
        }
    }
}
