using System.Numerics;

/// <summary>
/// A rectangle shaded by a radial two-colour gradient ("Materials/RadialGradient"): the dialogs' dimming backdrop
/// and the coloured backdrop of the animated map. <see cref="UvShift"/> zooms into the gradient's centre (a larger
/// shift shows less of it, so the gradient grows); <see cref="Proportional"/> keeps it round on a long rectangle.
/// </summary>
public partial class RadialGradient : GradientMesh
{
    private static readonly int[] QuadTriangles = [0, 1, 2, 0, 2, 3];

    protected bool _proportional = true;
    protected float _uvShift;
    protected float _uvSpread;

    public bool Proportional
    {
        get => _proportional;
        set
        {
            if (_proportional == value) return;
            _proportional = value;
            _dirty |= DirtyFlags.Mesh;
        }
    }

    public float UvShift
    {
        get => _uvShift;
        set
        {
            if (_uvShift == value) return;
            _uvShift = value;
            _dirty |= DirtyFlags.Mesh;
        }
    }

    /// <summary>The share of the radius drawn in the first colour ("_spread").</summary>
    public float UvSpread
    {
        get => _uvSpread;
        set
        {
            if (_uvSpread == value) return;
            _uvSpread = value;
            _dirty |= DirtyFlags.Material;
        }
    }

    /// <summary>The uv inset of the quad's corners (u, v).</summary>
    public Vector2 UvInset
    {
        get
        {
            if (!_proportional) return new Vector2(_uvShift, _uvShift);
            float w = _contentSize.X, h = _contentSize.Y;
            float mx = h != 0f ? MathF.Min(1f, w / h) : 1f;
            float my = w != 0f ? MathF.Min(1f, h / w) : 1f;
            return new Vector2((1f - mx) / 2f + mx * _uvShift, (1f - my) / 2f + my * _uvShift);
        }
    }

    public override void RebuildMesh(bool force)
    {
        if (!force && (_dirty & DirtyFlags.Mesh) == 0) return;
        var mesh = OwnMesh("RadialGradient");
        float w = _contentSize.X, h = _contentSize.Y;
        var d = UvInset;
        mesh.SetVertices([new(0f, 0f, 0f), new(0f, h, 0f), new(w, h, 0f), new(w, 0f, 0f)]);
        mesh.SetUv([new(d.X, d.Y), new(d.X, 1f - d.Y), new(1f - d.X, 1f - d.Y), new(1f - d.X, d.Y)]);
        mesh.SetTriangles(QuadTriangles);
        Attach(mesh);
        _dirty &= ~DirtyFlags.Mesh;
    }

    public override void UpdateMaterial(bool force)
    {
        if (!force && (_dirty & DirtyFlags.Material) == 0) return;
        GradientMaterial()?.SetFloat("_spread", _uvSpread);
        _dirty &= ~DirtyFlags.Material;
    }
}
