using System.Numerics;

/// <summary>
/// A rectangle whose border fades through a rounded frame: a plain margin of <see cref="BoundSize"/>, then a band of
/// <see cref="GradientSize"/> that blends the radial gradient's edge into its centre.
/// </summary>
public class ShurikenGradient : GradientMesh
{
    protected Vector2 _boundSize = new(50f, 50f);
    protected Vector2 _gradientSize = new(100f, 100f);

    public Vector2 BoundSize
    {
        get => _boundSize;
        set
        {
            if (_boundSize == value) return;
            _boundSize = value;
            _dirty |= DirtyFlags.Mesh;
        }
    }

    public Vector2 GradientSize
    {
        get => _gradientSize;
        set
        {
            if (_gradientSize == value) return;
            _gradientSize = value;
            _dirty |= DirtyFlags.Mesh;
        }
    }

    public override void RebuildMesh(bool force)
    {
        if (!force && (_dirty & DirtyFlags.Mesh) == 0) return;
        var mesh = OwnMesh("ShurikenGradient");
        var (b, g, c) = (_boundSize, _gradientSize, _contentSize);
        var a = c - b;
        mesh.Vertices = HoleGrid.Vertices([b.X, b.X + g.X, a.X - g.X, a.X], [b.Y, b.Y + g.Y, a.Y - g.Y, a.Y],
            new Vector3(0f, 0f, 0f), new Vector3(c.X, 0f, 0f), new Vector3(c.X, c.Y, 0f), new Vector3(0f, c.Y, 0f));
        mesh.Uv = HoleGrid.Uvs();
        mesh.Triangles = HoleGrid.Triangles();
        Attach(mesh);
        _dirty &= ~DirtyFlags.Mesh;
    }

    public override void UpdateMaterial(bool force)
    {
        if (!force && (_dirty & DirtyFlags.Material) == 0) return;
        GradientMaterial();
        _dirty &= ~DirtyFlags.Material;
    }
}
