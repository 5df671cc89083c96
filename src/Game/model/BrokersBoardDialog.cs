/*
 * Builds a modal popup in one pass and reports the player's choice through the close result,
 * changing neither money nor level. Show creates the entity, runs the two-row Load and only then
 * attaches the caller's handler. Load reads the level number from the player profile but the
 * figures from the rows passed in, so the caller must pass the rows of that level and the one
 * after it. Parts hang from the back sprite, and several positions are computed from parts placed
 * earlier, so the order of the steps in Load matters.
 */
using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The brokers board's upgrade popup: the current level's money per second and capacity beside the next level's, and
/// one button that pays the current level's price in money. The board's close handler does the upgrade itself.
/// </summary>
public class BrokersBoardDialog : BaseAnimationDialog
{
    public const string OBJECT_NAME = "UpgradeBrokersBoard";
    public const int TOP_BOTTON_MARGIN = 20;
    public const int LEFT_RIGHT_MARGIN = 16;

    public static readonly Vector2 BackSize = new(560f, 560f);

    /// <summary>
    /// These stay null until Load(current, next) runs, so the public accessors below are usable
    /// only on a dialog that came from Show or was loaded that way.
    /// </summary>
    private KSlicedSprite _back = null!;
    private KSlicedSprite _innerBack = null!;
    private KText _title = null!;
    private KSprite _circle = null!;
    private KText _currentLvl = null!;
    private KText _stats = null!;
    private KText _nextStats = null!;
    private DialogButton _upgradeButton = null!;
    private KSpriteButton _closeButton = null!;

    public KText Title => _title;

    public KText CurrentLevel => _currentLvl;

    public KText CurrentStats => _stats;

    public KText NextStats => _nextStats;

    public DialogButton UpgradeButton => _upgradeButton;

    public KSpriteButton CloseButton => _closeButton;

    /// <summary>
    /// Before Load the stored size is returned; once the back exists its size wins, and a value set
    /// here no longer shows in the getter.
    /// </summary>
    public override Vector2 Size
    {
        get => _back is null ? _size : _back.Size;
        set => _size = value;
    }

    /// <summary>The popup for going from the current row to the next, loaded; the caller shows it.</summary>
    public static BrokersBoardDialog Show(BrokersBoard.Level current, BrokersBoard.Level next, DialogHandler? onClose)
    {
        var dialog = new Entity(OBJECT_NAME).AddComponent<BrokersBoardDialog>();
        dialog.Load(current, next);
        if (onClose is not null) dialog.OnCloseHandler += onClose;
        return dialog;
    }

    /// <summary>
    /// The texts and the price need both rows, so the parameterless load of the base throws instead
    /// of leaving a half-built popup.
    /// </summary>
    public override void Load() =>
        throw new NotSupportedException("Loading BrokersBoardDialog without parameters doesn't supported!");

    public void Load(BrokersBoard.Level current, BrokersBoard.Level next)
    {
        Layer = LAYER;
        SortingOrder = ORDER;
        // 0-based, hence the offsets: level 0 shows 1 in the circle (level + 1) and 2 in the title
        // (level + 2), the level being bought.
        int level = Player.RealPlayer.BrokerLevel;
        _back = CreateBack(transform, Atlases.Gameplay, "DialogBack");
        _back.Size = BackSize;

        _title = Text("Title", _back.transform, new Vector3(0f, 172f, -1f), BrokersBoard.NumbersFont, 26, Palette.AlmostBlack,
            string.Format(CultureInfo.InvariantCulture, "{0} {1}", LangLibrary.GetText("Broker.UpgradeTitle"), level + 2));
        // Placed from the title's measured width, so the text must exist first and the title must
        // not have moved yet.
        var icon = Sprite("TitleIcon", _back.transform, "BrokerUpgrade",
            _title.transform.LocalPosition + new Vector3(-_title.Size.X / 2f - 10f, 6f, 0f));
        // The sum above carried over the title's Z of -1; the icon gets its own depth.
        icon.transform.LocalPosition = icon.transform.LocalPosition with { Z = -0.1f };
        // Shifts the title right to keep icon and text centred as a pair: with a title 200 wide
        // and an icon 40 wide, the icon sits at x -110 and the title moves to x 30.
        _title.transform.LocalPosition += new Vector3(icon.Size.X / 2f + 10f, 0f, 0f);

        _innerBack = new Entity("InnerBack", _back.transform).AddComponent<KSlicedSprite>();
        _innerBack.Layer = LAYER;
        _innerBack.SortingOrder = ORDER;
        _innerBack.Load(Atlases.Gameplay, "BrokerUpgradeBack");
        _innerBack.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        _innerBack.Size = new Vector2(475f, 140f);
        _innerBack.transform.LocalPosition = new Vector3(0f, 18f, -0.01f);

        _circle = Sprite("LevelBack", _innerBack.transform, "Round", new Vector3(0f, 70f, -0.01f));
        _circle.transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        _circle.Color = Palette.Red;
        _currentLvl = Text("Text", _circle.transform, new Vector3(0f, -3f, -1f), BrokersBoard.NumbersFont, 30, Color.White,
            (level + 1).ToString(CultureInfo.InvariantCulture));
        _stats = Text("Stats", _innerBack.transform, new Vector3(-217f, -10f, -2f), BrokersBoard.TitleFont, 27, Palette.AlmostBlack,
            LangLibrary.Format(LangLibrary.GetText("Broker.Stats"), current.Income, Help.FormatMoney(current.Capacity)));
        _stats.HorizontalAlignment = TextLabel.HorizontalAlignment.Left;
        _nextStats = Text("NewStats", _innerBack.transform, new Vector3(90f, -10f, -2f), BrokersBoard.TitleFont, 27, Palette.MoneyGreen,
            string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", next.Income, Help.FormatMoney(next.Capacity)));
        _nextStats.HorizontalAlignment = TextLabel.HorizontalAlignment.Left;
        // Offset from the next level's two-line text: income icon at (75, 5), capacity icon 32
        // lower at (75, -27), one beside each line. Moving that text moves both.
        var incomeIcon = Sprite("IncomeIcon", _innerBack.transform, "BrokerUpgradeParameter",
            _nextStats.transform.LocalPosition + new Vector3(-15f, 15f, 0f));
        incomeIcon.transform.LocalPosition = incomeIcon.transform.LocalPosition with { Z = -0.1f };
        Sprite("CaracityIcon", _innerBack.transform, "BrokerUpgradeParameter", incomeIcon.transform.LocalPosition + new Vector3(0f, -32f, 0f));

        _upgradeButton = new Entity("Yes", _back.transform).AddComponent<DialogButton>();
        _upgradeButton.Layer = LAYER;
        _upgradeButton.SortingOrder = ORDER;
        // A row's Upgrade is the price of leaving that level, so it comes from current, not next:
        // 2,500,000 at level 0.
        _upgradeButton.Load("", DialogButton.Resource.Money, current.Upgrade);
        _upgradeButton.transform.LocalPosition = new Vector3(0f, -142f, -0.01f);
        // Only closes with Positive; without a handler from Show nothing is bought.
        _upgradeButton.OnPressed += (_, _) => InvokeClosing(DialogResult.Positive);

        _closeButton = CreateCross(_back.transform, Palette.Gray);
        _closeButton.transform.LocalPosition = new Vector3(226f, 222f, -0.01f);
        _isLoaded = true;
    }

    private static KSprite Sprite(string name, Transform parent, string sprite, Vector3 at)
    {
        var part = new Entity(name, parent).AddComponent<KSprite>();
        part.transform.LocalPosition = at;
        part.Layer = LAYER;
        part.SortingOrder = ORDER;
        part.Load(Atlases.Gameplay, sprite);
        return part;
    }

    private static KText Text(string name, Transform parent, Vector3 at, string font, int size, Color colour, string text) =>
        StartWidgets.Text(parent, name, at, font, size, colour, text, LAYER, ORDER);
}
