using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// Sells one card of a faction for star coins or money: it unfolds out of the picker's buy-a-card tile and folds back
/// into it. It only takes the payment and reports; the card is drawn and revealed on the pack screen, which the
/// caller opens when the dialog closes with Positive. Its banner opens the black market's card offers over it.
/// </summary>
/// <remarks>
/// The content is a page; the dialog can slide pages in and out but holds one, shown without animation when the
/// dialog is loaded.
/// </remarks>
public class UnlockCardDialog : CardFlippableDialog
{
    public const string OBJECT_NAME = "UnlockCardDialog";
    public const string OpenSfxClip = "Audio/SFX/card_dialog_open";
    public const string PageSfx = "Audio/SFX/10_cards_select";

    private DialogPage? _currentPage;
    private System.Action? _pageBack;

    /// <summary>Raised with the result just before the dialog closes itself.</summary>
    public DialogHandler? BeforeClose;

    /// <summary>Cards paid for: 1 after a paid unlock, else 0.</summary>
    public int CardsToUnlock;

    public Faction Faction = null!;

    /// <summary>After a paid unlock, the page's card face; the pack screen deals the drawn card from its place.</summary>
    public CardView? CachedCardView;

    public DialogPage? CurrentPage => _currentPage;

    /// <summary>The dialog of the faction's tile, loaded; the caller adds its handler to <see cref="CardFlippableDialog.OnBeforeClose"/> and queues it.</summary>
    public static UnlockCardDialog Create(Faction faction, CardView? tile, CarrouselMenu? carousel)
    {
        var dialog = new Entity(OBJECT_NAME).AddComponent<UnlockCardDialog>();
        dialog.OpenSfx = SoundManager.GetClip(OpenSfxClip);
        dialog.Load(faction, tile, carousel);
        return dialog;
    }

    public void Load(Faction faction, CardView? tile, CarrouselMenu? carousel)
    {
        ArgumentNullException.ThrowIfNull(faction);
        Load(tile, carousel);
        Layer = LAYER;
        SortingOrder = ORDER;
        Faction = faction;
        var page = new Entity("UnlockCard", transform).AddComponent<UnlockCardControl>();
        page.Layer = LAYER;
        page.Load(faction);
        page.ClosePressed += OnPageResult;
        _size = page.Size;
        SwitchTo(page, 0);
    }

    /// <summary>
    /// Nothing while the input is locked (the dialog moving, a page sliding); with a page shown, the page's answer;
    /// without one, the dialog's.
    /// </summary>
    public override System.Action? OnBackButtonPressed
    {
        get
        {
            if (SceneController.ExistingInstance is { TouchEnabled: false } || isOpening || isClosing) return null;
            if (_currentPage is null) return base.OnBackButtonPressed;
            return _pageBack ??= () => _currentPage?.OnBackButtonPressed();
        }
    }

    /// <summary>Slides the shown page out and the new one in (direction -1 or +1), or swaps them at once (0).</summary>
    /// <remarks>
    /// A slide locks the input until the new page stands. A swap at once leaves the lock alone: it happens while the
    /// dialog is loaded, when the lock may belong to the dialog queue.
    /// </remarks>
    public void SwitchTo(DialogPage? page, int direction)
    {
        bool slide = direction != 0;
        if (slide) SceneController.SetTouch(false);
        var old = _currentPage;
        if (old is not null)
        {
            Close(old, direction, () =>
            {
                if (page is null && slide) SceneController.SetTouch(true);
            });
        }
        _currentPage = page;
        if (page is null) return;
        page.transform.SetParent(transform, false);
        page.ActionsLocalMode = true;
        Show(page, direction, () =>
        {
            if (slide) SceneController.SetTouch(true);
        });
    }

    private void OnPageResult(DialogResult result)
    {
        switch (result)
        {
            case DialogResult.Negative:
                SceneController.Instance?.DialogsPool?.ShowDialogImmediate(BlackMarketDialog.Create(BlackMarketTab.Cards));
                break;
            case DialogResult.Positive:
                AnalyticsHelper.Instance.LogCardsDialogEvent(1);
                CardsToUnlock = 1;
                CachedCardView = (_currentPage as UnlockCardControl)?.CardView;
                BeforeClose?.Invoke(DialogResult.Positive);
                InvokeClosing(DialogResult.Positive);
                break;
            default:
                AnalyticsHelper.Instance.LogCardsDialogEvent(0);
                BeforeClose?.Invoke(DefaultCloseAnswer);
                InvokeClosing(DefaultCloseAnswer);
                break;
        }
    }

    private static float Slide => BaseAnimationDialog.SlideShare * Help.TargetScreenSize.X;

    private static void Show(DialogPage page, int direction, System.Action done)
    {
        if (direction == 0)
        {
            page.transform.LocalPosition = Vector3.Zero;
            page.transform.LocalScale = Vector3.One;
            page.Show(false);
            done();
            return;
        }
        SoundManager.Instance?.PlaySfx(PageSfx, true);
        page.transform.LocalScale = new Vector3(0f, 1f, 1f);
        page.transform.LocalPosition = new Vector3(direction < 0 ? Slide : -Slide, 0f, 0f);
        page.RunAction(new ActionSequence(
            new ActionEaseExponentialInOut(new ActionUnion(
                new ActionScaleTo(1f, BaseAnimationDialog.Duration),
                new ActionPositionTo(Vector3.Zero, BaseAnimationDialog.Duration))),
            new ActionCallFunc(_ =>
            {
                page.Show(true);
                done();
            })));
    }

    private static void Close(DialogPage page, int direction, System.Action done)
    {
        if (direction == 0)
        {
            page.transform.LocalPosition = Vector3.Zero;
            page.transform.LocalScale = new Vector3(0f, 1f, 1f);
            done();
            Entity.Destroy(page.Entity);
            return;
        }
        page.RunAction(new ActionSequence(
            new ActionEaseExponentialInOut(new ActionUnion(
                new ActionScaleTo(new Vector3(0f, 1f, 1f), BaseAnimationDialog.Duration),
                new ActionPositionBy(new Vector3(direction > 0 ? Slide : -Slide, 0f, 0f), BaseAnimationDialog.Duration))),
            new ActionCallFunc(_ => done()),
            new ActionDestroy(page.Entity)));
    }
}
