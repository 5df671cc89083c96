using Velmoran.Engine;

namespace Kumbra;

/// <summary>An action target over a plain sprite renderer: its colour is the renderer's, visibility its enabled flag.</summary>
public class ActionSpriteRendererTarget : ActionTransformTarget
{
    protected SpriteRenderer _renderer;

    public ActionSpriteRendererTarget(SpriteRenderer renderer, bool local) : base(TransformOf(renderer), local) =>
        _renderer = renderer;

    public SpriteRenderer Target => _renderer;

    public override Color Color
    {
        get => _renderer.Color;
        set => _renderer.Color = value;
    }

    public override bool Visible
    {
        get => _renderer.Enabled;
        set => _renderer.Enabled = value;
    }
}
