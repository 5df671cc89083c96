using Velmoran.Engine;

/// <summary>
/// A sprite button with a badge on it: a plate and a text on the plate. The badge keeps its own hues and takes the
/// button's opacity and, once the button is loaded, its sorting order and layer. Subclasses build the badge.
/// </summary>
public abstract class BadgeButton : KSpriteButton
{
    protected KSprite? _badge;
    protected KText? _badgeText;

    public override Color Color
    {
        get => base.Color;
        set
        {
            base.Color = value;
            SetBadgeOpacity(_badge, _badgeText, value.A);
        }
    }

    /// <summary>A badge follows its button's opacity and keeps its own hues; for buttons that hold a badge of their own too.</summary>
    public static void SetBadgeOpacity(KSprite? badge, KText? text, float opacity)
    {
        if (badge is not null) badge.Color = badge.Color.SetOpacity(opacity);
        if (text is not null) text.Color = text.Color.SetOpacity(opacity);
    }

    public override int SortingOrder
    {
        get => base.SortingOrder;
        set
        {
            base.SortingOrder = value;
            if (_isLoaded) PassSortingOrder(value, _badge, _badgeText);
        }
    }

    public override int Layer
    {
        get => base.Layer;
        set
        {
            base.Layer = value;
            if (_isLoaded) PassLayer(value, _badge, _badgeText);
        }
    }
}
