using System.Numerics;
using Velmoran.Engine;

public static partial class MapTemplate
{
    /// <summary>A fresh map from the data: the controller on the root, the content with its regions in world order.</summary>
    public static Entity Build(MapDefinition map)
    {
        var root = new Entity("Map");
        var owner = new Entity("MapContentRoot", root.Transform);
        owner.Transform.LocalPosition = new Vector3(0f, 0f, MAP_DEPTH);
        var content = new Entity("Content", owner.Transform).AddComponent<MapContent>(c =>
        {
            c.ContentSize = map.Content.Size;
            c.MinScale = map.Content.MinScale;
            c.MaxScale = map.Content.MaxScale;
            c.Padding = map.Content.Padding;
        });

        var regions = new MapRegion[map.Regions.Length];
        for (int i = 0; i < regions.Length; i++) regions[i] = BuildRegion(map.Regions[i], content.Transform);

        root.AddComponent<MapController>(controller =>
        {
            controller.MapContent = content;
            controller.Regions = regions;
            controller.SetTemplateChildren(regions);
        });
        return root;
    }
}
