/*
 * Exposes the curve's shape and look as properties that all store through one helper, which marks
 * work in `_dirty` instead of doing it. Shape values mark a rebuild, and `RebuildMesh` then marks
 * the mesh hand-over and the material itself. Look values mark only the material, so animating
 * them each frame leaves the vertices alone. `UpdateView` consumes the marks on the next update.
 */
using System.Numerics;
using Velmoran.Engine;

public partial class CurveMesh
{
    /// <summary>
    /// Moving this end carries its control point along, because the tangent is stored as an offset.
    /// </summary>
    public Vector2 Point0
    {
        get => _point0;
        set => Set(ref _point0, value, DirtyFlags.RebuildMesh);
    }

    public Vector2 Point1
    {
        get => _point1;
        set => Set(ref _point1, value, DirtyFlags.RebuildMesh);
    }

    /// <summary>The start tangent: the first control point is <see cref="Point0"/> + this.</summary>
    public Vector2 Vector0
    {
        get => _vector0;
        set => Set(ref _vector0, value, DirtyFlags.RebuildMesh);
    }

    /// <summary>The end tangent: the second control point is <see cref="Point1"/> + this.</summary>
    public Vector2 Vector1
    {
        get => _vector1;
        set => Set(ref _vector1, value, DirtyFlags.RebuildMesh);
    }

    /// <summary>The length along the curve of one texture repeat (one dash and gap).</summary>
    public float SegmentWidth
    {
        // Divides the running length into u: 100 units of curve at width 20 end at u = 5.
        get => _segmentWidth;
        set => Set(ref _segmentWidth, value, DirtyFlags.RebuildMesh);
    }

    /// <summary>The ribbon's width.</summary>
    public float SegmentHeight
    {
        get => _segmentHeight;
        set => Set(ref _segmentHeight, value, DirtyFlags.RebuildMesh);
    }

    /// <summary>Curve segments; values below 2 become 1.</summary>
    public int SegmentsCount
    {
        get => _segmentsCount;
        // The count is inverted into the step along the curve; a negative step would never reach 1
        // and the joint loop would not end.
        set => Set(ref _segmentsCount, value < 2 ? 1 : value, DirtyFlags.RebuildMesh);
    }

    public float SegmentShift
    {
        get => _segmentShift;
        set => Set(ref _segmentShift, value, DirtyFlags.UpdateMaterial);
    }

    public float SegmentSpread
    {
        get => _segmentSpread;
        set => Set(ref _segmentSpread, value, DirtyFlags.UpdateMaterial);
    }

    public float ColorFactor
    {
        get => _colorFactor;
        set => Set(ref _colorFactor, value, DirtyFlags.UpdateMaterial);
    }

    public float Opacity
    {
        get => _opacity;
        set => Set(ref _opacity, value, DirtyFlags.UpdateMaterial);
    }

    public Color Color1
    {
        get => _color1;
        set => Set(ref _color1, value, DirtyFlags.UpdateMaterial);
    }

    public Color Color2
    {
        get => _color2;
        set => Set(ref _color2, value, DirtyFlags.UpdateMaterial);
    }

    private void Set<T>(ref T field, T value, DirtyFlags flag) where T : IEquatable<T>
    {
        // Compares after any clamping, so setting `SegmentsCount` to 0 when it is 1 marks nothing.
        if (field.Equals(value)) return;
        field = value;
        // Added with OR, so marks from earlier setters survive until the update.
        _dirty |= flag;
    }
}
