using System.Globalization;
using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A red counter plate with a number on it and a caption beside it, either centred on the widget with a 10-unit
/// gap or starting at the widget's origin.
/// </summary>
/// <remarks>
/// Load it with <see cref="Load(int, string, bool)"/> before its first frame: the plain <see cref="Load()"/> throws.
/// Its size cannot be set.
/// </remarks>
public class SimpleCounter : KGUI
{
    public const float MARGIN = 5f;
    public const string Atlas = "Atlases/Gameplay/Gameplay";
    public const string PlateSprite = "ButtonCounter";

    protected KSprite? _icon;
    protected KText? _counter;
    protected KText? _label;

    public override void Load() =>
        throw new NotImplementedException("Loading SimpleCounter without parameters doesn't supported!");

    /// <summary>Builds the plate with the count and the caption beside it.</summary>
    public void Load(int count, string caption, bool centred)
    {
        var icon = Part<KSprite>("CounterBack", transform, Vector3.Zero);
        icon.Color = Palette.Red;
        icon.Load(Atlas, PlateSprite);
        _icon = icon;

        // The number loads on its own first frame.
        var counter = Part<KText>("Counter", icon.transform, new Vector3(0f, -4f, -4f));
        counter.FontPath = "Fonts/Trelwick";
        counter.HorizontalAlignment = TextLabel.HorizontalAlignment.Center;
        counter.VerticalAlignment = TextLabel.VerticalAlignment.Center;
        counter.FontSize = 36;
        counter.Color = new Color(1f, 1f, 1f, 1f);
        counter.Text = count.ToString(CultureInfo.InvariantCulture);
        _counter = counter;

        var label = Part<KText>("Label", transform, Vector3.Zero);
        label.FontSize = 36;
        label.FontPath = "Fonts/MyriadPro";
        label.Text = caption;
        label.Color = new Color(0f, 0f, 0f, 1f);
        label.Load();
        _label = label;

        float iw = icon.Size.X, lw = label.Size.X;
        if (centred)
        {
            icon.transform.LocalPosition += new Vector3(-lw / 2f - MARGIN, 0f, 0f);
            label.transform.LocalPosition += new Vector3(iw / 2f + MARGIN, 3f, -2f);
        }
        else
        {
            icon.transform.LocalPosition += new Vector3(iw / 2f, 0f, 0f);
            label.transform.LocalPosition += new Vector3(iw + 2f * MARGIN, 3f, -2f);
            label.HorizontalAlignment = TextLabel.HorizontalAlignment.Left;
        }
        _isLoaded = true;
    }

    /// <summary>Shows a new count on the plate.</summary>
    public void UpdateCounter(int count)
    {
        if (_counter is not null) _counter.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The caption and the plate side by side with the gap; the taller of the two.</summary>
    public override Vector2 Size
    {
        get
        {
            var plate = _icon?.Size ?? Vector2.Zero;
            var caption = _label?.Size ?? Vector2.Zero;
            return new Vector2(caption.X + plate.X + 2f * MARGIN, MathF.Max(plate.Y, caption.Y));
        }
        set => throw new NotImplementedException("You can not set the size of SimpleCounter!");
    }

    public override int SortingOrder
    {
        get => base.SortingOrder;
        set
        {
            base.SortingOrder = value;
            PassSortingOrder(value, _icon, _counter, _label);
        }
    }

    public override int Layer
    {
        get => base.Layer;
        set
        {
            base.Layer = value;
            PassLayer(value, _icon, _counter, _label);
        }
    }

    private T Part<T>(string name, Transform parent, Vector3 local) where T : KGUI, new()
    {
        var part = new Entity(name, parent) { Layer = Entity.Layer }.AddComponent<T>();
        part.transform.LocalPosition = local;
        part.SortingOrder = _sortingOrder;
        return part;
    }
}
