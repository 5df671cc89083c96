namespace Velmoran.Engine;

/// <summary>
/// Something shown in a UI layout with a colour (the target of colour tweens and selectable tints). It draws
/// nothing itself: subclasses or renderers on the entity draw and read <see cref="Color"/> and
/// <see cref="CanvasAlpha"/>.
/// </summary>
public class Graphic : UIBehaviour
{
    private Color _color = Color.White;

    public virtual Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            OnColorChanged();
        }
    }

    /// <summary>The colour's alpha times the canvas groups' above it.</summary>
    public float CanvasAlpha => _color.A * CanvasGroup.AlphaOf(Transform);

    /// <summary>The canvas this graphic is laid out in, or null.</summary>
    public Canvas? Canvas => Entity.GetComponentInParent<Canvas>();

    protected virtual void OnColorChanged()
    {
    }

    protected override void OnCreate() => EnsureRectTransform();
}
