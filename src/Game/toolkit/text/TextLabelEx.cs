using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A label drawn skewed: its renderer is switched off and the mesh is drawn each frame through the object's
/// matrix with a shear, with the label's material, layer and sorting order, on every camera.
/// </summary>
public class TextLabelEx : TextLabel
{
    /// <summary>The shear: world y gains Skew.y × local x, world x gains Skew.x × local y.</summary>
    public Vector2 Skew;

    protected MaterialPropertyBlock? _materialPropertyBlock;

    public override void Update()
    {
        UpdateView(true);
        if (_mesh is null) return;
        var matrix = transform.LocalToWorldMatrix;
        // Row vectors: M12 is how local x feeds world y, M21 how local y feeds world x.
        matrix.M12 = Skew.Y;
        matrix.M21 = Skew.X;
        Graphics.DrawMesh(_mesh, matrix, Renderer?.SharedMaterial, Entity.Layer, null,
            _materialPropertyBlock ??= new MaterialPropertyBlock(), _sortingOrder);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Renderer is { } renderer) renderer.Enabled = false;
    }
}
