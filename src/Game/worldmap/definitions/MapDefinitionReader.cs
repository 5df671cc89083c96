/*
 * Turns the text of a map file into one immutable definition, or throws at the first fault it
 * meets. Control starts in Read, which parses the JSON, wraps the root in a MapDataNode and hands
 * each section to its own method; the node converts the values and words the errors. Sections are
 * renamed with For, so a message names the section or region while the path from the file's root
 * is kept beside it. Most methods list their known fields before reading them, so a misspelt
 * required field is reported as unknown rather than as missing.
 */
using System.Collections.Immutable;
using System.Numerics;
using System.Text.Json;
using Velmoran.Engine;

/// <summary>
/// Reads a map file (JSON with comments and trailing commas allowed) into <see cref="MapDefinition"/>. It checks the
/// shape of every value; whether the geometry makes a playable map is <see cref="MapValidator"/>'s job.
/// </summary>
internal static class MapDefinitionReader
{
    /// <summary>
    /// The deepest value the reader uses is a point in a region's outline, six levels down (root,
    /// regions, region, areas, polygon, point), so 16 leaves room. Deeper nesting makes the parser
    /// throw, and Read reports it like a syntax error.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
    };

    public static MapDefinition Read(string text, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            throw new MapDataException($"{source}: line {e.LineNumber + 1}: the file is not readable JSON ({e.Message})", e)
            {
                Line = (int)(e.LineNumber ?? 0) + 1,
            };
        }
        // The nodes read from the document's own memory, so every value must be taken before it is
        // disposed. The definition keeps only converted numbers, colours, strings and arrays, and
        // no node outlives this block.
        using (document)
        {
            var root = new MapDataNode(document.RootElement, source, "", "");
            root.OnlyFields("content", "sea", "regionDefaults", "regions", "dots", "clouds", "birds", "waves", "fish", "oilWells", "mask");
            // Content comes first because its size is the fallback size of the dots, clouds and
            // birds below.
            var content = ReadContent(root["content"]);
            return new MapDefinition(
                source,
                content,
                ReadSea(root["sea"].For("sea")),
                ReadRegions(root["regionDefaults"], root["regions"]),
                ReadDots(root["dots"].For("dots"), content.Size),
                ReadClouds(root["clouds"].For("clouds"), content.Size),
                ReadBirds(root["birds"].For("birds"), content.Size),
                ReadWaves(root["waves"].For("waves")),
                ReadDecor(root["fish"].For("fish")),
                ReadDecor(root["oilWells"].For("oilWells")),
                ReadMask(root["mask"].For("mask")));
        }
    }

    /// <summary>
    /// The node is not renamed with For, so its faults carry the path from the root, as in
    /// 'content.padding'.
    /// </summary>
    private static MapContentDefinition ReadContent(MapDataNode node)
    {
        node.OnlyFields("size", "minScale", "maxScale", "padding");
        return new MapContentDefinition(
            node["size"].Point(),
            Uniform(node["minScale"].Number()),
            Uniform(node["maxScale"].Number()),
            node["padding"].Number());
    }

    private static MapGradientDefinition ReadSea(MapDataNode node)
    {
        node.OnlyFields("color1", "color2", "opacity", "uvShift", "uvSpread", "proportional", "z");
        return new MapGradientDefinition(
            node["color1"].Colour(),
            node["color2"].Colour(),
            node["opacity"].Number(),
            node["uvShift"].Number(),
            node["uvSpread"].Number(),
            node["proportional"].Boolean(),
            node["z"].Number());
    }

    private static ImmutableArray<MapRegionDefinition> ReadRegions(MapDataNode defaults, MapDataNode list)
    {
        defaults = defaults.For("regionDefaults");
        defaults.OnlyFields("edgeColor", "edgeOffset", "label");
        Color edgeColor = defaults["edgeColor"].Colour();
        Vector3 edgeOffset = defaults["edgeOffset"].Point3();
        var label = defaults["label"];
        label.OnlyFields("font", "size", "color", "outline", "outlineWidth");
        // The position is only a filler: each region must give its own "at", which replaces it.
        var labelDefaults = new MapLabelDefinition(
            label["font"].Text(),
            label["size"].Integer(),
            label["color"].Colour(),
            label["outline"].Colour(),
            label["outlineWidth"].Number(),
            Vector2.Zero);

        var items = list.Items();
        var regions = ImmutableArray.CreateBuilder<MapRegionDefinition>(items.Count);
        // Until the id and name are known, a fault can only name the region by index: a fourth
        // region without an id gives "regions[3] needs the field 'id'".
        for (int i = 0; i < items.Count; i++) regions.Add(ReadRegion(items[i].For($"regions[{i}]"), edgeColor, edgeOffset, labelDefaults));
        // MoveToImmutable throws unless the builder is exactly full, so each loop here must add
        // one entry per item counted when the builder was created.
        return regions.MoveToImmutable();
    }

    private static MapRegionDefinition ReadRegion(MapDataNode node, Color edgeColor, Vector3 edgeOffset, MapLabelDefinition label)
    {
        int id = node["id"].Integer();
        string name = node["name"].Text();
        // From here messages name the region by id and name. This comes before the field check so
        // that an unknown field is reported under that name too.
        node = node.For($"region {id} ({name})");
        node.OnlyFields("id", "name", "position", "areas", "pin", "icons", "label", "zoomInCenter", "zoomInSize", "rocketPlace", "edgeColor");

        var areaNodes = node["areas"].Items();
        var areas = ImmutableArray.CreateBuilder<ImmutableArray<Vector2>>(areaNodes.Count);
        foreach (var area in areaNodes) areas.Add(area.Polygon());

        var labelNode = node["label"];
        labelNode.OnlyFields("at", "font", "size", "color", "outline", "outlineWidth");
        // Each field the region leaves out comes from the defaults, so a label with only "at" and
        // "size" keeps the shared font, colours and outline width. A field that is present but
        // null is a fault, not a fallback. Only the local parameter is replaced, so the next
        // region starts from the same defaults.
        label = new MapLabelDefinition(
            labelNode.TryGet("font", out var font) ? font.Text() : label.Font,
            labelNode.TryGet("size", out var size) ? size.Integer() : label.Size,
            labelNode.TryGet("color", out var color) ? color.Colour() : label.Color,
            labelNode.TryGet("outline", out var outline) ? outline.Colour() : label.OutlineColor,
            labelNode.Number("outlineWidth", label.OutlineWidth),
            labelNode["at"].Point());

        // The edge colour may differ per region, but the edge offset is shared by all:
        // "edgeOffset" is not among a region's known fields and is refused there.
        return new MapRegionDefinition(
            id,
            name,
            node["position"].Point(),
            areas.MoveToImmutable(),
            node["pin"].Point(),
            node["icons"].Point(),
            label,
            node["zoomInCenter"].Point(),
            node["zoomInSize"].Number(),
            node["rocketPlace"].Point(),
            node.TryGet("edgeColor", out var edge) ? edge.Colour() : edgeColor,
            edgeOffset);
    }

    private static MapDotsDefinition ReadDots(MapDataNode node, Vector2 contentSize)
    {
        node.OnlyFields("at", "z", "size", "dotSize", "space", "color");
        return new MapDotsDefinition(
            At(node),
            SizeOr(node, contentSize),
            node["dotSize"].Number(),
            node["space"].Point(),
            node["color"].Colour());
    }

    private static MapCloudsDefinition ReadClouds(MapDataNode node, Vector2 contentSize)
    {
        node.OnlyFields("at", "z", "size", "parallax");
        return new MapCloudsDefinition(At(node), SizeOr(node, contentSize), node["parallax"].Integer());
    }

    private static MapBirdsDefinition ReadBirds(MapDataNode node, Vector2 contentSize)
    {
        node.OnlyFields("at", "z", "size");
        return new MapBirdsDefinition(At(node), SizeOr(node, contentSize));
    }

    private static MapWavesLayerDefinition ReadWaves(MapDataNode node)
    {
        node.OnlyFields("color", "z", "shapes", "groups");
        float z = node["z"].Number();
        var shapes = new Dictionary<string, ImmutableArray<Vector2>>(StringComparer.Ordinal);
        // Shapes are collected before the groups so crests can refer to them by name, whichever
        // comes first in the file. Names are case-sensitive, and a repeated name keeps its last
        // polygon.
        foreach (var (name, shape) in node["shapes"].Fields()) shapes[name] = shape.Polygon();

        var items = node["groups"].Items();
        var groups = ImmutableArray.CreateBuilder<MapWavesDefinition>(items.Count);
        foreach (var group in items)
        {
            group.OnlyFields("at", "rotation", "offset", "duration", "iterationTime", "delayBetweenWaves", "deltaScale", "crests");
            var crestNodes = group["crests"].Items();
            var crests = ImmutableArray.CreateBuilder<ImmutableArray<Vector2>>(crestNodes.Count);
            foreach (var crest in crestNodes)
            {
                string shape = crest.Text();
                // Crests naming the same shape share one point array, which is fine because it is
                // immutable. An unknown name faults at the crest itself, as in
                // 'groups[2].crests[0]'.
                crests.Add(shapes.TryGetValue(shape, out var points) ? points : throw crest.Fault($"names the shape '{shape}', which 'shapes' lacks"));
            }
            var at = group["at"].Point();
            // The defaults of a waves layer: a 2.8 s roll every 4 s, the crests 0.25 s apart, swelling by 0.3.
            groups.Add(new MapWavesDefinition(
                new Vector3(at, z),
                group.Number("rotation", 0f),
                group["offset"].Point(),
                group.Number("duration", 2.8f),
                group.Number("iterationTime", 4f),
                group.Number("delayBetweenWaves", 0.25f),
                group.Number("deltaScale", 0.3f),
                crests.MoveToImmutable()));
        }
        return new MapWavesLayerDefinition(node["color"].Colour(), groups.MoveToImmutable());
    }

    /// <summary>
    /// One z serves the whole layer, so an item gives only [x, y]. Its scale, when present, must be
    /// a pair such as [-1, 1], not a single number.
    /// </summary>
    private static MapDecorLayerDefinition ReadDecor(MapDataNode node)
    {
        node.OnlyFields("atlas", "z", "items");
        float z = node["z"].Number();
        var items = node["items"].Items();
        var decor = ImmutableArray.CreateBuilder<MapDecorDefinition>(items.Count);
        foreach (var item in items)
        {
            item.OnlyFields("sprite", "at", "rotation", "scale");
            decor.Add(new MapDecorDefinition(
                item["sprite"].Text(),
                new Vector3(item["at"].Point(), z),
                item.Number("rotation", 0f),
                item.TryGet("scale", out var scale) ? scale.Point() : Vector2.One));
        }
        return new MapDecorLayerDefinition(node["atlas"].Text(), decor.MoveToImmutable());
    }

    private static MapMaskDefinition ReadMask(MapDataNode node)
    {
        node.OnlyFields("size", "z");
        return new MapMaskDefinition(node["size"].Point(), node["z"].Number());
    }

    /// <summary>
    /// Only "at" is optional: with "z" 5 and no "at" the result is (0, 0, 5), while a missing "z"
    /// throws.
    /// </summary>
    private static Vector3 At(MapDataNode node) =>
        new(node.TryGet("at", out var at) ? at.Point() : Vector2.Zero, node["z"].Number());

    /// <summary>
    /// The fallback applies only when the field is absent; a malformed size still throws.
    /// </summary>
    private static Vector2 SizeOr(MapDataNode node, Vector2 fallback) => node.TryGet("size", out var size) ? size.Point() : fallback;

    /// <summary>
    /// The file gives one number for both axes: 0.5 becomes (0.5, 0.5).
    /// </summary>
    private static Vector2 Uniform(float value) => new(value, value);
}
