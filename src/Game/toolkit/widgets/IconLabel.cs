using System.Numerics;

/// <summary>
/// An icon and a text label side by side with a gap: the pair's size, and its sorting order and layer passed on to
/// both parts. Subclasses build and place the parts.
/// </summary>
/// <remarks>Its size cannot be set.</remarks>
public abstract class IconLabel : KGUI
{
    private readonly float _margin;

    protected KSprite? _icon;
    protected KText? _label;

    /// <summary>A pair with the gap between its icon and its label.</summary>
    protected IconLabel(float margin) => _margin = margin;

    public KSprite? Icon => _icon;

    public KText? Label => _label;

    /// <summary>The label's width, the icon's and the gap, by the taller of the two.</summary>
    public override Vector2 Size
    {
        get
        {
            var icon = _icon?.Size ?? Vector2.Zero;
            var label = _label?.Size ?? Vector2.Zero;
            return new Vector2(label.X + icon.X + _margin, MathF.Max(icon.Y, label.Y));
        }
        set => throw new NotSupportedException($"You can not set the size of {GetType().Name}!");
    }

    public override int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            PassSortingOrder(value, _icon, _label);
        }
    }

    public override int Layer
    {
        get => base.Layer;
        set
        {
            base.Layer = value;
            PassLayer(value, _icon, _label);
        }
    }
}
