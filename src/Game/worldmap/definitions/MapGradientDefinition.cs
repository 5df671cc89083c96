using Velmoran.Engine;

/// <summary>
/// The sea: the controller's radial gradient behind the map, drawn over the content's size from its own origin.
/// <see cref="Color1"/> is the centre, <see cref="Color2"/> the edge; the rest are the gradient's own settings.
/// </summary>
public sealed record MapGradientDefinition(
    Color Color1,
    Color Color2,
    float Opacity,
    float UvShift,
    float UvSpread,
    bool Proportional,
    float Z);
