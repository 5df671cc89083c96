using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// One sprite of a <see cref="SpriteCollection"/>: where its pixels are packed in the atlas, its natural
/// (untrimmed) size, where the packed pixels sit inside it, its pivot and attach points, and its quad.
/// </summary>
/// <remarks>
/// Sizes are pixels, which are world units at scale 1. Positions are relative to the pivot, y up. The packed
/// rectangle is in texture pixels with the origin at the lower left (the texture's row 0 is the image's bottom row).
/// </remarks>
public sealed class SpriteDefinition
{
    private static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];
    private readonly List<SpriteAttachPoint> _attachPoints = [];

    /// <param name="name">The name the sprite is found by.</param>
    /// <param name="packed">The packed pixels in the texture, lower-left origin.</param>
    /// <param name="untrimmedSize">The natural size.</param>
    /// <param name="trimOffset">Where the packed pixels' lower-left corner sits inside the untrimmed rectangle.</param>
    /// <param name="pivot">The pivot, from the untrimmed lower-left.</param>
    /// <param name="textureSize">The atlas size, for the uvs.</param>
    public SpriteDefinition(string name, Rect packed, Vector2 untrimmedSize, Vector2 trimOffset, Vector2 pivot, Vector2 textureSize)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (packed.Width <= 0 || packed.Height <= 0) throw new ArgumentException("A sprite needs packed pixels.", nameof(packed));
        if (untrimmedSize.X <= 0 || untrimmedSize.Y <= 0) throw new ArgumentException("A sprite needs a positive size.", nameof(untrimmedSize));
        Name = name;
        Packed = packed;
        UntrimmedSize = untrimmedSize;
        TrimOffset = trimOffset;
        Pivot = pivot;
        UvMin = new Vector2(packed.X / textureSize.X, packed.Y / textureSize.Y);
        UvMax = new Vector2(packed.XMax / textureSize.X, packed.YMax / textureSize.Y);
        var min = trimOffset - pivot;
        var max = min + TrimmedSize;
        Positions = [new(min.X, min.Y, 0f), new(min.X, max.Y, 0f), new(max.X, max.Y, 0f), new(max.X, min.Y, 0f)];
        Uvs = [UvMin, new(UvMin.X, UvMax.Y), UvMax, new(UvMax.X, UvMin.Y)];
    }

    /// <summary>1 + the index in the collection; 0 until it joins one.</summary>
    public int Id { get; internal set; }

    public string Name { get; }

    public Rect Packed { get; }

    public Vector2 TrimmedSize => Packed.Size;

    public Vector2 UntrimmedSize { get; }

    public Vector2 TrimOffset { get; }

    public Vector2 Pivot { get; }

    /// <summary>The uv of the packed pixels' lower-left corner.</summary>
    public Vector2 UvMin { get; }

    /// <summary>The uv of the packed pixels' upper-right corner.</summary>
    public Vector2 UvMax { get; }

    public bool IsTrimmed => TrimOffset != Vector2.Zero || TrimmedSize != UntrimmedSize;

    public IReadOnlyList<SpriteAttachPoint> AttachPoints => _attachPoints;

    /// <summary>The quad of the packed pixels at scale 1: lower left, upper left, upper right, lower right.</summary>
    public IReadOnlyList<Vector3> Positions { get; }

    public IReadOnlyList<Vector2> Uvs { get; }

    public IReadOnlyList<int> Indices => QuadIndices;

    /// <summary>The box of the packed pixels around the pivot.</summary>
    public Bounds Bounds => Bounds.FromMinMax(Positions[0], Positions[2]);

    /// <summary>The box of the natural size around the pivot.</summary>
    public Bounds UntrimmedBounds => Bounds.FromMinMax(new Vector3(-Pivot, 0f), new Vector3(UntrimmedSize - Pivot, 0f));

    public SpriteAttachPoint? FindAttachPoint(string name) => _attachPoints.Find(p => p.Name == name);

    public void AddAttachPoint(SpriteAttachPoint point)
    {
        ArgumentNullException.ThrowIfNull(point);
        _attachPoints.Add(point);
    }

    public override string ToString() => Name;
}
