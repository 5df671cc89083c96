using System.Numerics;

namespace Velmoran.Engine;

/// <summary>One mesh drawn with a material and matrix, with the keys that ordered it and the pixels a clip cuts it to (none: all).</summary>
public readonly record struct DrawItem(
    Mesh Mesh,
    Material Material,
    Matrix4x4 LocalToWorld,
    MaterialPropertyBlock? Block,
    int SortingLayer,
    int SortingOrder,
    float Z,
    long Sequence,
    Renderer? Renderer,
    PixelRect? Clip = null);
