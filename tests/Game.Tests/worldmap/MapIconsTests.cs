/*
 * Checks how the icon holder plays the scenes of a region's icons in turn. Each kind has a fixed
 * slot (war 0, cataclysm 1, plague 2), and SetIcons fills or empties slots while a scene may still
 * be running. The tests change the set in mid-scene, step frames and check which scene plays,
 * which entities live on and whether the rotation continues.
 */
using Velmoran.Engine;

public sealed class MapIconsTests : IDisposable
{
    private readonly MapFixture _fixture = new();
    private readonly MapIcons _icons = new Entity("Icons").AddComponent<MapIcons>();

    public void Dispose() => _fixture.Dispose();

    private readonly List<string> _started = [];
    /// <summary>
    /// Scenes already written down and still running, so that each start is counted once however
    /// many frames it lasts.
    /// </summary>
    private readonly HashSet<IMapIcon> _playing = [];

    /// <summary>Steps frames and writes down each scene as it starts, by its kind.</summary>
    private List<string> Watch(float seconds)
    {
        for (int frame = 0; frame < (int)(seconds * 60f); frame++)
        {
            for (int slot = 0; slot < 3; slot++)
            {
                if (_icons.Slot(slot) is not MapIconScene icon || !icon.InAction) continue;
                // Add is true only on the first frame a scene is seen running; the type name loses
                // its prefix, so MapIconWar becomes War.
                if (_playing.Add(icon)) _started.Add(icon.GetType().Name["MapIcon".Length..]);
            }
            // Forgets finished scenes, so the same icon is written down again when its next turn
            // comes.
            _playing.RemoveWhere(icon => icon is MapIconScene { InAction: false });
            Headless.Frame();
        }
        // Returns the shared list itself, so a result kept from one call also shows what later
        // calls add.
        return _started;
    }

    [Fact]
    public void Two_icons_alternate_and_one_added_mid_rotation_takes_its_turn()
    {
        _icons.SetIcons(MapRegionIcons.War | MapRegionIcons.Cataclysm);
        // The war scene lasts 2.5 s, so after 3 s the cataclysm has begun.
        var order = Watch(3f);
        Assert.Equal(["War", "Cataclysm"], order);

        // The cataclysm is playing: the plague joins after it, before the war comes round again.
        _icons.SetIcons(MapRegionIcons.All);
        Watch(3.2f + 2.9f + 0.5f);

        // Covers both watches, as the second one added to the same list.
        Assert.Equal(["War", "Cataclysm", "Plague", "War"], order);
        Assert.Equal(3, _icons.ChildCount);
    }

    [Fact]
    public void An_icon_removed_mid_scene_finishes_it_and_the_rotation_goes_on()
    {
        _icons.SetIcons(MapRegionIcons.War | MapRegionIcons.Plague);
        Headless.Frames(30);
        var war = (MapIconWar)_icons.Slot(0)!;
        Assert.True(war.InAction);

        _icons.SetIcons(MapRegionIcons.Plague);
        // The slot is emptied at once, while the scene's entity lives on until it has finished.
        Assert.Null(_icons.Slot(0));
        Assert.True(war.Entity.IsAlive() && war.InAction);

        // With the 30 frames before, 2.6 s: just past the end of the war scene.
        MapFixture.Seconds(2.1f);
        Assert.False(war.Entity.IsAlive());
        var plague = (MapIconPlague)_icons.Slot(2)!;
        Assert.True(plague.InAction);
        Assert.True(_icons.InAction);
    }

    [Fact]
    public void Removing_every_icon_mid_scene_ends_the_rotation_when_the_scene_ends()
    {
        _icons.SetIcons(MapRegionIcons.Cataclysm);
        Headless.Frames(20);
        var cataclysm = (MapIconCataclysm)_icons.Slot(1)!;

        _icons.SetIcons(MapRegionIcons.None);
        // The holder counts as in action while a removed icon is still playing out.
        Assert.True(_icons.InAction);
        MapFixture.Seconds(3f);

        Assert.False(cataclysm.Entity.IsAlive());
        Assert.False(_icons.InAction);
        Assert.Equal(0, _icons.ChildCount);

        // A later set starts the rotation again.
        _icons.SetIcons(MapRegionIcons.Plague);
        Assert.True(_icons.InAction);
    }

    [Fact]
    public void The_war_scene_ends_with_the_holder_at_2_5_s_and_the_bombs_back_in_place()
    {
        _icons.SetIcons(MapRegionIcons.War | MapRegionIcons.Plague);
        var war = (MapIconWar)_icons.Slot(0)!;
        // The first child is not a bomb and is left out.
        var bombs = war.GetChildren()[1..];
        // Copied into an array before any frame; a lazy query would read the positions only after
        // the bombs had moved.
        var rest = bombs.Select(b => b.Position).ToArray();

        MapFixture.Seconds(2.45f);
        Assert.True(war.InAction);
        // The two waits bracket the end: still running at 2.45 s, over at 2.55 s.
        MapFixture.Seconds(0.1f);
        Assert.False(war.InAction);
        Assert.Equal(rest, bombs.Select(b => b.Position));
        Assert.All(bombs, b => Assert.Equal(0f, b.Opacity, 3));
        Assert.True(((MapIconPlague)_icons.Slot(2)!).InAction);
    }

    [Fact]
    public void Odd_drops_fall_opaque_in_front_and_even_ones_half_clear_behind()
    {
        _icons.SetIcons(MapRegionIcons.Cataclysm);
        var cataclysm = (MapIconCataclysm)_icons.Slot(1)!;
        // Drop i starts at 0.4 s plus 0.05 s times i, so the last, number 39, starts at 2.35 s;
        // the extra 0.05 s gives it three frames to take its opacity.
        MapFixture.Seconds(0.4f + 0.05f * 39 + 0.05f);

        var drops = cataclysm.Drops;
        Assert.Equal(40, drops.Count);
        Assert.All(Enumerable.Range(0, 40), i =>
        {
            // The lower z of -0.3 is the one in front.
            Assert.Equal(i % 2 == 1 ? -0.3f : -0.1f, drops[i].Position.Z);
            Assert.InRange(drops[i].Position.X - cataclysm._cloud2!.Position.X, -50f, 49f);
        });
        // The last drop has just taken its opacity.
        Assert.InRange(drops[39].Opacity, 0.8f, 1f);
        // Drop 38 is even and so belongs to the fainter ones behind.
        Assert.InRange(drops[38].Opacity, 0.3f, 0.5f);
    }
}
