/*
 * Checks how map JSON becomes a definition: defaults filled in, positions combined, and bad data
 * refused with a message that names the place. One small map text serves all the tests. The first
 * parses it as it is, the theory breaks one spot in it per row, and the last writes it to
 * temporary content and loads it by path. Editing that text can therefore break the search strings
 * and the expected messages of the rows.
 */
using System.Numerics;
using Velmoran.Engine;

public class MapDefinitionTests
{
    /// <summary>
    /// Only a name to Parse, which keeps it as Source and puts it in front of each error message.
    /// </summary>
    private const string SOURCE = "maps/Small.map.json";

    // Two regions and every layer; comments and trailing commas as the shipped file may use them.
    private const string SMALL = """
        // a small map
        {
          "content": { "size": [2000, 2000], "minScale": 0.5, "maxScale": 2, "padding": 100 },
          "sea": { "color1": "#102030", "color2": "#000000", "opacity": 1, "uvShift": 0, "uvSpread": 0.5, "proportional": true, "z": 60 },
          "regionDefaults": { "edgeColor": "#112233", "edgeOffset": [30, -30, 30],
            "label": { "font": "Fonts/Trelwick", "size": 32, "color": "#FFFFFF", "outline": "#000000", "outlineWidth": 3 } },
          "regions": [
            { "id": 0, "name": "Tyrania", "position": [100, 200], "pin": [50, 50], "icons": [80, 60], "label": { "at": [50, 20] },
              "zoomInCenter": [50, 40], "zoomInSize": 120, "rocketPlace": [30, 60],
              "areas": [[[0, 0], [100, 0], [100, 100], [0, 100]]] },
            { "id": 1, "name": "Tarzania", "position": [400, 200], "pin": [50, 50], "icons": [80, 60], "label": { "at": [50, 20], "size": 24 },
              "zoomInCenter": [50, 50], "zoomInSize": 120, "rocketPlace": [30, 60], "edgeColor": "#FF000080",
              "areas": [[[0, 0], [100, 0], [100, 100], [0, 100]], [[200, 0], [260, 0], [260, 60], [200, 60],],] },
          ],
          "dots": { "z": 55, "dotSize": 5, "space": [36, 36], "color": "#7C9CFF30" },
          "clouds": { "z": -40, "parallax": 2, "size": [1500, 800] },
          "birds": { "z": -45 },
          "waves": { "color": "#FFFFFF", "z": 50, "shapes": { "crest": [[0, 0], [10, 5], [20, 0]] },
            "groups": [{ "at": [300, 300], "rotation": 30, "offset": [0, 26], "crests": ["crest", "crest"] }] },
          "fish": { "atlas": "Atlases/Map/MapDecor", "z": 50, "items": [{ "sprite": "fish1", "at": [10, 10], "scale": [-1, 1] }] },
          "oilWells": { "atlas": "Atlases/Map/MapDecor", "z": -2, "items": [] },
          "mask": { "size": [2000, 600], "z": -60 }
        }
        """;

    [Fact]
    public void A_map_file_reads_with_region_defaults_and_layer_defaults_filled_in()
    {
        var map = MapDefinition.Parse(SMALL, SOURCE);

        Assert.Equal(SOURCE, map.Source);
        Assert.Equal(new Vector2(2000, 2000), map.Content.Size);
        // The file gives a single number, which is applied to both axes.
        Assert.Equal(new Vector2(0.5f, 0.5f), map.Content.MinScale);
        var (plain, own) = (map.Regions[0], map.Regions[1]);
        Assert.Equal((0, "Tyrania", new Vector2(100, 200)), (plain.Id, plain.Name, plain.Position));
        // The pin is written relative to its region: [100, 200] plus [50, 50] gives (150, 250).
        Assert.Equal(new Vector2(150, 250), plain.PinInContent);
        Assert.Equal(new Vector2(50, 40), plain.ZoomInCenter);
        // Region 1 states no edgeOffset, so this value comes from regionDefaults.
        Assert.Equal(new Vector3(30, -30, 30), own.EdgeOffset);
        // The defaults hold unless a region says otherwise.
        Assert.Equal(new Color32(0x11, 0x22, 0x33, 0xFF), plain.EdgeColor.ToColor32());
        // Eight hex digits carry the alpha last, here 80; with six digits, as above, alpha is FF.
        Assert.Equal(new Color32(0xFF, 0, 0, 0x80), own.EdgeColor.ToColor32());
        Assert.Equal(("Fonts/Trelwick", 32, 3f, new Vector2(50, 20)), (plain.Label.Font, plain.Label.Size, plain.Label.OutlineWidth, plain.Label.Position));
        // A label that overrides only the size is merged with the default label rather than
        // replacing it.
        Assert.Equal(24, own.Label.Size);
        // Region 1 has two areas of four points each; the trailing commas in its list add no empty
        // entry.
        Assert.Equal([4, 4], own.Areas.Select(a => a.Length));
        // Layers without a size cover the content; wave groups take the roll's defaults.
        Assert.Equal(new Vector2(1500, 800), map.Clouds.Size);
        Assert.Equal(new Vector2(2000, 2000), map.Birds.Size);
        // A layer without a position sits at the origin and takes only its z from the file.
        Assert.Equal(new Vector3(0, 0, -45), map.Birds.Position);
        var waves = Assert.Single(map.Waves.Groups);
        // The group states only its rotation; the other four values are defaults.
        Assert.Equal((2.8f, 4f, 0.25f, 0.3f, 30f), (waves.Duration, waves.IterationTime, waves.DelayBetweenWaves, waves.DeltaScale, waves.Rotation));
        // The group gives x and y, and the z of 50 comes from the waves layer.
        Assert.Equal(new Vector3(300, 300, 50), waves.Position);
        // Naming the same shape twice is allowed and gives two crests.
        Assert.Equal(2, waves.Crests.Length);
        var fish = Assert.Single(map.Fish.Items);
        // Depth again comes from the layer, the negative x scale is kept as a mirror, and an
        // omitted rotation is 0.
        Assert.Equal((new Vector3(10, 10, 50), new Vector2(-1, 1), 0f), (fish.Position, fish.Scale, fish.Rotation));
        Assert.Empty(map.OilWells.Items);
    }

    /// <summary>
    /// Each row replaces one piece of the small map and expects the field's path in the message. A
    /// region is named by id and name, or by its index when the id itself is missing.
    /// </summary>
    [Theory]
    [InlineData("\"pin\": [50, 50]", "\"pin\": [50]", "region 0 (Tyrania): 'pin' must be [x, y]")]
    [InlineData("\"zoomInSize\": 120, ", "", "region 0 (Tyrania) needs the field 'zoomInSize'")]
    [InlineData("\"zoomInSize\": 120", "\"zoomInsize\": 120", "region 0 (Tyrania): 'zoomInsize' is not a known field")]
    [InlineData("[100, 100], [0, 100]]] },", "[100, 100, 5], [0, 100]]] },", "region 0 (Tyrania): 'areas[0][2]' must be [x, y]")]
    [InlineData("\"label\": { \"at\": [50, 20], \"size\": 24 }", "\"label\": { \"at\": [50, 20], \"size\": 24.5 }", "region 1 (Tarzania): 'label.size' must be a whole number")]
    [InlineData("{ \"id\": 0, ", "{ ", "regions[0] needs the field 'id'")]
    [InlineData("\"edgeOffset\": [30, -30, 30]", "\"edgeOffset\": [30, -30, 30, 4]", "regionDefaults: 'edgeOffset' must be [x, y, z]")]
    [InlineData("\"color1\": \"#102030\"", "\"color1\": \"#10203\"", "sea: 'color1' must be a colour")]
    [InlineData("\"padding\": 100", "\"padding\": \"wide\"", "'content.padding' must be a number")]
    [InlineData("\"padding\": 100", "\"padding\": 1e40", "'content.padding' must be a finite number")]
    [InlineData("\"crests\": [\"crest\", \"crest\"]", "\"crests\": [\"crest\", \"swell\"]", "waves: 'groups[0].crests[1]' names the shape 'swell'")]
    [InlineData("\"birds\": { \"z\": -45 }", "\"birds\": [-45]", "birds must be an object")]
    [InlineData("\"mask\": {", "\"mask\": [", "not readable JSON")]
    public void Bad_data_names_the_file_the_region_and_the_field(string find, string replace, string expected)
    {
        // Finds the first match only. Texts such as the pin or zoomInSize occur in both regions,
        // so those rows break region 0, as their messages expect.
        int at = SMALL.IndexOf(find, StringComparison.Ordinal);
        // Without this check a row whose text no longer occurs would fail with an unclear range
        // error below.
        Assert.True(at >= 0, "fixture text not found: " + find);
        // Splices by position because string.Replace would change every match, not just the first.
        string text = string.Concat(SMALL.AsSpan(0, at), replace, SMALL.AsSpan(at + find.Length));

        var e = Assert.Throws<MapDataException>(() => MapDefinition.Parse(text, SOURCE));
        Assert.StartsWith(SOURCE + ": ", e.Message);
        // Only a part is compared, so the message may say more around it.
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_map_loads_by_resource_path_and_a_missing_or_outside_one_throws()
    {
        using var content = new TempContent();
        Log.Sink = new CaptureLogSink();
        content.Write("maps/Small.map.json", SMALL);

        // The path works with or without the .map.json ending; both lead to the file written
        // above.
        Assert.Equal(2, MapDefinition.Load("maps/Small").Regions.Length);
        Assert.Equal(2, MapDefinition.Load("maps/Small.map.json").Regions.Length);
        // A path that climbs out of the content folder is answered with the same message as a
        // missing file.
        foreach (string path in new[] { "maps/Missing", "../maps/Small" })
        {
            var e = Assert.Throws<MapDataException>(() => MapDefinition.Load(path));
            Assert.Contains("the map file is missing", e.Message);
        }
    }
}
