using Velmoran.Engine;

namespace Tween;

/// <summary>The target of a UI graphic: its colour is the graphic's. Opaque white, and writes ignored, without one.</summary>
public class GraphicTarget : TweenTarget
{
    private Graphic? _target;

    public override Color Color
    {
        get => Graphic?.Color ?? Color.White;
        set
        {
            if (Graphic is { } graphic) graphic.Color = value;
        }
    }

    private Graphic? Graphic => Cached(ref _target);
}
