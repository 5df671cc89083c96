/*
 * Builds the upgrade popup for one building and carries out the upgrades paid for in it. Show
 * creates the entity, attaches the caller's close handler and runs Load, which stacks the title,
 * picture, hint and buttons in a panel and then hangs the level and effect boxes beside the
 * picture. Both pay buttons lead to Upgrade, which raises the level on the caller's own Building
 * and then reads the new prices and effect back from it. The caller, such as BigBuildingCounter,
 * queues the returned dialog and refreshes its level text when it closes.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The popup of a built building: its picture, level and current effect, and two pay buttons (money or star coins)
/// that raise it one level at a time up to 10; without an upgrade, one "ok".
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The pay buttons take the price before they report; the level rises right after, before anything is
/// shown, so the close handler always sees every upgrade paid.</item>
/// <item>Reaching level 10 closes with Positive at once; any other upgrade locks the input while five parts flip
/// over to their new figures, one after another.</item>
/// <item>"ok" closes with Negative; the cross and the back key with Cancel.</item>
/// </list>
/// </remarks>
public class BuildingUpgradeDialog : BaseAnimationDialog
{
    public const string SOUND = "Audio/SFX/sound_construction";

    private KSlicedSprite _back = null!;
    private StackPanel _panel = null!;
    private KText _title = null!;
    private KSprite _icon = null!;
    private KSlicedSprite _levelBack = null!;
    private SimpleCounter _level = null!;
    private KSlicedSprite _infoBack = null!;
    private BuildingInfo _info = null!;
    private KText _hint = null!;
    /// <summary>
    /// Null, like _upgradeForMoney, when the dialog is loaded without an upgrade, so code that
    /// touches either must test it first.
    /// </summary>
    private KText? _profit;
    private DialogButton? _upgradeForMoney;
    private DialogButton _upgradeForStars = null!;
    private KSpriteButton _closeButton = null!;
    private Building _building = null!;

    public Building Building => _building;

    public DialogButton? UpgradeForMoney => _upgradeForMoney;

    /// <summary>The star-coin button, or "ok" without an upgrade.</summary>
    public DialogButton UpgradeForStars => _upgradeForStars;

    public KSpriteButton CloseButton => _closeButton;

    public KText? Profit => _profit;

    public BuildingInfo Info => _info;

    public SimpleCounter Level => _level;

    /// <summary>A new dialog of the building, with its pay buttons when upgrade is set; the handler runs after its own.</summary>
    public static BuildingUpgradeDialog Show(Building building, bool upgrade, DialogHandler? onClose)
    {
        ArgumentNullException.ThrowIfNull(building);
        // The dialog is only built and loaded here; the caller still has to queue it.
        var dialog = new Entity(building.KeyName).AddComponent<BuildingUpgradeDialog>();
        if (onClose is not null) dialog.OnCloseHandler += onClose;
        dialog.Load(building, upgrade);
        return dialog;
    }

    public override void Load() => throw new NotSupportedException("Loading BuildingUpgradeDialog without parameters doesn't supported!");

    /// <summary>
    /// Order matters: the panel must exist before Text and Button, which parent their widgets to
    /// it, and the back plate, boxes and cross are placed only after the panel has its children and
    /// its height can be read.
    /// </summary>
    public void Load(Building building, bool upgrade)
    {
        ArgumentNullException.ThrowIfNull(building);
        _building = building;
        Layer = LAYER;
        SortingOrder = ORDER;
        float w = 0.9f * Help.ScreenSize.X;
        string key = building.KeyName;

        _back = Plate(transform, "Back", "DialogBack", Vector3.Zero);
        _panel = new Entity("Panel", _back.transform).AddComponent<StackPanel>();
        _panel.transform.LocalPosition = new Vector3(0f, -10f, -0.1f);
        _panel.Layer = LAYER;
        _panel.SortingOrder = ORDER;
        _panel.Margin = 30;
        _panel.Offset = 50;
        _panel.ZOffset = -0.02f;
        _panel.Load();

        _title = Text("Title", PopupDialog.TitleFont, 36, Palette.AlmostBlack, LangLibrary.ToLower(LangLibrary.GetText(key + ".Title")), 0f);
        _icon = new Entity("Icon", _panel.transform).AddComponent<KSprite>();
        _icon.Layer = LAYER;
        _icon.SortingOrder = ORDER;
        _icon.Load(Atlases.Gameplay, key + "Upgrade");
        _hint = Text("Hint", PopupDialog.TextFont, 30, Palette.SoftGray, LangLibrary.GetText(key + ".Hint"), 0.85f * w);
        _panel.AddChild(_title);
        _panel.AddChild(_icon);
        _panel.AddChild(_hint);

        // One call feeds two places: info becomes the profit line, kind and count the effect box.
        // A bank at level 3 gives Money, 15 and "15% → 20%".
        var kind = building.GetInfo(out int count, out string info);
        string label = LangLibrary.GetText("Building.Upgrade");
        if (upgrade)
        {
            _profit = Text("Profit", PopupDialog.TextFont, 30, Palette.MoneyGreen, info, 0.8f * Help.ScreenSize.X);
            // At level 3 the price has doubled twice, to 2,000,000 money or 200 star coins.
            _upgradeForMoney = Button("UpgradeForMoney", label, DialogButton.Resource.Money, building.UpgradeMoneyCost, null);
            _upgradeForStars = Button("UpgradeForStars", label, DialogButton.Resource.Stars, building.UpgradeStarsCost, null);
            _upgradeForStars.Size = new Vector2(_upgradeForMoney.Size.X, DialogButton.SIZE.Y);
            _upgradeForMoney.OnPressed += (_, _) => Upgrade();
            _upgradeForStars.OnPressed += (_, _) => Upgrade();
            _panel.AddChild(_profit);
            _panel.AddChild(_upgradeForMoney);
            _panel.AddChild(_upgradeForStars);
        }
        else
        {
            _upgradeForStars = Button("Ok", Dialogs.OK, DialogButton.Resource.None, -1, Palette.MoneyGreen);
            _upgradeForStars.OnPressed += (_, _) => InvokeClosing(DialogResult.Negative);
            _panel.AddChild(_upgradeForStars);
        }
        // The += nudges further down are added to the positions the children hold after this call,
        // so it has to come before them.
        _panel.Sort();

        var iconSize = _icon.Size;
        // The 112 is a 56 margin on each side: the picture is moved to start 56 from the left
        // edge, and a box beside it then ends 56 from the right one. Two boxes cover the picture's
        // height with a one-unit overlap: for a picture 200 high each is 101, the upper spanning
        // -1 to 100 and the lower -101 to 0 around its middle.
        var boxSize = new Vector2(w - iconSize.X - 112f, iconSize.Y / 2f + 1f);
        _levelBack = Plate(_back.transform, "LevelBack", "DialogHint", Vector3.Zero);
        _levelBack.Size = boxSize;
        _level = new Entity("Level", _levelBack.transform).AddComponent<SimpleCounter>();
        _level.Layer = LAYER;
        _level.SortingOrder = ORDER;
        _level.Load(building.Level, LangLibrary.GetText("Building.Level"), false);
        _level.transform.LocalPosition = new Vector3(-boxSize.X / 2f + 15f, 0f, -0.1f);
        _infoBack = Plate(_back.transform, "InfoBack", "DialogHint", Vector3.Zero);
        _infoBack.Size = boxSize;
        _info = new Entity("Info", _infoBack.transform).AddComponent<BuildingInfo>();
        _info.Layer = LAYER;
        _info.SortingOrder = ORDER;
        _info.Load(kind, count);
        _info.transform.LocalPosition = new Vector3(-boxSize.X / 2f + 15f, 0f, -0.1f);

        float panelHeight = _panel.Size.Y;
        _back.Size = new Vector2(w, panelHeight + 40f);
        _icon.transform.LocalPosition += new Vector3((iconSize.X - w) / 2f + 56f, 0f, 0f);
        // The boxes hang on the back plate while the picture hangs on the panel, so the panel's
        // own position is added to bring the picture's into the plate's space.
        var iconAt = _panel.transform.LocalPosition + _icon.transform.LocalPosition;
        _levelBack.transform.LocalPosition = iconAt + new Vector3((boxSize.X + iconSize.X) / 2f, boxSize.Y / 2f - 1f, -0.1f);
        _infoBack.transform.LocalPosition = iconAt + new Vector3((boxSize.X + iconSize.X) / 2f, -boxSize.Y / 2f, -0.1f);

        _upgradeForStars.transform.LocalPosition += new Vector3(0f, 20f, 0f);
        if (!upgrade) _hint.transform.LocalPosition += new Vector3(0f, 10f, 0f);

        _closeButton = CreateCross(_back.transform, Palette.Gray);
        var cross = _closeButton.Size;
        _closeButton.transform.LocalPosition = new Vector3(w / 2f - 25f - cross.X, panelHeight / 2f - 10f - cross.Y, -0.1f);

        RuntimeTools.SetLayer(Entity, LAYER, true);
        base.Load();
    }

    // A pay button has taken the price: the level goes up at once, then the figures turn over to the next level's.
    private void Upgrade()
    {
        var building = _building;
        SceneController.SetTouch(false);
        // Raised before the closing test and GetInfo below, as both work from the new level.
        building.Level += 1;
        SoundManager.Instance?.PlaySfx(SOUND, true);
        AnalyticsHelper.Instance.LogBuildingUpgradeEvent(building);
        // Paying at level 9 gives level 10, the last one, so there are no next figures to turn to.
        if (building.Level > 9)
        {
            InvokeClosing(DialogResult.Positive);
            return;
        }
        // The kind can change along with the count: an agitprop tower going from level 2 to 3
        // switches from Time with 2 to Reputation with 1, so the effect box needs a new icon as
        // well as a new text.
        var kind = building.GetInfo(out int count, out string info);
        if (_upgradeForMoney is { } money) Animations.HorizontalFlip(money, 0.1f, _ => money.UpdateCost(building.UpgradeMoneyCost), null);
        var stars = _upgradeForStars;
        Animations.HorizontalFlip(stars, 0.2f, _ =>
        {
            stars.UpdateCost(building.UpgradeStarsCost);
            // A new price can change the money button's width, so it is copied again to keep the
            // two buttons equal; the money button turns over first.
            if (_upgradeForMoney is { } m) stars.Size = new Vector2(m.Size.X, DialogButton.SIZE.Y);
        }, null);
        if (_profit is { } profit) Animations.HorizontalFlip(profit, 0.3f, _ => profit.Text = info, null);
        Animations.HorizontalFlip(_infoBack, 0.4f, _ => _info.UpdateView(kind, count), null);
        // This flip has the largest of the five timings, 0.5, so the input is given back at its
        // end; a part added after it would have to take over that callback.
        Animations.HorizontalFlip(_levelBack, 0.5f, _ => _level.UpdateCounter(building.Level), _ => SceneController.SetTouch(true));
    }

    private KSlicedSprite Plate(Transform parent, string name, string sprite, Vector3 at)
    {
        var plate = new Entity(name, parent).AddComponent<KSlicedSprite>();
        plate.transform.LocalPosition = at;
        plate.Layer = LAYER;
        plate.SortingOrder = ORDER;
        plate.Load(Atlases.Gameplay, sprite);
        plate.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        return plate;
    }

    private KText Text(string name, string font, int size, Color color, string text, float maxWidth) =>
        StartWidgets.Text(_panel.transform, name, Vector3.Zero, font, size, color, text, LAYER, ORDER, maxWidth);

    /// <summary>
    /// Makes the button under the panel but does not stack it: the caller adds it with AddChild, in
    /// the order of display.
    /// </summary>
    private DialogButton Button(string name, string text, DialogButton.Resource resource, int cost, Color? color)
    {
        var button = new Entity(name, _panel.transform).AddComponent<DialogButton>();
        button.Layer = LAYER;
        button.SortingOrder = ORDER;
        button.Load(text, resource, cost, color);
        // A given colour also serves as the disabled one, so "ok" keeps its green while disabled;
        // the pay buttons pass null and keep their defaults.
        if (color is { } c) button.DisabledColor = c;
        return button;
    }
}
