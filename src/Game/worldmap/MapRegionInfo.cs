using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The dialog of an owned region's pin: the region's name and last income, "Close" (Negative) and "Visit"
/// (Positive), which the map answers by entering the region shown.
/// </summary>
/// <remarks>
/// For now the parts the map needs; the buildings, the reputation table, the protector badge, the arrows through the
/// owned regions and the growth out of the pin grow here.
/// </remarks>
public class MapRegionInfo : Dialog
{
    public const string OBJECT_NAME = "RegionInfo";

    public static readonly Vector2 ContentSize = new(500f, 800f);

    private KSlicedSprite _back = null!;
    private KText _title = null!;
    private KText _lastIncome = null!;
    private KSimpleButton _btnClose = null!;
    private KSimpleButton _btnVisit = null!;

    /// <summary>The region view shown.</summary>
    public MapRegion? MapRegion { get; private set; }

    /// <summary>The model region shown.</summary>
    public Region? Region { get; private set; }

    public KSimpleButton CloseButton => _btnClose;

    public KSimpleButton VisitButton => _btnVisit;

    public override void Load() =>
        throw new NotSupportedException("Loading MapRegionInfo without parameters doesn't supported!");

    public void Load(MapController map, Region region)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(region);
        Region = region;
        int view = region.ViewId;
        MapRegion = view < map.Regions.Length ? map.Regions[view] : null;
        float b = ContentSize.X / 2f;
        float c = ContentSize.Y / 2f;
        Layer = LAYER;
        SortingOrder = ORDER;

        _back = CreateBack(transform, Atlases.Gameplay, "DialogBack");
        _back.Size = ContentSize + new Vector2(34f, 40f);

        _btnClose = Button("Close", "RegionInfo.Close", new Vector3(-b / 2f, 41f - c, -1f), DialogResult.Negative);
        _btnClose.NormalColor = Palette.ButtonsGray;
        _btnVisit = Button("Visit", "RegionInfo.Visit", new Vector3(b / 2f, 41f - c, -1f), DialogResult.Positive);

        _title = StartWidgets.Text(_back.transform, "Title", new Vector3(b - 40f, c - 40f, -4f), PopupDialog.TitleFont, 32,
            Palette.AlmostBlack, region.Name, LAYER, ORDER);
        _title.HorizontalAlignment = TextLabel.HorizontalAlignment.Right;
        _lastIncome = StartWidgets.Text(_back.transform, "LastIncome", new Vector3(b - 40f, c - 107f, -4f), PopupDialog.TitleFont, 40,
            Palette.AlmostBlack, "", LAYER, ORDER);
        _lastIncome.HorizontalAlignment = TextLabel.HorizontalAlignment.Right;
        UpdateIncomeValue();

        RuntimeTools.SetLayer(Entity, LAYER, true);
        base.Load();
    }

    /// <summary>Shown at once in the middle of the screen (the queue holds it under its camera until then).</summary>
    public override void AnimateIn()
    {
        transform.Position = Help.ScreenCenter;
        base.AnimateIn();
    }

    public override void FastAnimateIn() => AnimateIn();

    /// <summary>The last income: red when negative, green with "+" when positive, "0" in ink.</summary>
    public void UpdateIncomeValue()
    {
        int income = Region?.LastIncome ?? 0;
        (_lastIncome.Color, _lastIncome.Text) = income switch
        {
            < 0 => (Palette.Red, Help.FormatMoney(income)),
            > 0 => (Palette.MoneyGreen, "+" + Help.FormatMoney(income)),
            _ => (Palette.AlmostBlack, "0"),
        };
    }

    private KSimpleButton Button(string name, string key, Vector3 at, DialogResult result)
    {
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
