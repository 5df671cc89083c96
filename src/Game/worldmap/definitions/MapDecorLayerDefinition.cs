using System.Collections.Immutable;

/// <summary>Static pictures placed on the map (the fish, the oil wells), all from one atlas.</summary>
public sealed record MapDecorLayerDefinition(string Atlas, ImmutableArray<MapDecorDefinition> Items);
