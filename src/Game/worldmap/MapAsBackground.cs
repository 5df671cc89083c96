using System.Collections;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The world map as a still-living backdrop: the whole map in red, without the ambient layers, drifting slowly on an
/// ellipse, with decorative missiles flying between distant regions every 2 seconds. It cannot be panned or zoomed.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The map is built in the creation step (which the main menu extends); the red look, the environment switch
/// and the missiles come at the start.</item>
/// <item>With <see cref="MoveAround"/> off the map stays where its owner put it; the missiles keep flying.</item>
/// <item>The missiles are not the game's: each is put away 5 s after its launch, and a later launch flies it again;
/// the three that can be out at once are made at the start, so the backdrop makes no garbage.</item>
/// </list>
/// </remarks>
public partial class MapAsBackground : KGUI
{
    public const float DRIFT_SPEED = 0.08f;
    public const float MISSILE_PERIOD = 2f;

    /// <summary>Seconds from a decorative missile's launch until it is put away.</summary>
    public const float FLIGHT_TIME = 5f;

    /// <summary>The most decorative missiles out at once; the backdrop makes them all at its start.</summary>
    public const int MAX_FLIGHTS = 3;

    /// <summary>Only pins farther apart than this horizontally are linked by a missile.</summary>
    public const float MISSILE_SPAN = 300f;

    public static readonly Color BackdropRegionColor = new Color32(198, 0, 33, 255);
    public static readonly Color BackdropEdgeColor = new Color32(255, 0, 42, 255);

    public MapController? Map;

    /// <summary>Whether the map drifts.</summary>
    public bool MoveAround = true;

    protected Vector2 _mapZeroPositionOffest;
    protected Vector2 _mapZeroPosition;
    protected float _mapOffsetAngle;
    protected Routine? _missilesRoutine;

    /// <summary>The resource path of the map template.</summary>
    public string map = MapTemplate.DefaultPath;

    private readonly List<int> _candidates = [];
    private readonly Stack<Flight> _idle = [];
    private WaitSeconds? _period;

    /// <summary>The shift of the drift's centre (the main menu's pages move it).</summary>
    public Vector2 MapZeroPositionOffest
    {
        get => _mapZeroPositionOffest;
        set => _mapZeroPositionOffest = value;
    }

    /// <summary>The drift's centre: half the visible screen.</summary>
    public Vector2 MapZeroPosition => _mapZeroPosition;

    /// <summary>Builds the backdrop: the map instance, the red gradient behind it, the regions unavailable, the drift's centre.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        var instance = Templates.Instantiate(map);
        Map = instance?.GetComponent<MapController>();
        if (Map is null) return;
        Map.transform.SetParent(transform, false);
        Map.transform.LocalPosition = new Vector3(0f, 0f, 20f);

        var zero = Help.TargetScreenZero;
        var size = Help.TargetScreenSize;
        var background = new Entity("Background", Map.transform).AddComponent<RadialGradient>();
        background.transform.Position = zero + new Vector3(-20f, -20f, 0f);
        background.transform.Translate(new Vector3(0f, 0f, 11f));
        background.ContentSize = new Vector2(size.X + 40f, size.Y + 40f);
        background.Proportional = false;
        background.Color1 = new Color32(0, 0, 93, 225);
        background.Color2 = new Color32(218, 0, 0, 255);
        background.Opacity = 0.4f;
        background.UvShift = 0.169f;
        background.UvSpread = 0.153f;
        background.UpdateView(true);

        foreach (var region in Map.Regions) Map.SetRegionColor(region, Region.States.Unavailable, null, 0f);
        _mapZeroPosition = new Vector2(size.X / 2f, size.Y / 2f);
        Map.MapContent!.AnchorPoint = new Vector2(0.5f, 0.56f);
        Map.MapContent.SetDirty();
        UpdateMapPosition();
    }

    /// <summary>The red look, no pan or zoom, no environment, and the missiles.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Map is null) return;
        if (Map.MapContent?.MapGesture is { } gesture) gesture.Enabled = false;
        foreach (var region in Map.Regions)
        {
            var view = region.RegionView!;
            view.RegionColor1 = BackdropRegionColor;
            view.RegionColor2 = BackdropRegionColor;
            view.EdgeColor = BackdropEdgeColor;
        }
        Map.EnableEnvironment = false;
        Map.EnableOilWells = false;
        if (Map.Background is { } sea)
        {
            sea.Color1 = BackdropEdgeColor;
            sea.Color2 = BackdropEdgeColor;
        }
        for (int i = 0; i < MAX_FLIGHTS && Map.Regions.Length > 0; i++)
            if (Flight.Create(this, Map) is { } flight) PutAway(flight);
        _missilesRoutine = StartRoutine(LaunchMissile());
    }

    protected override void OnUpdate()
    {
        if (!MoveAround) return;
        _mapOffsetAngle += FrameTime.DeltaTime * DRIFT_SPEED;
        UpdateMapPosition();
    }

    /// <summary>Places the content on the drift ellipse (600 wide, 120 high) about the drift's centre.</summary>
    public void UpdateMapPosition()
    {
        if (Map?.MapContent is not { } content) return;
        var p = _mapZeroPosition + _mapZeroPositionOffest;
        content.Position = new Vector2(p.X + MathF.Cos(_mapOffsetAngle) * -300f, p.Y + MathF.Sin(_mapOffsetAngle) * 60f);
        content.SetDirty();
    }

    /// <summary>For ever: a missile between a random region and one whose pin lies far enough aside, every 2 s.</summary>
    public IEnumerator LaunchMissile()
    {
        while (true)
        {
            if (Map is { Regions.Length: > 0 } controller) Launch(controller);
            yield return _period ??= new WaitSeconds(MISSILE_PERIOD);
        }
    }

    private void Launch(MapController controller)
    {
        var regions = controller.Regions;
        int origin = Help.Random.Next(0, regions.Length);
        float x = regions[origin].PinObject!.transform.Position.X;
        _candidates.Clear();
        for (int i = 0; i < regions.Length; i++)
            if (MathF.Abs(regions[i].PinObject!.transform.Position.X - x) > MISSILE_SPAN) _candidates.Add(i);
        if (_candidates.Count == 0) return;
        int target = _candidates[Help.Random.Next(0, _candidates.Count)];
        var flight = _idle.Count > 0 ? _idle.Pop() : Flight.Create(this, controller);
        if (flight is null) return;
        var trail = flight.Trail;
        trail.Entity.SetActive(true);
        controller.CalcMissileCurve(trail, regions[origin], regions[target]);
        trail.TurnsVisible = false;
        trail.Factor = 0f;
        trail.Opacity = 0f;
        trail.Point?.Run();
        trail.RunAction(flight.Progress);
        trail.RunAction(flight.Fade);
    }

    /// <summary>A decorative trail with its two actions, built once and run at every launch it flies.</summary>
    private sealed class Flight
    {
        private Flight(MapMissile trail, ActionCallbackDelegate putAway)
        {
            Trail = trail;
            Progress = new MapMissile.ActionFactorTo(1f, FLIGHT_TIME);
            Fade = new ActionSequence(
                new MapMissile.ActionOpacityTo(1f, 1f),
                new ActionDelay(FLIGHT_TIME - 3f),
                new MapMissile.ActionOpacityTo(0f, 2f),
                new ActionCallFunc(putAway));
        }

        public MapMissile Trail { get; }

        public MapMissile.ActionFactorTo Progress { get; }

        public ActionSequence Fade { get; }

        public static Flight? Create(MapAsBackground owner, MapController controller)
        {
            var regions = controller.Regions;
            if (controller.CreateMissile(regions[0], regions[^1]) is not { } trail) return null;
            Flight? flight = null;
            flight = new Flight(trail, _ => owner.PutAway(flight!));
            return flight;
        }
    }

    /// <summary>A trail that has faded out waits, hidden and still, for its next launch.</summary>
    private void PutAway(Flight flight)
    {
        flight.Trail.Point?.Stop(false);
        flight.Trail.Entity.SetActive(false);
        _idle.Push(flight);
    }

    protected override void OnDestroyed()
    {
        _missilesRoutine?.Stop();
        _missilesRoutine = null;
        base.OnDestroyed();
    }

    /// <summary>Moves the drift's centre offset of the main menu to a value over a duration.</summary>
    public class ActionMapZeroPositionOffestTo : ActionInterval
    {
        protected MainMenuController _mm;
        protected Vector2 _startValue;
        protected Vector2 _delta;
        private readonly Vector2 _end;

        public ActionMapZeroPositionOffestTo(MainMenuController mm, Vector2 offset, float duration) : base(duration)
        {
            _mm = mm;
            _end = offset;
        }

        public override void Start(IActionTarget target)
        {
            base.Start(target);
            _startValue = _mm._mapZeroPositionOffest;
            _delta = _end - _startValue;
        }

        public override void Update(float t) => _mm._mapZeroPositionOffest = _startValue + _delta * t;
    }
}
