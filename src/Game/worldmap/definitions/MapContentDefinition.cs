using System.Numerics;

/// <summary>
/// The pannable content (`MapContent`): its size in content units, the scale limits per axis and the margin that
/// stays outside the view at rest.
/// </summary>
public sealed record MapContentDefinition(Vector2 Size, Vector2 MinScale, Vector2 MaxScale, float Padding);
