using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A tile of the black market's cards page: a bundle of card packs for star coins, with its picture, the number of
/// cards and the price button. A purchase adds the packs to the profile's unopened ones; the market then closes and
/// the game opens them.
/// </summary>
/// <remarks>
/// The price button takes the star coins before it reports its press. Short of them it takes nothing: the button
/// refuses with a shake and the refusal sound, and the profile stays as it is.
/// </remarks>
public class CardsBundleOffer : GameOffer
{
    public const string OBJECT_NAME = "CardsBundle";
    public const string REFUSED_SFX = "Audio/SFX/ui_can_not_select";

    private KSlicedSprite _back = null!;
    private KSprite _icon = null!;
    private KText _counter = null!;
    private KText _txt = null!;
    private DialogButton _button = null!;
    private int _number;

    public int Number => _number;

    public KSprite Icon => _icon;

    public KText Counter => _counter;

    public DialogButton PriceButton => _button;

    protected override KButton? PressButton => _button;

    /// <summary>The tile of bundle 1 to 4, loaded, on a new object.</summary>
    public static CardsBundleOffer Create(Vector2 size, int number, Color backColor)
    {
        var entity = new Entity(OBJECT_NAME);
        var offer = entity.AddComponent<CardsBundleOffer>();
        entity.Name = "Cards Bundle";
        offer.Size = size;
        offer.Load(number, backColor);
        return offer;
    }

    public override void Load() =>
        throw new NotSupportedException("BlackMarketDialog: Loading without parameters is not supported!");

    public void Load(int number, Color backColor)
    {
        _number = number;
        if (_size == Vector2.Zero) _size = OfferDefaultSize;
        int layer = Entity.Layer;
        _back = new Entity("Back", transform) { Layer = layer }.AddComponent<KSlicedSprite>();
        _back.SortingOrder = _sortingOrder;
        _back.Color = backColor;
        _back.Load(OfferAtlas, "Rect");
        _back.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        _back.Size = _size;
        _back.transform.LocalPosition = Vector3.Zero;

        _icon = new Entity("Icon", _back.transform) { Layer = layer }.AddComponent<KSprite>();
        _icon.SortingOrder = _sortingOrder;
        _icon.Load(OfferAtlas, "cardsBundle" + number.ToString(CultureInfo.InvariantCulture));
        _icon.transform.LocalPosition = new Vector3(-160f, 0.5f - _size.Y * 0.5f, -0.1f);

        int cards = GameConst.GetCardsPacksInBundle(number) * GameConst.CARDS_BUNDLE_SIZE;
        _counter = StartWidgets.Text(_back.transform, "Counter", Vector3.Zero, "Fonts/Trelwick", 60, Color.White,
            cards.ToString(CultureInfo.InvariantCulture), layer, _sortingOrder);
        _txt = StartWidgets.Text(_back.transform, "Text", Vector3.Zero, "Fonts/Trelwick", 36, Color.White,
            LangLibrary.Format(LangLibrary.GetText("UnlockCardDialog.CardsMany"), "").TrimStart(), layer, _sortingOrder);
        _counter.transform.LocalPosition = new Vector3(110f - _txt.Size.X * 0.5f, 41f, -4f);
        _txt.transform.LocalPosition = new Vector3(130f + _counter.Size.X * 0.5f, 35f, -4f);

        _button = new Entity("Button", _back.transform) { Layer = layer }.AddComponent<DialogButton>();
        _button.SortingOrder = _sortingOrder;
        _button.Load("", DialogButton.Resource.Stars, GameConst.GetCardsBundleCost(number));
        _button.Size = new Vector2(260f, 76f);
        _button.transform.LocalPosition = new Vector3(120f, -30f, -1f);
        _button.NotEnoughStartsAction = Refuse;
        _button.OnPressed += (_, _) => BuyCards(number);
        _isLoaded = true;
    }

    /// <summary>The exchange, once the price button has taken the star coins: the bundle's packs join the unopened ones.</summary>
    public void BuyCards(int number)
    {
        OnBeforeAccepting();
        Player.RealPlayer.CardPacks += GameConst.GetCardsPacksInBundle(number);
        OnOfferResult(GameOfferResultCode.Accepted);
    }

    /// <summary>Star coins short: the button shakes its head.</summary>
    private void Refuse()
    {
        SoundManager.Instance?.PlaySfx(REFUSED_SFX, false);
        _button.StopAllActions();
        _button.transform.LocalEulerAngles = Vector3.Zero;
        Animations.Shake(_button);
    }
}
