using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The promotion that asks the player to like the maker's page: pressing its button marks the game liked, unlocks
/// the Like card (flipped in where the card back was), throws confetti, opens the page and closes the dialog with
/// Positive 4 s later.
/// </summary>
/// <remarks>
/// The self-close is an action on the dialog: a dialog closed or destroyed before it runs never closes again.
/// </remarks>
public class LikeItDialog : PromotionDialog
{
    public const string OBJECT_NAME = "LikeItDialog";

    /// <summary>From the press to the self-close.</summary>
    public const float CLOSE_DELAY = 4f;

    private static readonly Vector3 ConfettiOffset = new(0f, 400f, -10f);

    private KSprite? _card;
    private KSkewedSimpleButton? _button;
    private CardView? _cardView;
    private Entity? confetti;

    /// <summary>The card back, then the flipped-in card.</summary>
    public KSprite? CardBack => _card;

    public CardView? CardView => _cardView;

    public KSkewedSimpleButton? Button => _button;

    public Entity? Confetti => confetti;

    /// <summary>A loaded like dialog for the caller to queue; the close handler, when given, hears its result.</summary>
    public static LikeItDialog Create(DialogHandler? onClose = null)
    {
        var dialog = new Entity(OBJECT_NAME).AddComponent<LikeItDialog>();
        dialog.Load();
        if (onClose is not null) dialog.OnCloseHandler += onClose;
        return dialog;
    }

    public override void Load()
    {
        base.Load();
        float w = Size.X, h = Size.Y;
        _caption!.Color = Palette.ButtonsBlue;
        _captionLabel!.Text = LangLibrary.ToUpper(LangLibrary.GetText("LikeIt.Caption"));

        _card = new Entity("card", transform).AddComponent<KSprite>();
        _card.Layer = LAYER;
        _card.transform.LocalPosition = new Vector3(0f, h * 0.25f, -0.1f);
        _card.Load(Atlases.Cards, "Back");

        var dog = new Entity("dog", transform).AddComponent<KSprite>();
        dog.Layer = LAYER;
        dog.transform.LocalPosition = new Vector3(-160f, 28f, -0.1f);
        dog.Load(Atlases.PromotionDialogs, "dog");

        var bonus = CreateSkewedTextLabel();
        bonus.transform.LocalPosition = new Vector3(0f, -105f, -4f);
        bonus.Font = RuntimeTools.LoadFontData(CaptionFont, false);
        bonus.FontSize = 30;
        bonus.Color = Color.White;
        bonus.Text = LangLibrary.GetText("Offer.RemoveAdsBonus");

        _button = CreateSkewedButton();
        _button.Size = new Vector2(w * 0.7f, 85f);
        _button.transform.LocalPosition = new Vector3(0f, h * -0.3f, -0.1f);
        _button.NormalColor = Palette.SocialNetwork;
        _button.Load();
        _button.OnPressed += (_, _) => OnPressed();

        var social = new Entity("social", _button.transform).AddComponent<KSprite>();
        social.Layer = LAYER;
        social.transform.LocalPosition = new Vector3(26f, -7.5f, -0.1f);
        social.Load(Atlases.PromotionDialogs, "socialLogo");
    }

    /// <summary>The press: liked, the card unlocked and shown, confetti, the page, and the close 4 s on.</summary>
    public void OnPressed()
    {
        if (_button is null || _button.State == KButton.States.Disabled || isClosing) return;
        Player.RealPlayer.IsApplicationLiked = true;
        var card = new Card(CardsLibrary.Cards[(int)Card.Type.Like]);
        card.Unlock();

        if (_card is not null)
        {
            var back = _card;
            Animations.VerticalFlipOut(back, 0.5f, Audio.FlipSfx, _ =>
            {
                if (!this.IsAlive() || !back.IsAlive()) return;
                _cardView = card.CreateView(true, true, LAYER, false, false);
                _cardView.transform.SetParent(back.transform.Parent, false);
                _cardView.transform.LocalPosition = back.transform.LocalPosition;
                back.Visible = false;
                Animations.VerticalFlipIn(_cardView, 0f);
            });
        }

        confetti = RewardDialog.StartConfetti(Help.ScreenCenter + ConfettiOffset);
        _button.State = KButton.States.Disabled;
        Help.OpenQuenvallSocialPage();
        DefaultCloseAnswer = DialogResult.Positive;
        RunAction(new ActionSequence(
            new ActionDelay(CLOSE_DELAY),
            new ActionCallFunc(_ => InvokeClosing(DialogResult.Positive))));
    }

    protected override void OnDestroyed()
    {
        RewardDialog.ReleaseConfetti(confetti);
        base.OnDestroyed();
    }
}
