using Velmoran.Engine;

namespace Tween;

/// <summary>
/// The target of a canvas group. The group has only an opacity, so the colour is kept here: the first read fills
/// it from the opacity (a, a, a, a), and a write stores it and hands its alpha to the group.
/// </summary>
/// <remarks>
/// The colour is read from the group once: opacity changed by other code afterwards is not seen, and a later
/// tween starts from the kept colour.
/// </remarks>
public class CanvasGroupTarget : TweenTarget
{
    private CanvasGroup? _target;
    private Color? _color;

    public override Color Color
    {
        get
        {
            if (_color is null)
            {
                float a = Group?.Alpha ?? 1f;
                _color = new Color(a, a, a, a);
            }
            return _color.Value;
        }
        set
        {
            _color = value;
            if (Group is { } group) group.Alpha = value.A;
        }
    }

    private CanvasGroup? Group => Cached(ref _target);
}
