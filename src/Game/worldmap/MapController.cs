using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The root of the map view: it turns the running game into what the map shows (region colours, pins, icons,
/// income labels and missile trails) and offers the camera moves the screens need.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Every field but the trail list is set by the map template.</item>
/// <item>Fading the controller's colour fades the whole map through the cascade.</item>
/// <item>The nested actions run on the controller as their target but drive the content or a region view.</item>
/// </list>
/// </remarks>
public partial class MapController : MapObject
{
    public static readonly Color UnavailableColor = new Color32(174, 180, 188, 255);
    public static readonly Color AvailableColor1 = new Color32(61, 189, 217, 255);
    public static readonly Color AvailableColor2 = new Color32(62, 160, 210, 255);
    public static readonly Color OwnedColor = new Color32(102, 188, 0, 255);
    public static readonly Color WarningColor1 = new Color32(248, 11, 39, 255);
    public static readonly Color WarningColor2 = new Color32(176, 0, 55, 255);

    /// <summary>The pannable, zoomable content that holds the regions and trails.</summary>
    public MapContent? MapContent;

    /// <summary>The 13 region views; element i shows the world's region i.</summary>
    public MapRegion[] Regions = [];

    public MapObject? _fish;
    public MapDots? _mapDots;
    public MapClouds? _mapClouds;
    public MapBirds? _mapBirds;
    public MapObject? _mapWaves;
    public MapObject? _mapOilWells;

    /// <summary>The band that masks the top of the screen.</summary>
    public Transform? _mask;

    private bool _maskPlaced;

    /// <summary>Whether the ambient layers show; switching them on starts the clouds and birds.</summary>
    public bool EnableEnvironment
    {
        get => _mapDots is not null && _mapDots.Entity.ActiveSelf;
        set
        {
            _mapDots?.Entity.SetActive(value);
            _fish?.Entity.SetActive(value);
            _mapClouds?.Entity.SetActive(value);
            _mapBirds?.Entity.SetActive(value);
            _mapWaves?.Entity.SetActive(value);
            if (!value) return;
            _mapClouds?.Run();
            _mapBirds?.Run();
        }
    }

    /// <summary>Whether the oil-well decorations show.</summary>
    public bool EnableOilWells
    {
        get => _mapOilWells is not null && _mapOilWells.Entity.ActiveSelf;
        set => _mapOilWells?.Entity.SetActive(value);
    }

    // The band's lower edge lies on the top edge of the visible screen.
    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (_maskPlaced || _mask is null) return;
        _maskPlaced = true;
        var top = Help.TargetScreenMax;
        _mask.Position = new Vector3(Help.ScreenCenter.X, top.Y + _mask.LocalScale.Y * 0.5f, _mask.Position.Z);
    }

    /// <summary>The region's name from the model and its colours at once.</summary>
    public void PrepareRegion(MapRegion region, Region data)
    {
        if (region.Name is not null) region.Name.Text = data.Name;
        SetRegionColor(region, data, 0f);
    }

    public void SetRegionColor(MapRegion region, Region data, float duration) =>
        SetRegionColor(region, data.State, data.Events, duration);

    /// <summary>
    /// The region's two fill colours from its state (red for an owned region with a plot or overflow warning), at
    /// once, or over the duration when either differs from what it shows.
    /// </summary>
    public void SetRegionColor(MapRegion region, Region.States state, IReadOnlyList<RegionEvent>? events, float duration)
    {
        var (color1, color2) = state switch
        {
            Region.States.Unavailable => (UnavailableColor, UnavailableColor),
            Region.States.Available => (AvailableColor1, AvailableColor2),
            Region.States.Owned => HasWarning(events) ? (WarningColor1, WarningColor2) : (OwnedColor, OwnedColor),
            _ => throw new NotSupportedException("Unknown state"),
        };
        var view = region.RegionView!;
        if (duration <= 0f)
        {
            view.RegionColor1 = color1;
            view.RegionColor2 = color2;
            return;
        }
        if (view.RegionColor1 == color1 && view.RegionColor2 == color2) return;
        RunAction(new ActionMapRegionColorTo(view, color1, color2, duration));
    }

    private static bool HasWarning(IReadOnlyList<RegionEvent>? events)
    {
        if (events is null) return false;
        for (int i = 0; i < events.Count; i++)
            if (events[i].Type is RegionEvent.Types.PlotWarning or RegionEvent.Types.OverflowWarning) return true;
        return false;
    }

    /// <summary>
    /// The pin and icons from the region's events and trouble, and its last income: only an owned region shows
    /// them. A danger pin is never lowered by a later, milder event.
    /// </summary>
    public void UpdatePinAndIcons(MapRegion region, Region data)
    {
        var pin = MapRegionPins.None;
        var icons = MapRegionIcons.None;
        if (data.State != Region.States.Owned)
        {
            region.HideLastIncome(true);
        }
        else
        {
            pin = MapRegionPins.Info;
            foreach (var e in data.Events)
            {
                switch (e.Type)
                {
                    case RegionEvent.Types.PopularPassion or RegionEvent.Types.AssassinationWarning or RegionEvent.Types.WarStarted:
                        pin = MapRegionPins.Danger;
                        break;
                    case RegionEvent.Types.Assassination or RegionEvent.Types.Sabotage or RegionEvent.Types.WarVictory:
                        if (pin != MapRegionPins.Danger) pin = MapRegionPins.Notification;
                        break;
                    case RegionEvent.Types.War:
                        icons |= MapRegionIcons.War;
                        break;
                }
            }
            icons |= data.ActiveTrouble?.Type switch
            {
                RegionTrouble.Types.Cataclysm => MapRegionIcons.Cataclysm,
                RegionTrouble.Types.Plague => MapRegionIcons.Plague,
                _ => MapRegionIcons.None,
            };
            if (data.LastIncome != 0) region.ShowLastIncome(data.LastIncome, (int)data.Id);
        }

        if (region.PinObject is { } pinObject)
        {
            if (pinObject.Entity.ActiveSelf)
            {
                pinObject.SetPin(pin, true, -1f, false);
            }
            else
            {
                pinObject.Entity.SetActive(true);
                pinObject.SetPin(pin, false, 0f, false);
                // A hidden pin stays folded: flipping it in would show the last kind on a region without one.
                if (pin != MapRegionPins.None) Animations.VerticalFlipIn(pinObject, 0f, null, 1f);
            }
        }
        region.IconsObject?.SetIcons(icons);
    }

    /// <summary>Every pin folded away, every icon gone, every income label hidden.</summary>
    public void HideGameplayData()
    {
        foreach (var region in Regions)
        {
            region.PinObject?.SetPin(MapRegionPins.None, true, 0f, false);
            region.IconsObject?.SetIcons(MapRegionIcons.None);
            region.HideLastIncome(true);
        }
    }

    /// <summary>
    /// Centres the map on the region's pin at a scale (below 0: 1): gliding there within the limits, or at once,
    /// placed on the next frame without the edge rules' clamping.
    /// </summary>
    public void SnapToRegion(MapRegion region, float scale, bool animate)
    {
        var content = MapContent!;
        var r = region.transform.LocalPosition;
        var p = region.PinObject is { } pin ? pin.transform.LocalPosition : Vector3.Zero;
        var point = new Vector2(r.X + p.X, r.Y + p.Y);
        if (scale < 0f) scale = 1f;
        if (animate)
        {
            content.SnapTo(point, scale);
            return;
        }
        content.MoveAnchorPoint(point);
        content.Position = content.ViewSize * 0.5f;
        content.Scale = new Vector2(scale, scale);
        content.SetDirty();
    }

    /// <summary>
    /// The zoom into a region that leads to its audience, for the caller to run on the controller: the map fades
    /// out while the region's zoom point glides to the view's centre and the scale grows until the region's zoom
    /// size fills the view (the scale limit is raised to allow it).
    /// </summary>
    public Kumbra.ActionInterval ActionZoomIntoRegion(MapRegion region, float duration)
    {
        var content = MapContent!;
        float s = MathF.Max(content.ViewSize.X, content.ViewSize.Y) / region.ZoomInSize;
        content.MaxScale = new Vector2(s, s);
        var r = region.transform.LocalPosition;
        var point = new Vector2(r.X, r.Y) + region.ZoomInCenter;
        return new Kumbra.ActionUnion(
            new Kumbra.ActionEaseExponentialIn(new Kumbra.ActionColorTo(new Color(1f, 1f, 1f, 0f), duration)),
            new Kumbra.ActionEaseSinInOut(new ActionMapPositionTo(content, point, duration)),
            new Kumbra.ActionEaseExponentialIn(new ActionMapScaleTo(content, s, duration)));
    }
}
