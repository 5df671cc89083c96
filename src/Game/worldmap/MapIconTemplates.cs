/*
 * Builds each trouble icon as an entity tree whose root carries the scene component, with its
 * sprites wired in through the AddComponent callback. Register ties the builders to the paths that
 * MapIcons.CreateFx instantiates, so it has to run before the first icon is wanted; until then the
 * slots stay empty. CreateFx looks for the component on the root, so it can't move to a child.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The code-built templates of the three trouble icons ("Prefabs/MapIconWar", "…Cataclysm", "…Plague"), drawn from
/// the map atlas inside the icon holder's 62 x 62 square.
/// </summary>
public static class MapIconTemplates
{
    public static void Register()
    {
        Templates.Register(MapIcons.WarTemplate, BuildWar);
        Templates.Register(MapIcons.CataclysmTemplate, BuildCataclysm);
        Templates.Register(MapIcons.PlagueTemplate, BuildPlague);
    }

    /// <summary>The explosion where the bombs land, and three bombs above it to the right, all under one holder.</summary>
    public static Entity BuildWar()
    {
        var root = new Entity("MapIconWar");
        var holder = new Entity("Bombs", root.Transform);
        var atlas = Atlas();
        // The explosion shares the holder with the bombs, so it drifts along when MapIconWar moves
        // that holder.
        var explosion = Sprite("explosion", holder.Transform, atlas, "fx_war_explosion", new Vector3(-8f, -8f, -0.1f));
        // The order sets the timing: bomb i starts 0.05 * i s into the scene.
        var bombs = new[]
        {
            Sprite("bomb0", holder.Transform, atlas, "fx_war_bomb", new Vector3(4f, 10f, -0.2f)),
            Sprite("bomb1", holder.Transform, atlas, "fx_war_bomb", new Vector3(-12f, 16f, -0.3f)),
            Sprite("bomb2", holder.Transform, atlas, "fx_war_bomb", new Vector3(14f, -4f, -0.4f)),
        };
        // The explosion must come first, since MapIconWar takes child 0 as the explosion and the
        // rest as bombs.
        root.AddComponent<MapIconWar>(icon => icon.SetTemplateChildren([explosion, .. bombs]));
        return root;
    }

    /// <summary>Two storm clouds over the holder's middle, and the flash between them.</summary>
    public static Entity BuildCataclysm()
    {
        var root = new Entity("MapIconCataclysm");
        var atlas = Atlas();
        var cloud1 = Sprite("cloud1", root.Transform, atlas, "fx_cataclysm_cloud", new Vector3(-9f, 16f, -0.4f));
        var cloud2 = Sprite("cloud2", root.Transform, atlas, "fx_cataclysm_cloud", new Vector3(8f, 8f, -0.5f));
        var flash = Sprite("flash", root.Transform, atlas, "fx_cataclysm_flash", new Vector3(0f, -4f, -0.2f));
        // The clouds' depths lie in front of both rows of drops (-0.1 and -0.3), and the flash at
        // -0.2 lies between the rows.
        root.AddComponent<MapIconCataclysm>(icon =>
        {
            icon._cloud1 = cloud1;
            icon._cloud2 = cloud2;
            icon._flash = flash;
            icon.SetTemplateChildren(cloud1, cloud2, flash);
        });
        return root;
    }

    /// <summary>The germ with its ring, and five spots around it.</summary>
    public static Entity BuildPlague()
    {
        var root = new Entity("MapIconPlague");
        var atlas = Atlas();
        var ring = Sprite("ring", root.Transform, atlas, "fx_plague_ring", new Vector3(0f, 0f, -0.1f));
        var germ = Sprite("germ", root.Transform, atlas, "fx_plague_icon", new Vector3(0f, 0f, -0.2f));
        // Spots pop up in this order, 0.1 s apart. Spot i is gone at 2.4 + 0.1 * i s, so the fifth
        // ends at 2.8, within the scene's 2.9 s; a seventh would overrun it.
        Vector2[] places = [new(-21f, 15f), new(20f, 21f), new(23f, -13f), new(-19f, -19f), new(2f, -26f)];
        var spots = new MapSprite[places.Length];
        // Each spot gets its own depth, -0.30 down to -0.34, so that overlapping ones don't share
        // a plane.
        for (int i = 0; i < places.Length; i++)
            spots[i] = Sprite("spot" + i, root.Transform, atlas, "fx_plague_spot", new Vector3(places[i], -0.3f - 0.01f * i));
        root.AddComponent<MapIconPlague>(icon =>
        {
            icon._icon1 = germ;
            icon._icon2 = ring;
            icon._spots = spots;
            icon.SetTemplateChildren([ring, germ, .. spots]);
        });
        return root;
    }

    private static SpriteCollection Atlas() => RuntimeTools.LoadSpriteCollectionData(MapPin.Atlas, true)!;

    private static MapSprite Sprite(string name, Transform parent, SpriteCollection atlas, string sprite, Vector3 at)
    {
        var entity = new Entity(name, parent);
        entity.Transform.LocalPosition = at;
        var map = entity.AddComponent<MapSprite>();
        map.SetSprite(atlas, sprite);
        return map;
    }
}
