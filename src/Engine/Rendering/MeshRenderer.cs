namespace Velmoran.Engine;

/// <summary>Draws the <see cref="MeshFilter"/> mesh of its entity with its material (default material when none).</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    public override Bounds LocalBounds => Filter?.Mesh is { } m ? m.Bounds : default;

    private MeshFilter? Filter => _filter is { } f && f.IsAlive ? f : _filter = Entity.GetComponent<MeshFilter>();

    protected internal override void CollectDraws(DrawSink sink)
    {
        if (Filter?.Mesh is not { IsEmpty: false } mesh) return;
        sink.Add(mesh, SharedMaterial, Transform.LocalToWorldMatrix, PropertyBlock);
    }
}
