using System.Collections.Immutable;
using Velmoran.Engine;

/// <summary>The waves: every group of crests along the coasts, drawn in one colour.</summary>
public sealed record MapWavesLayerDefinition(Color Color, ImmutableArray<MapWavesDefinition> Groups);
