using Velmoran.Engine;

namespace Tween;

/// <summary>The target of a sprite renderer: its colour is the renderer's own tint, which leaves other sprites alone.</summary>
public class SpriteRendererTarget : TweenTarget
{
    private SpriteRenderer? _target;

    /// <summary>Opaque white, and writes ignored, while the object has no sprite renderer.</summary>
    public override Color Color
    {
        get => Renderer?.Color ?? Color.White;
        set
        {
            if (Renderer is { } renderer) renderer.Color = value;
        }
    }

    private SpriteRenderer? Renderer => Cached(ref _target);
}
