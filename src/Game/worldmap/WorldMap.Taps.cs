using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public partial class WorldMap
{
    public const string AUDIENCE_OBJECT = "FractionsPanel";
    public const string ARMY_OBJECT = "Army";
    public const string WindowOpenSfx = "Audio/SFX/window_open";

    /// <summary>The zoom into a region before its audience.</summary>
    public const float ZOOM_SECONDS = 0.8f;

    /// <summary>
    /// A tap on a region: a region not owned offers an invasion; an owned one first asks its wars and passions, and
    /// with none left zooms into its audience. The screen ignores the back key from the tap on, and listens again
    /// whenever the tap ends with the map still up.
    /// </summary>
    public void OnRegionSelected(MapRegion view, Region region)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(region);
        // A map fading toward another screen takes no region: its zoom would go with it, and the touch it turns off.
        if (_closing) return;
        IsLocked = true;
        var player = Player.RealPlayer;
        if (player.MapTutorialEnabled || player.AudienceTutorialStep <= 1)
        {
            TutorialHand.DestroyHand();
            player.MapTutorialEnabled = false;
        }
        if (GameSession.Current is { } session) session.ActiveRegion = region;
        SaveMapPosition(null, null);

        if (region.State != Region.States.Owned)
        {
            Gameplay.QueueDialog(InvadeRegionDialog.Show(region, result =>
            {
                if (result == DialogResult.Positive) StartCardBattle(region, null, null);
                else IsLocked = false;
            }));
            return;
        }

        if (QueueEventDialogs(region) > 0)
        {
            IsLocked = false;
            return;
        }
        EnterRegion(view);
    }

    /// <summary>A war dialog for every war that broke out, a passion dialog for every passion, in list order; their count.</summary>
    private int QueueEventDialogs(Region region)
    {
        int queued = 0;
        foreach (var e in region.Events)
        {
            if (e.Faction < 0 || e.Faction >= region.Factions.Length) continue;
            int id = e.Faction;
            if (e.Type == RegionEvent.Types.WarStarted)
            {
                Gameplay.QueueDialog(Dialogs.StartWar(region.Factions[id], result => OnWarAnswered(region, id, result)));
                queued++;
            }
            else if (e.Type == RegionEvent.Types.PopularPassion)
            {
                Gameplay.QueueDialog(Dialogs.PopularPassion(region.Factions[id], result => OnPassionAnswered(region, id, result), -1));
                queued++;
            }
        }
        return queued;
    }

    /// <summary>Defended: the war goes on, only its news goes. Crushed (paid in the dialog): the war ends at 5.</summary>
    private void OnWarAnswered(Region region, int id, DialogResult result)
    {
        region.RemoveEvent(RegionEvent.Types.WarStarted, id);
        if (result != DialogResult.Positive)
        {
            var faction = region.Factions[id];
            faction.Reputation = GameConst.WAR_REPUTATION;
            faction.ActiveTrouble = null;
            region.RemoveEvent(RegionEvent.Types.War, id);
            Player.RealPlayer.RevoltsCrushed += 1;
        }
        RefreshView();
    }

    /// <summary>
    /// Granted: every faction up a point; refused: every faction down one. Either way the passion is over and the
    /// region's factions move on at once. Put off (the cross), it waits for the next tap.
    /// </summary>
    private void OnPassionAnswered(Region region, int id, DialogResult result)
    {
        var player = Player.RealPlayer;
        if (result == DialogResult.Positive)
        {
            Help.ApplyReputationPattern(region, Gameplay.AllUp, false);
            player.PopularPassionsAccepted += 1;
            AchievementProgress.IncreaseBy("TrueLeader", 1);
        }
        else if (result == DialogResult.Negative)
        {
            Help.ApplyReputationPattern(region, Gameplay.AllDown, false);
            player.PopularPassionsDeclined += 1;
        }
        else
        {
            return;
        }
        region.Factions[id].PopularPassion = 0;
        region.RemoveEvent(RegionEvent.Types.PopularPassion, id);
        Gameplay.UpdateFactionsEvents(region);
        RefreshView();
    }

    private void RefreshView()
    {
        if (_controller.IsAlive()) _controller.UpdateGameplayData();
    }

    /// <summary>
    /// Into the region: the buttons and the speech bubbles go, the pins fold, the map zooms into the region and fades,
    /// and the audience screen takes its place.
    /// </summary>
    private void EnterRegion(MapRegion view)
    {
        IsShown = false;
        RemoveScenarioButton();
        TouchManager.MultiTouchEnabled = false;
        SceneController.SetTouch(false);
        Events.Instance.Raise(new ConsulStateEvent(false, KButton.States.Disabled));
        SoundManager.Instance?.PlaySfx(WindowOpenSfx);
        var controller = _controller!;
        controller.HideGameplayData();
        controller.RunAction(new ActionSequence(
            controller.ActionZoomIntoRegion(view, ZOOM_SECONDS),
            new ActionCallFunc(_ => OpenAudience())));
        HidePopupMessages();
        Gameplay.Instance?.CentralButton.OrNull()?.SetType(CentralButton.Types.Map, null);
    }

    private void OpenAudience()
    {
        // The game may have been left while the map zoomed in (the exit popup's yes): then there is no audience to open.
        if (Gameplay.Instance is { } root && GameSession.Current?.ActiveRegion is not null)
        {
            var center = Help.ScreenCenter;
            var audience = new Entity(AUDIENCE_OBJECT, root.transform).AddComponent<AudienceFactions>();
            audience.transform.Position = new Vector3(center.X, center.Y, -0.5f);
            audience.Load();
        }
        Entity.Destroy(Entity);
    }

    /// <summary>An owned region's pin: its information; its "Visit" enters the region it shows then.</summary>
    private void OnPinPressed(Region region)
    {
        if (_controller is null || _closing || region.State != Region.States.Owned) return;
        var info = new Entity(MapRegionInfo.OBJECT_NAME).AddComponent<MapRegionInfo>();
        info.Load(_controller, region);
        info.OnCloseHandler += result =>
        {
            if (result == DialogResult.Positive && info.MapRegion is { } view && info.Region is { } shown) OnRegionSelected(view, shown);
        };
        Gameplay.QueueDialog(info);
    }

    /// <summary>
    /// Leaves the map for a card battle for the region; with a missile, the defence against it, which takes it out of
    /// the missiles still to be fought.
    /// </summary>
    public void StartCardBattle(Region region, Missile? missile, Region? source)
    {
        ArgumentNullException.ThrowIfNull(region);
        SaveMapPosition(null, null);
        Close(() =>
        {
            if (Gameplay.Instance is not { } root) return;
            var hall = new Entity(ARMY_OBJECT, root.transform).AddComponent<ArmyHall>();
            hall.transform.Position = Help.ScreenCenter;
            hall.LoadBattle(region, missile is not null, source);
            if (missile is not null) GameSession.Current?.HitMissiles.Remove(missile);
        });
    }

    /// <summary>
    /// The first landed missile that still threatens the ruler becomes its defence battle: the map centres on the
    /// target, the missile flies its last stretch and fades, and the battle opens. False when there is none, or when
    /// its trail is missing (it waits for the next opening).
    /// </summary>
    public bool ProcessMissiles()
    {
        if (_controller?.ProcessMissiles() is not { } trail || trail.MissileData is not { } missile) return false;
        if (GameSession.Current is not { } session) return false;
        var regions = session.World.Regions;
        var target = regions[missile.Target];
        var origin = regions[missile.Origin];
        SceneController.SetTouch(false);
        _controller.SnapToRegion(_controller.Regions[missile.Target], 1f, true);
        trail.RunAction(new ActionSequence(
            new ActionDelay(0.8f),
            new ActionUnion(
                new ActionEaseSinIn(new MapMissile.ActionFactorTo(1f, 0.6f)),
                new ActionSequence(new ActionDelay(0.3f), new ActionEaseSinOut(new MapMissile.ActionOpacityTo(0f, 0.3f)))),
            new ActionCallFunc(_ => StartCardBattle(target, missile, origin)),
            new ActionDestroy(trail.Entity)));
        return true;
    }
}
