using System.Collections.Immutable;
using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// One region of the map (`MapRegion` and its `MapRegionView`). Every point but <see cref="Position"/> is relative
/// to the region's position in the content.
/// </summary>
/// <param name="Id">The region's id, equal to its index in the world (`Region.Names`).</param>
/// <param name="Name">The id's name, as in `Region.Names`; the label shows the localized name.</param>
/// <param name="Position">The region's local position in the content.</param>
/// <param name="Areas">The outline polygons, each simple with at least 4 points, filled by ear clipping.</param>
/// <param name="Pin">Where the pin stands; the map centres on it.</param>
/// <param name="Icons">The centre of the event icons (62 x 62).</param>
/// <param name="Label">The name label.</param>
/// <param name="ZoomInCenter">The point the zoom into the region aims at.</param>
/// <param name="ZoomInSize">The extent that fills the view after that zoom: zoom = max(view) / size.</param>
/// <param name="RocketPlace">Where missile trails start and end.</param>
/// <param name="EdgeColor">The colour of the edge strip.</param>
/// <param name="EdgeOffset">The strip's outer edge relative to the outline (right, down and away).</param>
public sealed record MapRegionDefinition(
    int Id,
    string Name,
    Vector2 Position,
    ImmutableArray<ImmutableArray<Vector2>> Areas,
    Vector2 Pin,
    Vector2 Icons,
    MapLabelDefinition Label,
    Vector2 ZoomInCenter,
    float ZoomInSize,
    Vector2 RocketPlace,
    Color EdgeColor,
    Vector3 EdgeOffset)
{
    /// <summary>The pin in content coordinates.</summary>
    public Vector2 PinInContent => Position + Pin;

    /// <summary>The trails' end point in content coordinates.</summary>
    public Vector2 RocketPlaceInContent => Position + RocketPlace;

    public override string ToString() => $"region {Id} ({Name})";
}
