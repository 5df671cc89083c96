using Velmoran.Engine;

namespace Tween;

/// <summary>
/// The target of a renderer: its colour is that of the renderer's shared material, so a colour tween tints every
/// object that uses that material. Opaque white, and writes ignored, while there is no renderer or material.
/// </summary>
public class RendererTarget : TweenTarget
{
    private Renderer? _target;

    public override Color Color
    {
        get => Renderer?.SharedMaterial?.Color ?? Color.White;
        set
        {
            if (Renderer?.SharedMaterial is { } material) material.Color = value;
        }
    }

    private Renderer? Renderer => Cached(ref _target);
}
