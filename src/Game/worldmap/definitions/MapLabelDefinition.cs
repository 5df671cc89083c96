using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A region's name label: its font resource, size, colour, the outline that keeps it readable over any fill, and its
/// centre relative to the region's position. The last-income label sits 28 below it.
/// </summary>
public sealed record MapLabelDefinition(
    string Font,
    int Size,
    Color Color,
    Color OutlineColor,
    float OutlineWidth,
    Vector2 Position);
