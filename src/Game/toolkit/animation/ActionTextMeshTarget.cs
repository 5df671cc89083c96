using System.Numerics;
using Velmoran.Engine;

namespace Kumbra;

/// <summary>
/// An action target over the sprite toolkit's text mesh: colour is the mesh's, scale is the transform's or the
/// mesh's own, visibility is the enabled flag of the renderer on the mesh's object.
/// </summary>
public class ActionTextMeshTarget : ActionTransformTarget
{
    protected SpriteTextMesh _target;
    protected bool _transformScale;

    public ActionTextMeshTarget(SpriteTextMesh textMesh, bool transformScale, bool local)
        : base(TransformOf(textMesh), local)
    {
        _target = textMesh;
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

    /// <summary>False when the mesh's object has no renderer; setting it then does nothing.</summary>
    public override bool Visible
    {
        get => _target.Entity.GetComponent<Renderer>()?.Enabled ?? false;
        set
        {
            if (_target.Entity.GetComponent<Renderer>() is { } renderer) renderer.Enabled = value;
        }
    }
}
