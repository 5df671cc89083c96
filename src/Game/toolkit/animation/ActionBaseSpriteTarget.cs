using System.Numerics;
using Velmoran.Engine;

namespace Kumbra;

/// <summary>
/// An action target over a toolkit sprite: its colour is the sprite's; its scale is the transform's or the
/// sprite's own; visibility is the sprite renderer's enabled flag. Its actions must be stopped when the sprite goes.
/// </summary>
public class ActionBaseSpriteTarget : ActionTransformTarget
{
    protected BaseSprite _target;
    protected bool _transformScale;

    public ActionBaseSpriteTarget(BaseSprite sprite, bool transformScale, bool local) : base(TransformOf(sprite), local)
    {
        _target = sprite;
        _transformScale = transformScale;
    }

    public override Vector3 Scale
    {
        get => _transformScale ? base.Scale : _target.Scale;
        set
        {
            if (_transformScale) base.Scale = value;
            else _target.Scale = value;
        }
    }

    public override Color Color
    {
        get => _target.Color;
        set => _target.Color = value;
    }

    public override bool Visible
    {
        get => _target.Enabled;
        set => _target.Enabled = value;
    }
}
