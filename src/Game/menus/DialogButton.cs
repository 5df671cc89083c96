using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A dialog's button that may carry a price in money, star coins or a rewarded video, shown as a row of icon, figure
/// and label. A press is reported only once the price is paid, and it is charged before the press is reported.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Load it with <see cref="Load(string, Resource, int, Color?)"/>; the plain <see cref="Load()"/> throws.</item>
/// <item>Short of money, the no-money popup opens over the current dialog and the press is dropped: after topping
/// up, the player presses again.</item>
/// <item>A rewarded-video press completes from the video's callback, and only when it was watched.</item>
/// </list>
/// </remarks>
public class DialogButton : KSlicedButton
{
    /// <summary>What a press costs.</summary>
    public enum Resource
    {
        None = 0,
        Money = 1,
        Stars = 2,
        RewardedVideo = 3,
    }

    public const string BuySfxPath = "Audio/SFX/ui_buy";
    public const string BuyStarSfxPath = "Audio/SFX/ui_buy_star";

    private const string FontPathLabel = "Fonts/MyriadPro";
    private const string FontPathCounter = "Fonts/Trelwick";

    /// <summary>The default size, and the least width after layout.</summary>
    public static readonly Vector2 SIZE = new(350, 76);
    public static readonly Vector2 BIG_SIZE = new(400, 100);
    public static readonly Vector2 SMALL_SIZE = new(228, 100);

    protected Resource _currentResource;
    protected KSprite? _icon;
    protected KText? _count;
    protected int _cost;

    /// <summary>Runs instead of refusing when star coins are short.</summary>
    public System.Action? NotEnoughStartsAction;

    public Resource CurrentResource => _currentResource;

    public int Cost => _cost;

    /// <summary>The button's colour; the icon and the figure take only its opacity.</summary>
    public override Color Color
    {
        get => base.Color;
        set
        {
            base.Color = value;
            if (_icon is not null) _icon.Color = _icon.Color.SetOpacity(value.A);
            if (_count is not null) _count.Color = _count.Color.SetOpacity(value.A);
        }
    }

    public override int SortingOrder
    {
        get => base.SortingOrder;
        set
        {
            base.SortingOrder = value;
            PassSortingOrder(value, _icon, _count);
        }
    }

    public override int Layer
    {
        get => base.Layer;
        set
        {
            base.Layer = value;
            PassLayer(value, _icon, _count);
        }
    }

    public override void Load() =>
        throw new NotSupportedException("Loading DialogButton without parameters doesn't supported!");

    /// <summary>
    /// Sets the button up and loads it: the label, the colour (the resource's own unless given), the price icon and
    /// click sound of the resource, and the figure when <paramref name="count"/> is 0 or more.
    /// </summary>
    public virtual void Load(string text, Resource type, int count, Color? color = null)
    {
        _currentResource = type;
        CollectionPath = Atlases.Gameplay;
        NormalSpritePath = "Rect";
        FontPath = FontPathLabel;
        FontSize = 30;
        Text = text;
        TextOffsetY = 3f;
        TextColor = Color.Black;
        NormalColor = color ?? type switch
        {
            Resource.Money or Resource.RewardedVideo => Palette.MoneyGreen,
            Resource.Stars => Palette.ButtonsBlue,
            _ => Palette.ButtonsGray,
        };
        DisabledColor = NormalColor;
        string? iconName = null;
        Color iconColor = Color.White;
        switch (type)
        {
            case Resource.Money:
                iconName = "MoneyIcon";
                ClickSfx = SoundManager.GetClip(BuySfxPath);
                break;
            case Resource.Stars:
                iconName = "CoinsIcon";
                ClickSfx = SoundManager.GetClip(BuyStarSfxPath);
                break;
            case Resource.RewardedVideo:
                iconName = "AdsIcon";
                iconColor = Palette.RewardedAdGreen;
                break;
        }
        base.Load();
        BorderLeft = BorderRight = BorderTop = BorderBottom = 0.5f;
        if (iconName is not null)
        {
            _icon = new Entity("Icon", transform).AddComponent<KSprite>();
            _icon.SortingOrder = _sortingOrder;
            _icon.Layer = Layer;
            _icon.Color = iconColor;
            _icon.Load(Atlases.Gameplay, iconName);
            if (count >= 0)
            {
                _count = new Entity("Counter", transform).AddComponent<KText>();
                _count.SortingOrder = _sortingOrder;
                _count.Layer = Layer;
                _count.FontPath = FontPathCounter;
                _count.FontSize = 45;
                _count.Color = Color.Black;
                _count.Load();
            }
        }
        UpdateCost(count);
    }

    /// <summary>Lays the row out again for a new price: icon, figure and label from left to right.</summary>
    public void UpdateCost(int cost)
    {
        _cost = cost;
        var label = _label;
        if (label is not null) label.transform.LocalPosition = new Vector3(0f, TextOffsetY, -2f);
        float labelWidth = label is not null && !string.IsNullOrEmpty(label.Text) ? label.Size.X : 0f;
        float width = labelWidth == 0f ? 20f : labelWidth + 40f;
        float iconWidth = 0f;
        float countWidth = 0f;
        if (_icon is not null)
        {
            iconWidth = _icon.Size.X;
            _icon.transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
            width += iconWidth + 10f;
            if (_count is not null)
            {
                _count.Text = Help.FormatMoney(cost);
                countWidth = _count.Size.X;
                // Raised: digits have no descenders, so centred on their line box they sit low in the button.
                _count.transform.LocalPosition = new Vector3((iconWidth - labelWidth) / 2f, 6f, -4f);
                width += countWidth + 10f;
            }
            _icon.transform.LocalPosition += new Vector3(-((labelWidth + countWidth) / 2f) - 5f, 0f, 0f);
            if (label is not null) label.transform.LocalPosition += new Vector3((iconWidth + countWidth) / 2f + 5f, 0f, 0f);
        }
        Size = width > SIZE.X ? new Vector2(width, SIZE.Y) : SIZE;
    }

    /// <summary>Charges the price; true when the press may be reported now.</summary>
    public bool CheckResources()
    {
        switch (_currentResource)
        {
            case Resource.Money:
                return PayMoney();
            case Resource.Stars:
                return PayStars();
            case Resource.RewardedVideo:
                if (AdHelper.HasRewardedVideo) AdHelper.ShowRewardedVideo(watched =>
                {
                    if (watched && this.IsAlive()) base.InvokePress();
                });
                return false;
            default:
                return true;
        }
    }

    /// <summary>The press: reported only when <see cref="CheckResources"/> allows it.</summary>
    public override void InvokePress()
    {
        if (CheckResources()) base.InvokePress();
    }

    /// <summary>Marked loaded first, so the automatic load on the first frame never runs the plain form.</summary>
    protected override void OnCreate()
    {
        _isLoaded = true;
        base.OnCreate();
    }

    private bool PayMoney()
    {
        var session = GameSession.Current;
        if (session is null) return false;
        int money = session.Money;
        if (money >= _cost)
        {
            session.Money = money - _cost;
            session.MoneySpend += _cost;
            return true;
        }
        int multiplier = (int)(((long)money - _cost) / -1_000_000L + 1L);
        var popup = Dialogs.NoMoney(multiplier, result =>
        {
            if (result == DialogResult.Positive && GameSession.Current is { } game) game.Money += multiplier * 1_000_000;
        });
        SceneController.Instance?.DialogsPool?.ShowDialogImmediate(popup);
        return false;
    }

    private bool PayStars()
    {
        var player = Player.RealPlayer;
        if (player.StarCoins >= _cost)
        {
            player.StarCoins -= _cost;
            if (GameSession.Current is { } session) session.CoinsSpend += _cost;
            return true;
        }
        NotEnoughStartsAction?.Invoke();
        return false;
    }
}
