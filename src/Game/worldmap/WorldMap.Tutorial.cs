using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public partial class WorldMap
{
    /// <summary>The consul button waits and the tutorial's hand taps at the position.</summary>
    public void ShowTutorialHand(Vector3 position)
    {
        if (Gameplay.Instance?.Consul is { } consul && consul.IsAlive()) consul.State = KButton.States.Disabled;
        TutorialHand.ShowHand(position, 0, false);
    }

    /// <summary>
    /// The map's lessons once the map is shown: the first warned, cataclysm, plague and war regions (each lesson
    /// once), the map lesson with its hand on the home region's pin, the hand during the first audience lesson, and
    /// the war lesson on turn 4, which leaves only one region to invade tappable (region 1 where it can be).
    /// </summary>
    private void RunTutorial()
    {
        var player = Player.RealPlayer;
        var views = _controller!.Regions;
        if (player.RegionWarningTutorialEnabled || player.CataclysmTutorialEnabled || player.EpidemicTutorialEnabled
            || player.RebellionTutorialEnabled)
        {
            var warned = First(views, v => v.PinObject is { Pin: MapRegionPins.Notification or MapRegionPins.Danger });
            var cataclysm = First(views, v => HasIcon(v, MapRegionIcons.Cataclysm));
            var plague = First(views, v => HasIcon(v, MapRegionIcons.Plague));
            var war = First(views, v => HasIcon(v, MapRegionIcons.War));
            if (warned is not null && player.RegionWarningTutorialEnabled)
            {
                player.RegionWarningTutorialEnabled = false;
                TutorialControl.Instance.AddStep(6, Centre(warned), null);
            }
            if (cataclysm is not null && player.CataclysmTutorialEnabled)
            {
                player.CataclysmTutorialEnabled = false;
                TutorialControl.Instance.AddStep(48, Centre(cataclysm), null);
            }
            if (plague is not null && player.EpidemicTutorialEnabled)
            {
                player.EpidemicTutorialEnabled = false;
                TutorialControl.Instance.AddStep(49, Centre(plague), null);
            }
            if (war is not null && player.RebellionTutorialEnabled)
            {
                player.RebellionTutorialEnabled = false;
                TutorialControl.Instance.AddStep(53, Centre(war), null);
                TutorialControl.Instance.AddStep(54);
            }
        }

        if (player.MapTutorialEnabled && views.Length > 0)
        {
            for (int step = 1; step <= 4; step++) TutorialControl.Instance.AddStep(step);
            TutorialControl.Instance.AddStep(5, () => ShowTutorialHand(PinPosition(views[0])));
        }
        if (player.AudienceTutorialStep == 1 && views.Length > 0)
            ShowTutorialHand(PinPosition(views[0]) + new Vector3(-10f, -50f, 0f));

        if (GameSession.Current is { Money: > 100_000, Turns: 4 } session && player.WarTutorialStep == 0
            && LessonRegion(session.World, views.Length) is var target and >= 0)
        {
            var view = views[target];
            SetControlsEnabled(false);
            SetMapRegionsEnabled(false, target);
            _controller.SnapToRegion(view, 1f, true);
            TutorialControl.Instance.AddStep(21, () => ShowTutorialHand(PinPosition(view) + new Vector3(30f, -70f, 0f)));
        }

        if (player.WarTutorialEnabled && Gameplay.Instance?.CentralButton.OrNull() is { } central)
            central.State = KButton.States.Disabled;
    }

    /// <summary>
    /// The war lesson's region: region 1, or in a world where it cannot be invaded (a scenario's), the first that
    /// can; none (-1) leaves the lesson out, since a tap there would do nothing while every other tap is off.
    /// </summary>
    private static int LessonRegion(World world, int views)
    {
        int count = Math.Min(views, world.Regions.Length);
        if (count > 1 && world.Regions[1].State == Region.States.Available) return 1;
        for (int i = 1; i < count; i++)
            if (world.Regions[i].State == Region.States.Available) return i;
        return -1;
    }

    private System.Action Centre(MapRegion view) => () =>
    {
        if (_controller.IsAlive()) _controller.SnapToRegion(view, 1f, true);
    };

    private static Vector3 PinPosition(MapRegion view) => view.PinObject is { } pin ? pin.transform.Position : view.transform.Position;

    private static bool HasIcon(MapRegion view, MapRegionIcons icon) => view.IconsObject is { } icons && (icons.Icons & icon) != 0;

    private static MapRegion? First(MapRegion[] views, Func<MapRegion, bool> match)
    {
        foreach (var view in views)
        {
            if (match(view)) return view;
        }
        return null;
    }
}
