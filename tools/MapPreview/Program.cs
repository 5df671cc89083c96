using System.Numerics;
using Velmoran.Engine;

namespace Velmoran.MapPreview;

/// <summary>
/// Validates the authored world map and draws it to PNG files: the whole world, and the view a new campaign opens
/// on (scale 1, centred on the home pin, held inside the content as the game holds it), plus the same at scale 2.
/// </summary>
/// <remarks>
/// Usage: MapPreview [output folder] (default "map-preview" in the working folder). Prints every fault the map
/// validation finds and exits 1 when there is one. With "--live", the map runs in a window instead (see
/// <see cref="LiveMap"/>).
/// </remarks>
public static class Program
{
    private const int SUPERSAMPLE = 2;

    public static int Main(string[] args)
    {
        if (args.Contains("--live")) return LiveMap.Run([.. args.Where(a => a != "--live")]);
        string output = args.Length > 0 ? args[0] : "map-preview";
        Headless.Start();
        Log.Sink = new ConsoleLogSink();
        // Read the map from the checkout when there is one, so an edit shows without a rebuild.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Velmoran.slnx"))) continue;
            Content.Root = Path.Combine(dir.FullName, "content");
            break;
        }
        Help.Random.Reseed(1);
        GameSession.Current = new GameSession();

        MapDefinition map;
        try
        {
            map = MapDefinition.Load(MapDefinition.DEFAULT_PATH);
        }
        catch (MapDataException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        var campaign = Multiverse.CreateWorld(Multiverse.Worlds.Default);
        campaign.RecalculateRegionsStates();
        var faults = MapValidator.Validate(map, MapRules.From(campaign, Multiverse.CreateWorld(Multiverse.Worlds.AmerigoScenario)));
        foreach (var fault in faults) Console.WriteLine("fault: " + fault);

        var available = campaign.Regions.Where(r => r.State == Region.States.Available).Select(r => (int)r.Id).ToArray();
        var camera = new Entity("camera").AddComponent<Camera>();
        camera.BackgroundColor = Engine.Color.Black;
        Directory.CreateDirectory(output);

        // The whole world at half scale, then the opening view at scales 1 and 2.
        foreach (float scale in new[] { 0.5f, 1f, 2f })
        {
            float k = SUPERSAMPLE * scale;
            var root = PreviewScene.Build(map, 0, available, k);
            root.Transform.LocalScale = new Vector3(k, k, 1f);
            var picture = scale < 1f
                ? TileRenderer.Render(camera, Vector2.Zero, map.Content.Size * k, SUPERSAMPLE)
                : TileRenderer.Render(camera, StartView(map, map.Regions[0].PinInContent, Screen.NativeResolution / scale) * k, Screen.NativeResolution * SUPERSAMPLE, SUPERSAMPLE);
            Save(picture, Path.Combine(output, scale < 1f ? "map-world.png" : $"map-start-x{scale}.png"));
            Entity.DestroyImmediate(root);
        }
        return faults.Count == 0 ? 0 : 1;
    }

    // The lower-left corner of the view centred on a point, moved so the padding stays outside it, as at rest.
    private static Vector2 StartView(MapDefinition map, Vector2 centre, Vector2 view)
    {
        var size = map.Content.Size;
        float pad = map.Content.Padding;
        var corner = centre - view / 2f;
        return new Vector2(Math.Clamp(corner.X, pad, size.X - pad - view.X), Math.Clamp(corner.Y, pad, size.Y - pad - view.Y));
    }

    private static void Save(Texture2D picture, string path)
    {
        File.WriteAllBytes(path, picture.EncodeToPng());
        Console.WriteLine($"wrote {path} ({picture.Width} x {picture.Height})");
    }
}
