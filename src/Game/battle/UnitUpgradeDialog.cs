using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// One card type at full size: its big art on rays of its faction, cost, attack and health at the card's level, rank,
/// abilities and the copies collected toward the next level; below them either the two buttons that buy the missing
/// copies (star coins or money) and raise the card a level, or an OK button. It unfolds out of the tapped card and
/// folds back into it.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Everything shown follows the widget's level; prices and upgrades follow the profile.</item>
/// <item>The buttons charge before they report a press, so an upgrade always follows a payment; the profile is
/// raised at once, and the animation only shows it.</item>
/// <item>Closing in the middle of a level-up drops the rest of it: the destroy hook still brings the card widget to
/// the new level.</item>
/// </list>
/// </remarks>
public partial class UnitUpgradeDialog : CardFlippableDialog
{
    public const string FlyInSfx = "Audio/SFX/card_upgrade_flyin";
    public const string FlyOutSfx = "Audio/SFX/card_upgrade_flyout";
    public const string UpgradeSfx = "Audio/SFX/unit_upgrade";

    public static readonly Vector2 PARAMS_SIZE = new(91f, 55f);
    public const int PARAMS_TEXT = 45;
    public const float PARAMS_OFFSET = 185f;
    public const float ANIMATION_SHIFT = 0.2f;

    /// <summary>Width of the two upgrade buttons.</summary>
    public const float UPGRADE_BUTTON_WIDTH = 380f;

    private const string TitleFont = "Fonts/Trelwick";
    private const string BodyFont = "Fonts/MyriadPro";

    private static float ButtonHeight => DialogButton.SIZE.Y;

    private CardData _card;
    private bool _viewMode;
    private KSlicedSprite _back = null!;
    private Entity _raysRoot = null!;
    private ActionTransformTarget? _raysTarget;
    private Entity? _confetti;
    private readonly KSprite[] _rays = new KSprite[8];
    private KSprite _art = null!;
    private KSlicedSprite _costBack = null!;
    private KText _cost = null!;
    private KSlicedSprite _atkBack = null!;
    private KSprite _atkIcon = null!;
    private KText _atk = null!;
    private KSlicedSprite _hpBack = null!;
    private KSprite _hpIcon = null!;
    private KText _hp = null!;
    private KSprite _rankBack = null!;
    private KSprite _rank = null!;
    private KSlicedSprite _contentBack = null!;
    private StackPanel _content = null!;
    private KText _header = null!;
    private KText[]? _abilities;
    private KText? _maxLevel;
    private KProgressBar? _progress;
    private KSprite? _nextRank;
    private readonly List<KSprite> _tokens = [];
    private DialogButton? _upgradeForStars;
    private DialogButton? _upgradeForMoney;
    private KSpriteButton _closeButton = null!;
    private bool _upgradeStarted;

    /// <summary>The card type shown; its level and copies read the profile.</summary>
    public CardData Data => _card;

    public bool ViewMode => _viewMode;

    public KSlicedSprite Back => _back;

    public KSprite Art => _art;

    public KText CostText => _cost;

    public KText AttackText => _atk;

    public KText HealthText => _hp;

    /// <summary>The rank digit on the badge.</summary>
    public KSprite Rank => _rank;

    /// <summary>The next level's digit at the end of the bar; none at the last level.</summary>
    public KSprite? NextRank => _nextRank;

    public KProgressBar? Progress => _progress;

    public IReadOnlyList<KSprite> Tokens => _tokens;

    public IReadOnlyList<KSprite> Rays => _rays;

    public IReadOnlyList<KText> AbilityRows => _abilities ?? [];

    public KText? MaxLevel => _maxLevel;

    public DialogButton? UpgradeForStars => _upgradeForStars;

    /// <summary>The money button in upgrade mode; the OK button in view mode and at the last level.</summary>
    public DialogButton? UpgradeForMoney => _upgradeForMoney;

    public KSpriteButton CloseButton => _closeButton;

    /// <summary>The "new card" banner and its confetti, once a card not owned got its first copy.</summary>
    public KSlicedSprite? NewCardBanner { get; private set; }

    public Entity? Confetti => _confetti;

    /// <summary>A level-up is running and the card widget still shows the old level.</summary>
    public bool UpgradeStarted => _upgradeStarted;

    /// <summary>Star coins that buy the missing copies: 100 each.</summary>
    public int CalculateStarsCost => (_card.Level - _card.Collected) * GameConst.CARD_UPGRADE_STARS_COST;

    /// <summary>Money that buys the missing copies.</summary>
    public int CalculateMoneyCost => GameConst.CARD_UPGRADE_MONEY_COST * (_card.Level - _card.Collected);

    /// <summary>
    /// The dialog of the card widget, on an object named after the card type and loaded; the caller queues it (and may
    /// add its handlers first). In view mode it offers OK instead of the upgrade.
    /// </summary>
    public static UnitUpgradeDialog Show(CardView cardView, CarrouselMenu? carousel, bool viewMode)
    {
        ArgumentNullException.ThrowIfNull(cardView);
        var card = cardView.Card ?? throw new ArgumentException("The card dialog needs a widget that shows a card.", nameof(cardView));
        var dialog = new Entity(card.Data.Type.ToString()).AddComponent<UnitUpgradeDialog>();
        dialog.OpenSfx = SoundManager.GetClip(FlyInSfx);
        dialog.CloseSfx = SoundManager.GetClip(FlyOutSfx);
        dialog.Load(cardView, carousel, viewMode);
        return dialog;
    }

    public void Load(CardView cardView, CarrouselMenu? carousel, bool viewMode)
    {
        ArgumentNullException.ThrowIfNull(cardView);
        Load(cardView, carousel);
        Layer = LAYER;
        SortingOrder = ORDER;
        _viewMode = viewMode;
        _card = cardView.Card!.Data;
        int level = Math.Clamp(cardView.Level, 1, Card.MaxLevel);
        int levels = _card.HP.Count;

        _back = CreateBack(transform, Atlases.Gameplay, "DialogBack");
        _art = Sprite("Art", _back.transform, Atlases.CardsBig, _card.Type.ToString(), Vector3.Zero);
        _costBack = Plate("Cost", Palette.MoneyGreen);
        _cost = Text("Text", _costBack.transform, new Vector3(0f, -3f, -4f), TitleFont, PARAMS_TEXT, Palette.AlmostBlack,
            string.Format(CultureInfo.InvariantCulture, "{0}X", _card.Cost));
        _contentBack = new Entity("ContentBack", _back.transform).AddComponent<KSlicedSprite>();
        _contentBack.Layer = LAYER;
        _contentBack.SortingOrder = ORDER;
        _contentBack.Load(Atlases.Gameplay, "DialogHint");
        _contentBack.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        _content = new Entity("Content", _contentBack.transform).AddComponent<StackPanel>();
        _content.Layer = LAYER;
        _content.SortingOrder = ORDER;
        _content.Offset = 35;
        _content.transform.LocalPosition = new Vector3(0f, -ButtonHeight / 2f, -2f);

        _header = Text("Title", _content.transform, Vector3.Zero, TitleFont, 36, Palette.AlmostBlack,
            LangLibrary.GetText("Card." + _card.Type));
        _content.AddChild(_header);
        AddAbilityRows(level);

        _atkBack = Plate("ATK", Palette.PlagueGreen);
        (_atkIcon, _atk) = PlateContent(_atkBack, "CardBigATK", _card.ATK[level - 1]);
        _hpBack = Plate("HP", Palette.Red);
        (_hpIcon, _hp) = PlateContent(_hpBack, "CardBigHP", _card.HP[level - 1]);
        _rankBack = Sprite("Rank", _back.transform, Atlases.Cards, "RankBack", Vector3.Zero);
        _rank = Sprite("Rank", _rankBack.transform, Atlases.Cards, RankSprite(level), new Vector3(0f, 0f, -0.1f));

        DialogButton bottom;
        if (level < levels)
        {
            _progress = CreateProgress(level);
            if (_viewMode)
            {
                _upgradeForMoney = CreateOk();
                _content.AddChild(_progress);
                _content.AddChild(_progress);
                _content.AddChild(_upgradeForMoney);
                _content.Sort();
            }
            else
            {
                _upgradeForStars = CreateUpgradeButton("UpgradeForStars",
                    LangLibrary.GetText(_card.Locked ? "Unit.Unlock" : "Unit.Upgrade"), DialogButton.Resource.Stars,
                    CalculateStarsCost, Palette.ButtonsBlue);
                _upgradeForMoney = CreateUpgradeButton("UpgradeForMoney", "", DialogButton.Resource.Money, CalculateMoneyCost,
                    Palette.MoneyGreen);
                _content.AddChild(_progress);
                _content.AddChild(_upgradeForStars);
                _content.AddChild(_upgradeForMoney);
                _content.Sort();
                _progress.transform.LocalPosition += new Vector3(0f, -15f, 1f);
                _upgradeForStars.transform.LocalPosition += new Vector3(0f, -15f, 0f);
            }
            for (int i = 0; i < _card.Collected; i++) _tokens.Add(CreateToken(i, new Vector3(0f, 0f, -0.1f * (i + 2)), 1f, Color.White));
            bottom = _upgradeForMoney;
        }
        else
        {
            _maxLevel = CreateMaxLevel();
            _content.AddChild(_maxLevel);
            _content.AddChild(_maxLevel);
            _upgradeForMoney = CreateOk();
            _content.AddChild(_upgradeForMoney);
            _content.Sort();
            bottom = _upgradeForMoney;
        }
        _header.transform.LocalPosition += new Vector3(0f, 0f, -2f);
        bottom.transform.LocalPosition += new Vector3(0f, 0f, 1.9f);

        var screen = Help.ScreenSize;
        float c = _content.Size.Y;
        _contentBack.Size = new Vector2(0.78f * screen.X, c);
        BuildRays();
        _back.Size = new Vector2(0.9f * screen.X, c + 463f);
        float h = _back.Size.Y;
        float w = _back.Size.X;
        float a = c - h / 2f + ButtonHeight;
        _contentBack.transform.LocalPosition = new Vector3(0f, (c - h) / 2f + ButtonHeight, -0.5f);
        _art.transform.LocalPosition = new Vector3(0f, a, -0.2f);
        _costBack.transform.LocalPosition = new Vector3(-PARAMS_OFFSET, h / 2f - 90f, -0.3f);
        _atkBack.transform.LocalPosition = new Vector3(-PARAMS_OFFSET, a + 27.5f, -0.3f);
        _hpBack.transform.LocalPosition = new Vector3(PARAMS_OFFSET, a + 27.5f, -0.3f);
        _rankBack.transform.LocalPosition = _costBack.transform.LocalPosition + new Vector3(0f, -60f, 0f);
        _closeButton = CreateCross(_back.transform, Palette.Gray);
        var cross = _closeButton.Size;
        _closeButton.transform.LocalPosition = new Vector3(w / 2f - 25f - cross.X, h / 2f - 25f - cross.Y, -0.1f);
        _size = _back.Size;
    }

    /// <summary>Both buttons charge before this runs: the profile takes the level at once, then the level-up plays.</summary>
    private void Upgrade()
    {
        if (_upgradeForStars is not null) _upgradeForStars.State = KButton.States.Disabled;
        if (_upgradeForMoney is not null) _upgradeForMoney.State = KButton.States.Disabled;
        _card.Level += 1;
        _card.Collected = 0;
        OnUpgrade();
    }

    private void AddAbilityRows(int level)
    {
        var abilities = _card.Abilities;
        if (abilities is null || abilities.Count == 0) return;
        _abilities = new KText[abilities.Count];
        for (int i = 0; i < abilities.Count; i++)
        {
            var ability = abilities[i];
            var row = Text(i.ToString(CultureInfo.InvariantCulture), _content.transform, Vector3.Zero, BodyFont, 26,
                Palette.AlmostBlack, AbilityText(ability, level), 0.65f * Help.ScreenSize.X);
            if (HasBigIcon(ability))
                Sprite(ability.ToString(), row.transform, Atlases.Cards, ability + "Big", new Vector3(72f - Help.ScreenCenter.X, 0f, 1f));
            _abilities[i] = row;
            _content.AddChild(row);
        }
    }

    /// <summary>An ability's text; a summoning ability tells the summoned token's health and attack at the level.</summary>
    private static string AbilityText(Ability ability, int level)
    {
        string text = LangLibrary.GetText("Ability." + ability);
        if (SummonedToken(ability) is not { } token) return text;
        var row = CardsLibrary.Cards[(int)token];
        int at = Math.Clamp(level, 1, row.HP.Count) - 1;
        return LangLibrary.Format(text, row.HP[at], row.ATK[at]);
    }

    private static Card.Type? SummonedToken(Ability ability) => ability switch
    {
        Ability.SoldierSummon => Card.Type.SoldierToken,
        Ability.BombSummon => Card.Type.BombToken,
        Ability.ReleaseBikers => Card.Type.BikerToken,
        Ability.ReleaseLikes => Card.Type.LikeToken,
        _ => null,
    };

    private static bool HasBigIcon(Ability ability) =>
        ability is Ability.Taunt or Ability.Stealth or Ability.DoubleTurn or Ability.Shield or Ability.Shot or Ability.Haste;

    private static string RankSprite(int level) => "BigLevel" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The rays' tint of each faction; a faction outside the six leaves them white.</summary>
    public static Color RayTint(int faction) => faction switch
    {
        0 => new Color(0.753f, 0.808f, 0.992f),
        1 => new Color(0.553f, 0.859f, 0.431f),
        2 => new Color(0.745f, 0.906f, 0.396f),
        3 => new Color(0.835f, 0.718f, 0.878f),
        4 => new Color(0.737f, 0.910f, 0.886f),
        5 => new Color(0.988f, 0.957f, 0.867f),
        _ => Color.White,
    };

    private void BuildRays()
    {
        _raysRoot = new Entity("Rays", _back.transform) { Layer = LAYER };
        var tint = RayTint(_card.Faction);
        for (int i = 0; i < _rays.Length; i++)
        {
            var ray = Sprite(i.ToString(CultureInfo.InvariantCulture), _raysRoot.Transform, Atlases.Cards, "Ray", Vector3.Zero);
            ray.transform.LocalEulerAngles = new Vector3(0f, 0f, i * 45f);
            ray.Color = tint;
            _rays[i] = ray;
        }
        _raysRoot.Transform.LocalPosition = new Vector3(0f, _rays[0].Size.Y / 2f, -0.1f);
    }

    private KProgressBar CreateProgress(int level)
    {
        var progress = new Entity("Fill", _content.transform).AddComponent<KProgressBar>();
        progress.Layer = LAYER;
        progress.SortingOrder = ORDER;
        progress.Load(Atlases.Cards, "CardProgress");
        var colour = level >= 4 ? Palette.RankBlue : Palette.RankGreen;
        progress.Color = colour;
        progress.BarColor = level >= 4 ? Darker(colour, true) : Darker(colour, false);
        progress.Value = _card.Collected / (float)level;
        _nextRank = Sprite("NextRank", progress.transform, Atlases.Cards, RankSprite(level + 1), Vector3.Zero);
        PlaceNextRank(progress, _nextRank);
        return progress;
    }

    /// <summary>The bar's filled part: its colour with 0.2 taken off red and green, and off blue too for the blue bar.</summary>
    private static Color Darker(Color colour, bool blue) =>
        new(colour.R - 0.2f, colour.G - 0.2f, blue ? colour.B - 0.2f : colour.B, colour.A);

    private static void PlaceNextRank(KProgressBar progress, KSprite digit) =>
        digit.transform.LocalPosition = new Vector3((progress.Size.X + digit.Size.X) / 2f - 18f, 0f, -0.15f);

    /// <summary>Copy icon i, left of the bar.</summary>
    private KSprite CreateToken(int i, Vector3 depth, float scale, Color colour)
    {
        var bar = _progress!;
        var icon = Sprite("icon" + i.ToString(CultureInfo.InvariantCulture), bar.transform, Atlases.Gameplay, "CardIcon",
            new Vector3(-bar.Size.X / 2f - 10f - 15f * i, 0f, depth.Z));
        icon.transform.LocalScale = new Vector3(scale, scale, 1f);
        icon.Color = colour;
        return icon;
    }

    private DialogButton CreateUpgradeButton(string name, string text, DialogButton.Resource resource, int cost, Color disabled)
    {
        var button = new Entity(name, _content.transform).AddComponent<DialogButton>();
        button.Layer = LAYER;
        button.SortingOrder = ORDER;
        button.Load(text, resource, cost);
        button.DisabledColor = disabled;
        button.ClickSfx = SoundManager.GetClip(UpgradeSfx);
        button.Size = new Vector2(UPGRADE_BUTTON_WIDTH, button.Size.Y);
        button.OnPressed += (_, _) => Upgrade();
        return button;
    }

    private DialogButton CreateOk()
    {
        var button = new Entity("Ok", _content.transform).AddComponent<DialogButton>();
        button.Layer = LAYER;
        button.SortingOrder = ORDER;
        button.Load(LangLibrary.GetText("ok"), DialogButton.Resource.None, -1, Palette.MoneyGreen);
        button.DisabledColor = Palette.MoneyGreen;
        button.OnPressed += (_, _) => InvokeClosing(DefaultCloseAnswer);
        return button;
    }

    private KText CreateMaxLevel() =>
        Text("MaxLevel", _content.transform, Vector3.Zero, TitleFont, 30, Palette.MoneyGreen, LangLibrary.GetText("Card.MaxLvl"));

    private KSlicedSprite Plate(string name, Color colour)
    {
        var plate = new Entity(name, _back.transform).AddComponent<KSlicedSprite>();
        plate.Layer = LAYER;
        plate.SortingOrder = ORDER;
        plate.Color = colour;
        plate.Load(Atlases.Cards, "Rect");
        plate.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        plate.Size = PARAMS_SIZE;
        return plate;
    }

    /// <summary>The icon and the number of the attack or health plate, side by side about its middle.</summary>
    private (KSprite Icon, KText Number) PlateContent(KSlicedSprite plate, string icon, int value)
    {
        var number = Text("Text", plate.transform, Vector3.Zero, TitleFont, PARAMS_TEXT, Color.White,
            value.ToString(CultureInfo.InvariantCulture));
        var sprite = Sprite("Icon", plate.transform, Atlases.Cards, icon, Vector3.Zero);
        LayOutPlate(sprite, number);
        return (sprite, number);
    }

    private static void LayOutPlate(KSprite icon, KText number)
    {
        number.transform.LocalPosition = new Vector3(icon.Size.X / 2f + 2f, -3f, -4f);
        icon.transform.LocalPosition = new Vector3(-(number.Size.X / 2f) - 2f, 0f, -0.1f);
    }

    private static KSprite Sprite(string name, Transform parent, string atlas, string sprite, Vector3 at)
    {
        var part = new Entity(name, parent).AddComponent<KSprite>();
        part.transform.LocalPosition = at;
        part.Layer = LAYER;
        part.SortingOrder = ORDER;
        part.Load(atlas, sprite);
        return part;
    }

    private static KText Text(string name, Transform parent, Vector3 at, string font, int size, Color colour, string text,
        float maxWidth = 0f) =>
        StartWidgets.Text(parent, name, at, font, size, colour, text, LAYER, ORDER, maxWidth);
}
