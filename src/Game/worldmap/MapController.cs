/// <summary>The world map's view component, on the root of a map template.</summary>
public partial class MapController : MapObject
{
    /// <summary>The pannable, zoomable content that holds the regions and trails.</summary>
    public MapContent? MapContent;

    /// <summary>The 13 region views; element i shows the world's region i.</summary>
    public MapRegion[] Regions = [];
}
