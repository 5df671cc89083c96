using Velmoran.Engine;

namespace Kumbra;

/// <summary>
/// An action target over a mesh renderer. Its colour is that of the renderer's shared material, so a colour action
/// tints every object that shares the material; visibility is the renderer's enabled flag.
/// </summary>
public class ActionMeshRendererTarget : ActionTransformTarget
{
    protected MeshRenderer _renderer;

    public ActionMeshRendererTarget(MeshRenderer renderer, bool local) : base(TransformOf(renderer), local) =>
        _renderer = renderer;

    /// <summary>Opaque white when the renderer has no material; setting it then does nothing.</summary>
    public override Color Color
    {
        get => _renderer.SharedMaterial?.Color ?? Color.White;
        set
        {
            if (_renderer.SharedMaterial is { } material) material.Color = value;
        }
    }

    public override bool Visible
    {
        get => _renderer.Enabled;
        set => _renderer.Enabled = value;
    }
}
