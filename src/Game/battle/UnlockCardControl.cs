/*
 * Builds the whole page in Load(Faction) and turns every press into a DialogResult handed to
 * ClosePressed. Most widgets hang from the red back and move with it, while the banner hangs from
 * the page itself. The page decides nothing about closing: UnlockCardDialog loads it, subscribes
 * to ClosePressed, and then closes or opens the black market according to the result.
 * Load(Faction) has to run first, because it fills the widget fields that the properties expose.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The page of the card unlock dialog: a faction's closed card on turning yellow rays, the two price buttons (star
/// coins or money) and, below, the banner that leads to more cards. It only reports: Positive once a price is paid,
/// Negative from the banner, Cancel from the cross or the back key.
/// </summary>
public class UnlockCardControl : DialogPage
{
    public const string JingleSfx = "Audio/SFX/one_card_jingle";

    public static readonly Vector2 PageSize = new(532f, 660f);
    /// <summary>
    /// Wider than the page by 25, so a centred banner sticks out 12.5 on either side.
    /// </summary>
    public static readonly Vector2 BannerSize = new(557f, 230f);

    /// <summary>The rays' yellow.</summary>
    public static readonly Color RaysColor = new(1f, 0.922f, 0.016f, 1f);

    /// <summary>
    /// Null until Load(Faction) has run, like the other widget fields; the null! only silences the
    /// compiler.
    /// </summary>
    private KSlicedSprite _back = null!;
    private KSpriteButton _close = null!;
    private RadialRaysMesh _rays = null!;
    private CardView _card = null!;
    private DialogButton _coinsButton = null!;
    private DialogButton _moneyButton = null!;
    private KSlicedButtonEx _moreCards = null!;

    /// <summary>The page's result.</summary>
    public DialogHandler? ClosePressed;

    /// <summary>The faction's card face.</summary>
    public CardView CardView => _card;

    public KSlicedSprite Background => _back;

    public KSpriteButton CloseCross => _close;

    public RadialRaysMesh RaysMesh => _rays;

    public DialogButton CoinsButton => _coinsButton;

    public DialogButton MoneyButton => _moneyButton;

    public KSlicedButtonEx MoreCards => _moreCards;

    /// <summary>
    /// The page can't be built without a faction, so a call through the DialogPage type throws. The
    /// base.Load() at the end of the other overload goes straight to the base class and doesn't
    /// land here.
    /// </summary>
    public override void Load() =>
        throw new NotSupportedException("This Behaviour does not support calling Load method without parameters");

    public void Load(Faction faction)
    {
        ArgumentNullException.ThrowIfNull(faction);
        const int layer = Dialog.LAYER;
        const int order = Dialog.ORDER;
        Layer = layer;
        SortingOrder = order;
        // UnlockCardDialog copies the page's Size once this method returns, so it has to be set
        // here. The banner isn't counted in it.
        _size = PageSize;

        _back = new Entity("Background", transform).AddComponent<KSlicedSprite>();
        _back.Layer = layer;
        _back.SortingOrder = order;
        _back.Load(Atlases.Dialogs, "RedBack");
        _back.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        _back.Size = PageSize;

        _close = new Entity("CloseButton", _back.transform).AddComponent<KSpriteButton>();
        _close.Layer = layer;
        _close.SortingOrder = order;
        _close.CollectionPath = Atlases.Gameplay;
        _close.NormalSpritePath = "CloseButton";
        _close.NormalColor = Color.Black;
        _close.PressedColor = Color.White;
        _close.Load();
        // Measured from the middle of the back: x is 266 less the cross's width, y is 325 less its
        // height.
        _close.transform.LocalPosition = new Vector3(PageSize.X / 2f - _close.Size.X, PageSize.Y / 2f - 5f - _close.Size.Y, -0.2f);
        _close.OnPressed += (_, _) => Report(DialogResult.Cancel);

        _rays = RadialRaysMesh.Create();
        _rays.transform.SetParent(_back.transform, false);
        _rays.transform.LocalPosition = new Vector3(0f, 90f, -0.1f);
        _rays.Layer = layer;
        _rays.SortingOrder = order;
        // Half the page width, 266, so rays centred at x = 0 reach the side edges.
        _rays.RayLenght = PageSize.X / 2f;
        _rays.GradientShift = 0.35f;
        _rays.Color = RaysColor;
        _rays.Load();
        // The mesh keeps no sorting order of its own: its renderer takes the dialog's, so it draws over the back.
        _rays.GetComponent<MeshRenderer>()!.SortingOrder = order;
        _rays.ActionsLocalMode = true;
        // Each round turns the rays by -90 in 2.5 seconds, so a full turn takes four rounds, 10
        // seconds.
        _rays.RunAction(new ActionRepeatForever(new ActionRotateBy(new Vector3(0f, 0f, -90f), 2.5f)));

        _card = new Entity("card", _back.transform).AddComponent<CardView>();
        _card.SortingOrder = order;
        _card.Load(faction, true);
        _card.Layer = layer;
        // Placed from the rays' position so that both share a centre, but parented to the back, so
        // the card doesn't spin with them. Its depth comes to -0.2.
        _card.transform.LocalPosition = _rays.transform.LocalPosition + new Vector3(0f, 0f, -0.1f);

        StartWidgets.Text(_back.transform, "captionText", new Vector3(0f, -60f, -0.2f), "Fonts/Trelwick", 30, Color.White,
            LangLibrary.GetText("UnlockCardDialog.Text"), layer, order);

        _moneyButton = Button("UnlockForMoney", "", DialogButton.Resource.Money, GameConst.CARD_UNLOCK_MONEY_COST, -260f);
        _coinsButton = Button("UnlockForStars", LangLibrary.GetText("UnlockCardDialog.Unlock"), DialogButton.Resource.Stars, 100, -170f);
        // Needs the money button to exist already, which is why that one is made first although it
        // stands lower.
        _coinsButton.Size = _moneyButton.Size;

        _moreCards = new Entity("moreCards", transform).AddComponent<KSlicedButtonEx>();
        _moreCards.Layer = layer;
        _moreCards.SortingOrder = order;
        _moreCards.CollectionPath = Atlases.Dialogs;
        _moreCards.NormalSpritePath = "moreCardsBanner";
        _moreCards.NormalColor = Color.White;
        // Same as the normal colour, so disabling the banner doesn't tint it.
        _moreCards.DisabledColor = Color.White;
        _moreCards.FontPath = "Fonts/Trelwick";
        _moreCards.FontSize = 42;
        _moreCards.TextColor = Palette.AlmostBlack;
        _moreCards.Text = LangLibrary.GetText("Cards.GetMore");
        _moreCards.TextOffsetY = -75f;
        _moreCards.Load();
        _moreCards.BorderTop = 0.98f;
        _moreCards.BorderBottom = 0f;
        _moreCards.Size = BannerSize;
        // Just below the back's unshifted lower edge: -330 - 10 = -340.
        _moreCards.transform.LocalPosition = new Vector3(0f, -PageSize.Y / 2f - 10f, -0.05f);
        _moreCards.OnPressed += (_, _) => Report(DialogResult.Negative);
        // Raises the back with all its children by 90, so it spans -240 to 420. The banner is not
        // its child and stays at -340, which makes its upper part overlap the back's lower edge.
        _back.transform.LocalPosition = new Vector3(0f, 90f, 0f);
        base.Load();
    }

    /// <summary>Nothing to show: the page stands as it was built.</summary>
    public override void Show(bool animate)
    {
    }

    public override void OnBackButtonPressed() => Report(DialogResult.Cancel);

    /// <summary>
    /// Both price buttons report the same Positive, so the listener can't tell which currency was
    /// spent. The y is relative to the back: -170 there ends up at -80 on the page.
    /// </summary>
    private DialogButton Button(string name, string text, DialogButton.Resource resource, int cost, float y)
    {
        var button = new Entity(name, _back.transform).AddComponent<DialogButton>();
        button.Layer = Dialog.LAYER;
        button.SortingOrder = Dialog.ORDER;
        button.Load(text, resource, cost);
        button.transform.LocalPosition = new Vector3(0f, y, -0.2f);
        button.OnPressed += (_, _) =>
        {
            // Paid already: the button charges before it reports.
            Report(DialogResult.Positive);
            // Runs after the listener has handled the result, since Report calls it synchronously.
            SoundManager.Instance?.PlaySfx(JingleSfx, false);
        };
        return button;
    }

    /// <summary>
    /// With no handler attached the result is dropped, not kept for a later subscriber.
    /// </summary>
    private void Report(DialogResult result) => ClosePressed?.Invoke(result);
}
