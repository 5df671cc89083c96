using System.Collections.Immutable;

/// <summary>
/// The authored world map the template "Prefabs/Maps/Default" is built from: the pannable content, the sea, the 13
/// regions in world order, the ambient layers and the mask. Read once from a readable file under the content folder
/// (<see cref="Load"/>); nothing in it changes at run time.
/// </summary>
/// <remarks>
/// Units are content units (one native pixel at scale 1), y up, a smaller z nearer the viewer. Region points are
/// relative to the region's own position; layer positions are in the content.
/// </remarks>
public sealed record MapDefinition(
    string Source,
    MapContentDefinition Content,
    MapGradientDefinition Sea,
    ImmutableArray<MapRegionDefinition> Regions,
    MapDotsDefinition Dots,
    MapCloudsDefinition Clouds,
    MapBirdsDefinition Birds,
    MapWavesLayerDefinition Waves,
    MapDecorLayerDefinition Fish,
    MapDecorLayerDefinition OilWells,
    MapMaskDefinition Mask)
{
    /// <summary>The resource path of the campaign map's data (the file "maps/Default.map.json").</summary>
    public const string DEFAULT_PATH = "maps/Default";

    /// <summary>The file extension map data carries after its resource path.</summary>
    public const string EXTENSION = ".map.json";

    /// <summary>
    /// Reads the map at a resource path. A missing file or bad data throws <see cref="MapDataException"/> naming the
    /// file, the region and the field.
    /// </summary>
    public static MapDefinition Load(string path)
    {
        string file = path.EndsWith(EXTENSION, StringComparison.Ordinal) ? path : path + EXTENSION;
        string text = Velmoran.Engine.Content.LoadText(path, EXTENSION) ?? throw new MapDataException($"{file}: the map file is missing or damaged.");
        return Parse(text, file);
    }

    /// <summary>Reads map data from its text; <paramref name="source"/> names the file in error messages.</summary>
    public static MapDefinition Parse(string text, string source) => MapDefinitionReader.Read(text, source);
}
