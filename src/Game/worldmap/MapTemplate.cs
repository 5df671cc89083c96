using System.Globalization;
using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The template "Prefabs/Maps/Default", built in code from the authored map data (<see cref="MapDefinition"/>):
/// every instance is a fresh, independent tree with its <see cref="MapController"/> on the root.
/// </summary>
/// <remarks>
/// Layout, in depth (a smaller z in front): the content's owner spans the visible screen 100 behind the root, so the
/// whole map lies behind the screens' heads-up display; inside the content the sea, dots and waves lie behind the
/// regions (fills at 0, their edge strips 30 behind), pins, icons and names in front of them, then the trails,
/// clouds and birds.
/// </remarks>
public static partial class MapTemplate
{
    public const string DefaultPath = "Prefabs/Maps/Default";

    /// <summary>The content's owner lies this far behind the template's root.</summary>
    public const float MAP_DEPTH = 100f;

    public const float PIN_Z = -5f;
    public const float ICONS_Z = -5.5f;
    public const float NAME_Z = -8f;

    // The parsed map of the content folder it came from: the same in every world, parsed again for another folder.
    private static (string Root, MapDefinition Map)? _default;

    /// <summary>Registers the map template and the icon and trail templates it uses.</summary>
    public static void Register()
    {
        MapIconTemplates.Register();
        MapMissileTemplate.Register();
        Templates.Register(DefaultPath, () => Build(DefaultMap()));
    }

    private static MapDefinition DefaultMap()
    {
        string root = Content.Root;
        if (_default is not { } known || known.Root != root) _default = known = (root, MapDefinition.Load(MapDefinition.DEFAULT_PATH));
        return known.Map;
    }

    /// <summary>One region: its shape (with its touch area), pin, icon holder and name label, in the content.</summary>
    public static MapRegion BuildRegion(MapRegionDefinition definition, Transform content)
    {
        var root = new Entity(definition.Name, content);
        root.Transform.LocalPosition = new Vector3(definition.Position, 0f);

        var view = new Entity("RegionView", root.Transform).AddComponent<MapRegionView>();
        view.EdgeColor = definition.EdgeColor;
        view.EdgeOffset = definition.EdgeOffset;
        var areas = new List<Vector3[]>(definition.Areas.Length);
        foreach (var area in definition.Areas)
        {
            areas.Add([.. area.Select(p => new Vector3(p, 0f))]);
            view.Entity.AddComponent<PolygonCollider2D>().Points = [.. area];
        }
        view.Rebuild(areas);

        var pinEntity = new Entity("Pin", root.Transform);
        pinEntity.Transform.LocalPosition = new Vector3(definition.Pin, PIN_Z);
        var pin = pinEntity.AddComponent<MapPin>();

        var icons = new Entity("Icons", root.Transform).AddComponent<MapIcons>();
        icons.transform.LocalPosition = new Vector3(definition.Icons, ICONS_Z);

        var name = BuildName(definition, root.Transform);

        var high = new Vector2(float.MinValue);
        foreach (var point in definition.Areas.SelectMany(a => a)) high = Vector2.Max(high, point);

        return root.AddComponent<MapRegion>(region =>
        {
            region.RegionView = view;
            region.PinObject = pin;
            region.IconsObject = icons;
            region.Name = name;
            region.ZoomInCenter = definition.ZoomInCenter;
            region.ZoomInSize = definition.ZoomInSize;
            region.RocketPlace = definition.RocketPlace;
            region.ContentSize = high;
            region.SetTemplateChildren(view, icons);
        });
    }

    private static TextLabel BuildName(MapRegionDefinition definition, Transform region)
    {
        var style = definition.Label;
        var entity = new Entity("Name", region);
        entity.Transform.LocalPosition = new Vector3(style.Position, NAME_Z);
        var label = entity.AddComponent<TextLabel>();
        label.Font = Kumbra.RuntimeTools.LoadFontData(style.Font, false);
        label.FontSize = style.Size;
        label.Color = style.Color;
        label.Effect = TextLabel.TextEffect.Outline;
        label.OutlineSize = style.OutlineWidth;
        label.OutlineColor = style.OutlineColor;
        label.Text = LangLibrary.GetText("Region.Name" + definition.Id.ToString(CultureInfo.InvariantCulture));
        return label;
    }

    // The parsed map is kept: a world reset changes no file (see DefaultMap).
    [WorldReset]
    private static void KeepParsedMap()
    {
    }
}
