/*
 * Builds a panel for one owned region over the map view and keeps it in step with the map behind
 * it. Load with a map and a region must run first: it creates every widget, lists the owned
 * regions and records where the pin comes to rest. From then on MapRegion and Region name the view
 * and the model on show; SwitchRegion moves both along the list and refreshes the widgets in
 * place, except the table, which is rebuilt. AnimateIn and AnimateOut move the dialog's pin and
 * the plate separately between the screen centre and the map pin, which stays hidden meanwhile so
 * that only one pin is seen.
 */
using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The dialog of an owned region's pin: the region's name and pin, who protects it (a mayor with his turns left, or
/// the bought security at home), the last income, the four buildings and the six factions' reputation table. The
/// arrows step through every owned region as the map re-centres behind; "Visit" enters the region shown. The dialog
/// grows out of the pin on the map and shrinks back into the pin of the region shown last.
/// </summary>
/// <remarks>
/// Results: "Close" Negative, "Visit" Positive, the dialog's pin Cancel. The table only shows: it never runs the
/// report's checks.
/// </remarks>
public class MapRegionInfo : Dialog
{
    public const string OBJECT_NAME = "RegionInfo";

    /// <summary>
    /// Size of the area the widgets are laid out in, measured from its centre: x runs from -250 to
    /// 250 and y from -400 to 400. The plate behind it is 34 wider and 40 higher, so 534 by 840.
    /// </summary>
    public static readonly Vector2 ContentSize = new(500f, 800f);

    /// <summary>
    /// Set at the start of Load, before ViewOf is first called, because ViewOf returns null without
    /// it.
    /// </summary>
    private MapController? _map;
    /// <summary>
    /// Filled once in Load, in the order of the world's regions; a region that changes its state
    /// while the dialog is open does not alter the list.
    /// </summary>
    private readonly List<Region> _ownedRegions = [];
    /// <summary>
    /// Index into _ownedRegions of the region shown; SwitchRegion keeps it between 0 and the count
    /// minus one.
    /// </summary>
    private int _activeId;
    /// <summary>
    /// Set by a Positive result in OnClosing and read by AnimateOut, where it decides how small the
    /// dialog's pin shrinks and whether the map pin flips back in.
    /// </summary>
    private bool _closeAndVisit;
    /// <summary>
    /// This and the other widget fields marked null! are filled by Load with a map and a region;
    /// the properties and update methods that use them rely on that call.
    /// </summary>
    private KSimpleButton _btnClose = null!;
    private KSimpleButton _btnVisit = null!;
    private BuildingsStatus _buildingsStatus = null!;
    private ReportTable _reportTable = null!;
    private KSpriteButton _pin = null!;
    /// <summary>
    /// World position of the dialog's pin at rest, recorded in Load once the dialog is centred;
    /// AnimateIn displaces the pin and needs this to bring it back.
    /// </summary>
    private Vector3 _pinEndPosition;
    private KSlicedSprite _consulBack = null!;
    private KSprite _consul = null!;
    private KText _consulCount = null!;
    private KText _lastIncome = null!;
    private KSlicedSprite _back = null!;
    private KText _title = null!;
    /// <summary>
    /// Both arrows stay null when there are fewer than two owned regions, so each use checks for
    /// null.
    /// </summary>
    private KSpriteButton? _rArrow;
    private KSpriteButton? _lArrow;

    /// <summary>The region view shown.</summary>
    public MapRegion? MapRegion { get; private set; }

    /// <summary>The model region shown.</summary>
    public Region? Region { get; private set; }

    public KSimpleButton CloseButton => _btnClose;

    public KSimpleButton VisitButton => _btnVisit;

    /// <summary>
    /// The dialog's own copy of the pin, not the one standing on the map, which is
    /// MapRegion.PinObject.
    /// </summary>
    public KSpriteButton Pin => _pin;

    public KSpriteButton? RightArrow => _rArrow;

    public KSpriteButton? LeftArrow => _lArrow;

    public ReportTable Table => _reportTable;

    public BuildingsStatus Buildings => _buildingsStatus;

    public KText Title => _title;

    public KText LastIncome => _lastIncome;

    /// <summary>The protector badge: its plate, its icon and the mayor's turns.</summary>
    public (KSlicedSprite Back, KSprite Icon, KText Count) Protector => (_consulBack, _consul, _consulCount);

    /// <summary>
    /// The dialog cannot be built without a map and a region, so the inherited parameterless load
    /// is refused.
    /// </summary>
    public override void Load() =>
        throw new NotSupportedException("Loading MapRegionInfo without parameters doesn't supported!");

    /// <summary>Builds the dialog of the region, over the map view; the caller queues it.</summary>
    public void Load(MapController map, Region region)
    {
        // Both arguments are checked before any widget is created, so a null leaves nothing half
        // built.
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(region);
        _map = map;
        Region = region;
        // May be null when the region has no view on this map; the dialog still opens, with the
        // Info sprite on its pin and the screen centre as the point it grows from.
        MapRegion = ViewOf(region);
        float w = ContentSize.X, h = ContentSize.Y, b = w / 2f, c = h / 2f;
        Layer = LAYER;
        SortingOrder = ORDER;

        _back = CreateBack(transform, Atlases.Gameplay, "DialogBack");
        _back.Size = ContentSize + new Vector2(34f, 40f);

        // The two buttons are each half the content wide and 80 high, so side by side they fill
        // its bottom edge: centred at x -125 and 125 and y -359, they reach from -399 to -319.
        _btnClose = Button("Close", "RegionInfo.Close", new Vector3(-b / 2f, 41f - c, -1f), DialogResult.Negative);
        _btnClose.NormalColor = Palette.ButtonsGray;
        _btnVisit = Button("Visit", "RegionInfo.Visit", new Vector3(b / 2f, 41f - c, -1f), DialogResult.Positive);

        _title = StartWidgets.Text(_back.transform, "Title", new Vector3(b - 40f, c - 40f, -4f), PopupDialog.TitleFont, 32,
            Palette.AlmostBlack, region.Name, LAYER, ORDER);
        _title.HorizontalAlignment = TextLabel.HorizontalAlignment.Right;

        float y1 = c - 105f, y2 = y1 - 2f;
        // The pin is a child of the dialog and not of the plate, so the plate's scaling from zero
        // does not touch it and it can run its own animation.
        _pin = new Entity("Pin", transform).AddComponent<KSpriteButton>();
        _pin.Layer = LAYER;
        _pin.SortingOrder = ORDER;
        _pin.CollectionPath = MapPin.Atlas;
        _pin.NormalSpritePath = MapRegion?.PinObject?.NormalSpritePath ?? "pinInfo";
        _pin.Load();
        // The measured width sets the rest of the row: the pin spans from x -210 to -210 plus its
        // width, and the protector badge begins there.
        float pinWidth = _pin.Size.X;
        _pin.transform.LocalPosition = new Vector3(40f - b + pinWidth / 2f, y1 + 50f, -1f);
        _pin.OnPressed += (_, _) => InvokeClosing(DialogResult.Cancel);

        float x1 = 40f - b + pinWidth;
        _consulBack = StartWidgets.Plate(_back.transform, "Round", new Vector3(x1 + 26f, y1, -0.5f), "DialogHint", new Vector2(52f, 52f),
            Color.White, LAYER, ORDER);
        _consul = new Entity("Consul", _consulBack.transform).AddComponent<KSprite>();
        _consul.Layer = LAYER;
        _consul.SortingOrder = ORDER;
        _consul.Load(Atlases.Gameplay, "Mayor");
        _consul.transform.LocalScale = new Vector3(0.5f);
        _consul.transform.LocalPosition = new Vector3(1f - 26f, 1f - 26f, -0.5f);
        _consulCount = StartWidgets.Text(_back.transform, "ConsulCount", new Vector3(x1 + _consul.Size.X * 0.5f + 15f, y2, -4f),
            PopupDialog.TitleFont, 30, Color.Black, region.MayorLeft.ToString(CultureInfo.InvariantCulture), LAYER, ORDER);
        _consulCount.HorizontalAlignment = TextLabel.HorizontalAlignment.Left;
        UpdateConsulInfo();

        _lastIncome = StartWidgets.Text(_back.transform, "LastIncome", new Vector3(b - 40f, y2, -4f), PopupDialog.TitleFont, 40,
            Palette.AlmostBlack, "", LAYER, ORDER);
        _lastIncome.HorizontalAlignment = TextLabel.HorizontalAlignment.Right;
        UpdateIncomeValue();

        float y3 = y1 - 35f;
        StartWidgets.Plate(_back.transform, "Line", new Vector3(0f, y3, -1f), "Rect", new Vector2(w, 3f), Palette.LightGray, LAYER, ORDER);

        _buildingsStatus = new Entity("BuildingsStatus", _back.transform).AddComponent<BuildingsStatus>();
        _buildingsStatus.Layer = LAYER;
        _buildingsStatus.SortingOrder = ORDER;
        _buildingsStatus.Load(region, false);
        var size = _buildingsStatus.Size;
        // Shrinks the buildings row to leave 40 free on either side, but never enlarges it: a row
        // 600 wide gets 420 / 600 = 0.7, one 300 wide stays at 1.
        float k = MathF.Min((w - 80f) / size.X, 1f);
        _buildingsStatus.transform.LocalScale = new Vector3(k);
        _buildingsStatus.transform.LocalPosition = new Vector3(0f, y3 - k * size.Y / 2f, -0.1f);
        float y4 = y3 - k * size.Y;

        // The table is laid out at full screen width and scaled down to the content width, so
        // sizes handed to it are divided by this factor.
        float s = w / Help.ScreenSize.X;
        // Shares the space between the buildings and the buttons among six rows. With y4 at 100
        // and buttons 80 high, 400 + 100 - 80 = 420 gives 70 a row, and at a scale of 0.5 the
        // stored height is 140. These are static values, so they are set before the table is
        // created.
        FactionReport.Height = (c + y4 - _btnVisit.Size.Y) / 6f / s;
        FactionReport.Width = Help.ScreenSize.X;
        // Half a row below the buildings, where the middle of the first row belongs.
        _reportTable = CreateTable(region, new Vector3(0f, y4 - s * FactionReport.Height / 2f, -0.1f), s);

        foreach (var r in GameSession.Current?.World.Regions ?? [])
        {
            // The global prefix names the type, since Region is also a property here.
            if (r.State == global::Region.States.Owned) _ownedRegions.Add(r);
        }
        // IndexOf gives -1 for a region that is not in the list; the index then starts at 0, so
        // the first step forward goes to the second owned region.
        _activeId = Math.Max(0, _ownedRegions.IndexOf(region));
        if (_ownedRegions.Count > 1)
        {
            float edge = Help.TargetScreenSize.X / 2f - 30f;
            _rArrow = Arrow("ArrowRight", new Vector3(edge, 0f, -0.1f), true);
            _lArrow = Arrow("ArrowLeft", new Vector3(-edge, 0f, -0.1f), false);
        }

        RuntimeTools.SetLayer(Entity, LAYER, true);
        // The centring comes before the pin's world position is read; the other way round,
        // AnimateIn would send the pin to the wrong place.
        transform.Position = Help.ScreenCenter;
        _pinEndPosition = _pin.transform.Position;
        base.Load();
    }

    /// <summary>Shows the next (forward) or previous owned region, wrapping at the ends; the map centres on it.</summary>
    public void SwitchRegion(bool forward)
    {
        int n = _ownedRegions.Count;
        if (n == 0) return;
        // Must run while MapRegion is still the old view, so that its pin comes back; the call
        // after the change hides the new one's. Swapping either would leave the wrong pin hidden.
        SetMapPinVisible(true);
        // With three regions, forward from 2 wraps to 0 and back from 0 wraps to 2.
        _activeId = forward ? (_activeId >= n - 1 ? 0 : _activeId + 1) : (_activeId <= 0 ? n - 1 : _activeId - 1);
        Region = _ownedRegions[_activeId];
        MapRegion = ViewOf(Region);
        SetMapPinVisible(false);
        if (MapRegion is { } view) _map?.SnapToRegion(view, -1f, true);
        _title.Text = Region.Name;
        UpdateIncomeValue();
        if (MapRegion?.PinObject is { } mapPin)
        {
            // The dialog's pin takes over the sprite of the new map pin; when the view has none,
            // the earlier sprite stays.
            _pin.NormalSpritePath = mapPin.NormalSpritePath;
            _pin.State = KButton.States.Normal;
        }
        UpdateConsulInfo();
        _buildingsStatus.UpdateValues(Region);
        UpdateTable();
    }

    /// <summary>The protector badge of the region shown: the mayor with his turns, the security at home, or none.</summary>
    public void UpdateConsulInfo()
    {
        var region = Region!;
        bool home = GameSession.Current?.World.Home == region;
        bool security = home && GameSession.Current?.SecurityBought == true;
        if (region.MayorLeft <= 0 && !security)
        {
            _consulBack.Entity.SetActive(false);
            // The count hangs on the large plate and not on the badge, so hiding the badge does
            // not hide it and it is switched separately. The icon is the badge's child and goes
            // with it.
            _consulCount.Entity.SetActive(false);
            return;
        }
        _consulBack.Entity.SetActive(true);
        if (home)
        {
            _consulBack.Color = Palette.SecurityButton;
            _consul.SpriteName = "Security";
            _consulCount.Entity.SetActive(false);
        }
        else
        {
            _consulBack.Color = Palette.ButtonsBlue;
            _consul.SpriteName = "Mayor";
            _consulCount.Entity.SetActive(true);
            _consulCount.Text = region.MayorLeft.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The last income: red when negative, green with "+" when positive, "0" in ink.</summary>
    public void UpdateIncomeValue()
    {
        // A missing region counts as zero income.
        int income = Region?.LastIncome ?? 0;
        (_lastIncome.Color, _lastIncome.Text) = income switch
        {
            < 0 => (Palette.Red, Help.FormatMoney(income)),
            > 0 => (Palette.MoneyGreen, "+" + Help.FormatMoney(income)),
            _ => (Palette.AlmostBlack, "0"),
        };
    }

    /// <summary>A new table for the region shown, where the old one stood.</summary>
    public void UpdateTable()
    {
        // Place and scale are read before the old table is destroyed and handed to the new one, so
        // the layout worked out in Load is not computed again.
        var at = _reportTable.transform.LocalPosition;
        float scale = _reportTable.transform.LocalScale.X;
        Entity.Destroy(_reportTable.Entity);
        _reportTable = CreateTable(Region!, at, scale);
        // Load set the layer for the whole tree before this table existed, so the new one needs it
        // for itself and its children.
        RuntimeTools.SetLayer(_reportTable.Entity, LAYER, true);
    }

    /// <summary>Grows out of the region's pin on the map.</summary>
    public override void AnimateIn()
    {
        var mapPin = MapRegion?.PinObject;
        var from = mapPin is not null ? mapPin.transform.Position : Help.ScreenCenter;
        // The vertical scale of the map the region lies on: the dialog's pin starts at the size of
        // the one it replaces and grows or shrinks to 1.
        float m = MapRegion?.transform.Parent?.LocalScale.Y ?? 1f;
        SetMapPinVisible(false);
        transform.Position = Help.ScreenCenter;

        var pinAt = _pin.transform.Position;
        // Only x and y come from the map pin; the depth is kept, so the pin stays in its order
        // among the dialog's widgets.
        _pin.transform.Position = new Vector3(from.X, from.Y, pinAt.Z);
        _pin.transform.LocalScale = new Vector3(m);
        _pin.RunAction(new ActionEaseExponentialInOut(new ActionUnion(
            new ActionScaleTo(1f, 0.5f),
            new ActionPositionTo(_pinEndPosition, 0.5f))));

        var backAt = _back.transform.Position;
        var centre = new Vector3(Help.ScreenCenter.X, Help.ScreenCenter.Y, backAt.Z);
        _back.transform.Position = new Vector3(from.X, from.Y, backAt.Z);
        _back.transform.LocalScale = Vector3.Zero;
        // Runs for the same half second as the pin's action; the base class is told the opening is
        // over only when the plate has arrived.
        _back.RunAction(new ActionSequence(
            new ActionEaseExponentialInOut(new ActionUnion(new ActionScaleTo(1f, 0.5f), new ActionPositionTo(centre, 0.5f))),
            new ActionCallFunc(_ => PostAnimateIn())));
        if (_rArrow is not null) Animations.ApplyColor(_rArrow, Color.White, 0f, null);
        if (_lArrow is not null) Animations.ApplyColor(_lArrow, Color.White, 0f, null);
    }

    /// <summary>
    /// There is no shorter opening: the fast one plays the same half second.
    /// </summary>
    public override void FastAnimateIn() => AnimateIn();

    /// <summary>Shrinks into the pin of the region shown; after "Visit" the pin then flips back in on the map.</summary>
    public override void AnimateOut(CloseBehavior afterClose)
    {
        var mapPin = MapRegion?.PinObject;
        var to = mapPin is not null ? mapPin.transform.Position : Help.ScreenCenter;
        float m = MapRegion?.transform.Parent?.LocalScale.Y ?? 1f;
        var pinAt = _pin.transform.Position;
        // Normally the pin ends at the map's scale, matching the map pin that then reappears;
        // after a visit it shrinks to nothing, as that map pin flips in instead.
        _pin.RunAction(new ActionEaseExponentialInOut(new ActionUnion(
            new ActionScaleTo(_closeAndVisit ? 0f : m, 0.5f),
            new ActionPositionTo(new Vector3(to.X, to.Y, pinAt.Z), 0.5f))));
        var backAt = _back.transform.Position;
        _back.RunAction(new ActionSequence(
            new ActionEaseExponentialInOut(new ActionUnion(
                new ActionScaleTo(0f, 0.5f),
                new ActionPositionTo(new Vector3(to.X, to.Y, backAt.Z), 0.5f))),
            new ActionCallFunc(_ =>
            {
                PostAnimateOut(afterClose);
                SetMapPinVisible(true);
                // The pin was captured when the closing began and may be destroyed before the
                // animation ends, hence the check.
                if (_closeAndVisit && mapPin.IsAlive())
                {
                    // Folded to zero width first, so the pin does not show during the half second
                    // SetPin waits. The kind is unchanged, so without the force argument SetPin
                    // would return at once and leave it folded.
                    mapPin.transform.LocalScale = new Vector3(0f, 1f, 1f);
                    mapPin.SetPin(mapPin.Pin, true, 0.5f, true);
                }
            })));
        if (_rArrow is not null) Animations.ApplyColor(_rArrow, Palette.WhiteTransparent, 0f, null);
        if (_lArrow is not null) Animations.ApplyColor(_lArrow, Palette.WhiteTransparent, 0f, null);
    }

    public override void FastAnimateOut(CloseBehavior afterClose) => AnimateOut(afterClose);

    protected override void OnClosing(DialogResult result)
    {
        // Noted before the base handles the closing, so that AnimateOut finds the flag set.
        if (result == DialogResult.Positive) _closeAndVisit = true;
        base.OnClosing(result);
    }

    /// <summary>
    /// Finds the map's view by the region's ViewId; null without a map or when the id lies outside
    /// the map's array.
    /// </summary>
    private MapRegion? ViewOf(Region region)
    {
        int view = region.ViewId;
        return _map is not null && view >= 0 && view < _map.Regions.Length ? _map.Regions[view] : null;
    }

    /// <summary>
    /// Acts on whichever view MapRegion holds at the time of the call; a missing or destroyed pin
    /// is passed over.
    /// </summary>
    private void SetMapPinVisible(bool visible)
    {
        if (MapRegion?.PinObject is { } pin && pin.IsAlive()) pin.Entity.SetActive(visible);
    }

    // The six rows of the region's last changes; only shown, never checked.
    private ReportTable CreateTable(Region region, Vector3 at, float scale)
    {
        var changes = new int[Answer.FactionsCount];
        // Entry i belongs to the faction in place i of FACTIONS_ORDER, not to faction i: if that
        // order began with 3, the first entry would come from Factions[3].
        for (int i = 0; i < changes.Length; i++) changes[i] = region.Factions[GameConst.FACTIONS_ORDER[i]].ReputationChanges;
        var entity = new Entity("Table", _back.transform) { Layer = LAYER };
        var table = entity.AddComponent<ReportTable>();
        table.transform.LocalPosition = at;
        table.transform.LocalScale = new Vector3(scale);
        table.SortingOrder = ORDER;
        table.Create(region, false, changes);
        table.ActiveUpdates = -1;
        return table;
    }

    private KSpriteButton Arrow(string sprite, Vector3 at, bool forward)
    {
        var arrow = new Entity(sprite, transform).AddComponent<KSpriteButton>();
        arrow.Layer = LAYER;
        arrow.SortingOrder = ORDER;
        arrow.CollectionPath = Atlases.Gameplay;
        arrow.NormalSpritePath = sprite;
        arrow.Load();
        // Starts invisible; AnimateIn fades it to white and AnimateOut fades it out again.
        arrow.Color = Palette.WhiteTransparent;
        arrow.transform.LocalPosition = at;
        arrow.OnPressed += (_, _) => SwitchRegion(forward);
        return arrow;
    }

    private KSimpleButton Button(string name, string key, Vector3 at, DialogResult result)
    {
        // The button hangs on the plate, so it grows and shrinks with it.
        var button = new Entity(name, _back.transform).AddComponent<KSimpleButton>();
        button.transform.LocalPosition = at;
        button.Layer = LAYER;
        button.SortingOrder = ORDER;
        button.FontPath = PopupDialog.TextFont;
        button.FontSize = 24;
        button.Text = LangLibrary.GetText(key);
        button.Size = new Vector2(ContentSize.X / 2f, 80f);
        button.Load();
        button.OnPressed += (_, _) => InvokeClosing(result);
        return button;
    }
}
