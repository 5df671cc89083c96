using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The offer tile that pays <see cref="GameConst.REWARDED_AD_BONUS"/> money into the running game for one rewarded
/// video watched to its reward. It has no countdown; a video not watched (or none to show) reports Rejected and the
/// tile can be pressed again.
/// </summary>
public class RewardedVideoOffer : GameOffer
{
    public const string OBJECT_NAME = "RewardedVideoOffer";

    /// <summary>The name the tile's object carries once made.</summary>
    public const string SHOWN_NAME = "Rewarded Video";

    private KSimpleButton _button = null!;
    private KSprite _icon1 = null!;
    private KSprite _icon2 = null!;
    private KText _txt = null!;

    /// <summary>The tile's body and press area.</summary>
    public KSimpleButton Button => _button;

    public KText Text => _txt;

    protected override KButton? PressButton => _button;

    /// <summary>Makes a loaded tile of the size; a zero size takes the standard one.</summary>
    public static RewardedVideoOffer Create(float sizeX, float sizeY)
    {
        var offer = new Entity(OBJECT_NAME).AddComponent<RewardedVideoOffer>();
        offer.Entity.Name = SHOWN_NAME;
        offer.Size = new Vector2(sizeX, sizeY);
        offer.Load();
        return offer;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _icon1 = new Entity("Icon", transform).AddComponent<KSprite>();
        _icon1.Color = Palette.RewardedAdGreen;
        _icon1.Load(Atlases.Gameplay, "AdIconBig");
        _icon2 = new Entity("Icon", transform).AddComponent<KSprite>();
        _icon2.Load(Atlases.Gameplay, "MoneyToBuy");
        _txt = new Entity("Text", transform).AddComponent<KText>();
        _txt.FontPath = "Fonts/Trelwick";
        _txt.FontSize = 44;
        _txt.Color = Color.Black;
        _txt.Load();
        _button = new Entity("Back", transform).AddComponent<KSimpleButton>();
        _button.NormalColor = Palette.MoneyGreen;
        _button.transform.LocalPosition = Vector3.Zero;
        _button.OnPressed += (_, _) => ShowAd();
    }

    public override void Load()
    {
        if (Size == Vector2.Zero) Size = OfferDefaultSize;
        _button.Size = Size;
        _button.Load();
        base.Load();
        UpdateView();
    }

    /// <summary>The amount between the two icons, each a fixed gap from the text.</summary>
    public override void UpdateView()
    {
        if (_txt is null) return;
        _txt.Text = "+" + Help.FormatMoney(GameConst.REWARDED_AD_BONUS);
        _txt.transform.LocalPosition = new Vector3(-10f, 0f, -0.1f);
        float h = _txt.Size.X * 0.5f + 80f;
        _icon1.transform.LocalPosition = new Vector3(-h, 0f, -0.1f);
        _icon2.transform.LocalPosition = new Vector3(h, 0f, -0.1f);
    }

    /// <summary>The press: the screen and the tile lock, and one rewarded video plays.</summary>
    public void ShowAd()
    {
        OnBeforeAccepting();
        AdHelper.ShowRewardedVideo(watched =>
            OnOfferResult(watched ? GameOfferResultCode.Accepted : GameOfferResultCode.Rejected));
    }

    /// <summary>A watched video pays the game once, through its money, so its counters follow.</summary>
    public override void OnOfferResult(GameOfferResultCode result)
    {
        if (result == GameOfferResultCode.Accepted && GameSession.Current is { } session)
            session.Money = Player.AddSaturated(session.Money, GameConst.REWARDED_AD_BONUS);
        base.OnOfferResult(result);
    }
}
