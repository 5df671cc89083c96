using System.Numerics;

namespace Velmoran.Engine;

/// <summary>Draws a plain <see cref="Sprite"/> with a tint; the quad is rebuilt only when the sprite or tint changes.</summary>
public sealed class SpriteRenderer : Renderer
{
    private static readonly int[] QuadTriangles = [0, 1, 2, 0, 2, 3];

    private Mesh _mesh = new("SpriteRenderer");
    private Sprite? _sprite;
    private Color _color = Color.White;
    private bool _dirty = true;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            SharedMaterial = value?.Material;
            _dirty = true;
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            _dirty = true;
        }
    }

    public override Bounds LocalBounds => _sprite?.Bounds ?? default;

    protected internal override void CollectDraws(DrawSink sink)
    {
        if (_sprite is null) return;
        if (_dirty) Rebuild(_sprite);
        sink.Add(_mesh, SharedMaterial, Transform.LocalToWorldMatrix, PropertyBlock);
    }

    /// <summary>A clone draws its own quad, rebuilt on its first draw.</summary>
    internal override void CloneOwned(CloneContext context)
    {
        base.CloneOwned(context);
        _mesh = new Mesh("SpriteRenderer");
        _dirty = true;
    }

    private void Rebuild(Sprite sprite)
    {
        _dirty = false;
        var b = sprite.Bounds;
        var t = sprite.Texture;
        var r = sprite.Rect;
        var uv0 = new Vector2(r.X / t.Width, r.Y / t.Height);
        var uv1 = new Vector2(r.XMax / t.Width, r.YMax / t.Height);
        // Copied into the mesh's own arrays, which a quad keeps: a fade rebuilds without garbage.
        _mesh.SetVertices([new(b.Min.X, b.Min.Y, 0f), new(b.Min.X, b.Max.Y, 0f), new(b.Max.X, b.Max.Y, 0f), new(b.Max.X, b.Min.Y, 0f)]);
        _mesh.SetUv([uv0, new(uv0.X, uv1.Y), uv1, new(uv1.X, uv0.Y)]);
        _mesh.SetColors([_color, _color, _color, _color]);
        _mesh.SetTriangles(QuadTriangles);
    }
}
