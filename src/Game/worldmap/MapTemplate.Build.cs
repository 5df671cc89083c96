/*
 * Assembles one map instance as a tree of entities from a parsed definition. Build creates the
 * root, the shifted content owner and the content, then calls one helper per layer; each helper
 * hangs its entity under the transform it is given, copies the settings over and returns the
 * component that later steps need. Children are made before the object that lists them, because
 * SetTemplateChildren and the controller take finished objects. The regions come from BuildRegion
 * in the other half of the class, and the default template's registration calls Build for each new
 * instance.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public static partial class MapTemplate
{
    /// <summary>
    /// A fresh map from the data: the controller on the root, the content with the sea, the ambient layers and the
    /// regions in world order, and the mask band.
    /// </summary>
    public static Entity Build(MapDefinition map)
    {
        // DefaultMap keeps one parsed definition and passes it to every build, so the code below
        // must only read from map; a write would show up in later instances.
        var root = new Entity("Map");
        var owner = new Entity("MapContentRoot", root.Transform);
        // Everything under the owner inherits this shift, so the z values of the layers count from
        // the content's plane and not from the root.
        owner.Transform.LocalPosition = new Vector3(0f, 0f, MAP_DEPTH);
        var content = new Entity("Content", owner.Transform).AddComponent<MapContent>(c =>
        {
            c.ContentSize = map.Content.Size;
            c.MinScale = map.Content.MinScale;
            c.MaxScale = map.Content.MaxScale;
            c.Padding = map.Content.Padding;
        });
        var inside = content.Transform;

        var (background, sea) = BuildBackground(map, inside);
        var dots = BuildDots(map.Dots, inside);
        var waves = BuildWaves(map.Waves, inside);
        var fish = BuildDecor("Fish", map.Fish, inside);
        // Index i is the same region in map.Regions, in this array, in the content's child list
        // and in the controller, so the order must be kept.
        var regions = new MapRegion[map.Regions.Length];
        for (int i = 0; i < regions.Length; i++) regions[i] = BuildRegion(map.Regions[i], inside);
        var oilWells = BuildDecor("OilWells", map.OilWells, inside);
        var clouds = BuildClouds(map.Clouds, inside);
        var birds = BuildBirds(map.Birds, inside);
        // The mask hangs on the root beside the content's owner: moving or scaling the content
        // leaves it alone, its z counts from the root without MAP_DEPTH, and it is not among the
        // template children.
        var mask = BuildMask(map.Mask, root.Transform);
        // The content is a map object too: the trails under it can leave their launch points to it.
        var layers = content.Entity.AddComponent<MapObject>(c =>
            c.SetTemplateChildren([background, dots, waves, fish, .. regions, oilWells, clouds, birds]));

        // Added last, since it takes references to the content, the layers and the mask, all of
        // which must exist by now.
        root.AddComponent<MapController>(controller =>
        {
            controller.MapContent = content;
            // This is the gradient itself; the MapBackground layer that carries it is reached
            // through the content's child list.
            controller.Background = sea;
            controller.Regions = regions;
            controller._fish = fish;
            controller._mapDots = dots;
            controller._mapClouds = clouds;
            controller._mapBirds = birds;
            controller._mapWaves = waves;
            controller._mapOilWells = oilWells;
            controller._mask = mask;
            controller.SetTemplateChildren(layers);
        });
        return root;
    }

    /// <summary>The layer that keeps the sea over the view, and the sea: a radial gradient over the content's size.</summary>
    private static (MapBackground Layer, RadialGradient Sea) BuildBackground(MapDefinition map, Transform content)
    {
        var entity = new Entity("Background", content);
        entity.Transform.LocalPosition = new Vector3(0f, 0f, map.Sea.Z);
        var layer = entity.AddComponent<MapBackground>();
        // The gradient sits on a child at the layer's origin, so it follows the layer and takes
        // its depth from it.
        var sea = new Entity("Sea", entity.Transform).AddComponent<RadialGradient>();
        var definition = map.Sea;
        sea.ContentSize = map.Content.Size;
        sea.Proportional = definition.Proportional;
        sea.Color1 = definition.Color1;
        sea.Color2 = definition.Color2;
        sea.Opacity = definition.Opacity;
        sea.UvShift = definition.UvShift;
        sea.UvSpread = definition.UvSpread;
        // Comes after all the settings above, so the view is updated from the complete set.
        sea.UpdateView(true);
        return (layer, sea);
    }

    private static MapDots BuildDots(MapDotsDefinition definition, Transform content)
    {
        var entity = new Entity("Dots", content);
        entity.Transform.LocalPosition = definition.Position;
        var dots = entity.AddComponent<MapDots>();
        dots.ContentSize = definition.Size;
        dots.DotSize = definition.DotSize;
        dots.Space = definition.Space;
        dots.Color = definition.Color;
        return dots;
    }

    /// <summary>One rolling spot per group, turned by its rotation; its crests are polygons in the layer's colour.</summary>
    private static MapObject BuildWaves(MapWavesLayerDefinition definition, Transform content)
    {
        var layer = new Entity("Waves", content);
        var groups = new MapObject[definition.Groups.Length];
        for (int g = 0; g < groups.Length; g++)
        {
            var group = definition.Groups[g];
            var spot = new Entity("Waves" + g, layer.Transform);
            spot.Transform.LocalPosition = group.Position;
            // The crests are children of the spot, so their points are authored unrotated and turn
            // with it.
            spot.Transform.LocalEulerAngles = new Vector3(0f, 0f, group.Rotation);
            var crests = new MapObject[group.Crests.Length];
            for (int c = 0; c < crests.Length; c++)
            {
                var crest = new Entity("Wave" + c, spot.Transform);
                // Each crest lies slightly in front of the one before: crest 0 at z 0, crest 1 at
                // -0.01, crest 2 at -0.02. Overlapping crests would otherwise share one plane.
                crest.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f * c);
                var mesh = crest.AddComponent<PolygonMesh>();
                mesh.ColorMode = PolygonColorMode.Material;
                mesh.Vertices = [.. group.Crests[c].Select(p => new Vector3(p, 0f))];
                // The wave gets its mesh before its colour is assigned on the next line.
                var wave = crest.AddComponent<MapWave>(w => w._waveMesh = mesh);
                wave.Color = definition.Color;
                crests[c] = wave;
            }
            groups[g] = spot.AddComponent<MapWaves>(w =>
            {
                w.Offset = new Vector3(group.Offset, 0f);
                w.Duration = group.Duration;
                w.IterationTime = group.IterationTime;
                w.DelayBetweenWaves = group.DelayBetweenWaves;
                w.DeltaScale = group.DeltaScale;
                w.SetTemplateChildren(crests);
            });
        }
        return layer.AddComponent<MapObject>(l => l.SetTemplateChildren(groups));
    }

    /// <summary>
    /// Shared by the fish and the oil wells: one atlas is loaded for the whole layer, and each item
    /// becomes a MapSprite placed, turned and scaled by its own entry.
    /// </summary>
    private static MapObject BuildDecor(string name, MapDecorLayerDefinition definition, Transform content)
    {
        var layer = new Entity(name, content);
        // With false a missing atlas gives null here, whereas MapSprite's own loading by path
        // passes true and throws.
        var atlas = RuntimeTools.LoadSpriteCollectionData(definition.Atlas, false);
        var items = new MapObject[definition.Items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            var item = definition.Items[i];
            var entity = new Entity(item.Sprite, layer.Transform);
            entity.Transform.LocalPosition = item.Position;
            entity.Transform.LocalEulerAngles = new Vector3(0f, 0f, item.Rotation);
            entity.Transform.LocalScale = new Vector3(item.Scale, 1f);
            var sprite = entity.AddComponent<MapSprite>();
            // Without an atlas the item keeps its entity and its place in the list but is given no
            // picture, so the map still builds.
            if (atlas is not null) sprite.SetSprite(atlas, item.Sprite);
            items[i] = sprite;
        }
        return layer.AddComponent<MapObject>(l => l.SetTemplateChildren(items));
    }

    private static MapClouds BuildClouds(MapCloudsDefinition definition, Transform content)
    {
        var entity = new Entity("Clouds", content);
        entity.Transform.LocalPosition = definition.Position;
        return entity.AddComponent<MapClouds>(c =>
        {
            c.ContentSize = definition.Size;
            c.ParallaxFactor = definition.ParallaxFactor;
        });
    }

    private static MapBirds BuildBirds(MapBirdsDefinition definition, Transform content)
    {
        var entity = new Entity("Birds", content);
        entity.Transform.LocalPosition = definition.Position;
        return entity.AddComponent<MapBirds>(b => b.ContentSize = definition.Size);
    }

    /// <summary>A unit quad in the screens' backdrop colour, scaled to the band's size.</summary>
    private static Transform BuildMask(MapMaskDefinition definition, Transform root)
    {
        var entity = new Entity("Mask", root);
        entity.Transform.LocalPosition = new Vector3(0f, 0f, definition.Z);
        // The quad runs from -0.5 to 0.5 on both axes, so the scale is the size itself: a size of
        // 200 by 40 covers x from -100 to 100 and y from -20 to 20 around the mask's position.
        entity.Transform.LocalScale = new Vector3(definition.Size, 1f);
        var colour = new Color32(6, 0, 39, 255);
        // The two triangles share the diagonal from corner 0 to corner 2 and wind the same way;
        // reversing one would make it face the other way.
        entity.AddComponent<MeshFilter>().Mesh = new Mesh("Mask")
        {
            Vertices = [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)],
            Colors32 = [colour, colour, colour, colour],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        entity.AddComponent<MeshRenderer>();
        return entity.Transform;
    }
}
