using System.Collections;
using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The screen on which new cards arrive: freshly drawn cards lie face down over the game; a tap opens one in the card
/// dialog, the open-all button turns the rest over one after another, and every opened card adds one copy of its type
/// to the profile. When all are open, "OK" closes the screen (a single card closes it by itself). It keeps its cards in
/// the running game, so an interrupted screen comes back.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Random draws never bring a type twice on one screen, nor a token or a promotional card; a faction whose rows
/// ran out yields nothing, so a 10-card screen may hold fewer.</item>
/// <item>A card's status changes once, from closed, and the profile changes at that moment: when opening all turns it,
/// or when its dialog has opened.</item>
/// <item>The screen is never a root screen: it closes only with a result, never through <see cref="IGameState"/>.</item>
/// </list>
/// </remarks>
public class CardsSplashController : EngineObject, IGameState
{
    public const string OBJECT_NAME = "CardsSplashController";
    public const string FlipSfx = "Audio/SFX/card_flip";
    public const string UnlockNewSfx = "Audio/SFX/card_unlock_new";
    public const string UnlockSfx = "Audio/SFX/card_unlock";

    /// <summary>Seconds between two cards turned by opening all.</summary>
    public const float OpenAllStep = 0.7f;

    /// <summary>The render layer a dealt card rides in on, above the dialogs, until it lies on the screen.</summary>
    public const int DealtCardLayer = 9;

    public enum CardStatus
    {
        Closed = 0,
        Opened = 1,
        NewCard = 2,
        LevelUp = 3,
    }

    /// <summary>Where the cards of a 10-card screen lie (7 to 9 cards take its first rows).</summary>
    public static readonly Vector2[] TenCards =
    [
        new(-100f, 410f), new(100f, 410f),
        new(-200f, 155f), new(0f, 155f), new(200f, 155f),
        new(-200f, -90f), new(0f, -90f), new(200f, -90f),
        new(-100f, -340f), new(100f, -340f),
    ];

    /// <summary>Where the cards of a smaller screen lie.</summary>
    public static readonly Vector2[] SixCards =
    [
        new(-130f, 300f), new(170f, 270f), new(210f, -30f), new(-30f, -230f), new(-210f, 10f), new(0f, 50f),
    ];

    private KSlicedSprite? _back;
    private readonly List<CardView> _cards = [];
    private readonly List<CardStatus> _isOpened = [];
    private DialogHandler? _beforeClose;
    private bool _questControlVisible;
    private KSlicedButton? _button;
    private bool _okShown;
    private readonly Dictionary<int, List<CardData>> _cardsDataCache = [];

    /// <summary>The card widgets, in layout order.</summary>
    public IReadOnlyList<CardView> Cards => _cards;

    /// <summary>The status of the card at the same index.</summary>
    public IReadOnlyList<CardStatus> Statuses => _isOpened;

    /// <summary>The types of the cards, in layout order.</summary>
    public IEnumerable<Card.Type> Types => _cards.Select(c => c.Card!.Data.Type);

    public KSlicedSprite? Backdrop => _back;

    /// <summary>The open-all button, later "OK"; only with two cards or more.</summary>
    public KSlicedButton? Button => _button;

    public bool OkShown => _okShown;

    /// <summary>No card is still face down.</summary>
    public bool AllOpened => !_isOpened.Contains(CardStatus.Closed);

    /// <summary>A new screen on an object of its own; the caller parents it, loads it and shows it.</summary>
    public static CardsSplashController Create() => new Entity(OBJECT_NAME).AddComponent<CardsSplashController>();

    /// <summary>That many random cards of the home region's factions.</summary>
    public void Load(int cardsCount)
    {
        for (int i = 0; i < cardsCount; i++) AddIfDrawn(CreateRandomCard(null));
        Load();
    }

    /// <summary>Five random cards of the home region's factions and the reward card.</summary>
    public void Load(Card.Type reward)
    {
        for (int i = 0; i < 5; i++) AddIfDrawn(CreateRandomCard(null));
        Add(CreateCardView(CardsLibrary.Cards[(int)reward], null), CardStatus.Closed);
        Load();
    }

    /// <summary>
    /// One random card of the faction (a random home faction when none), dealt from the place of the face-down widget
    /// given, which goes.
    /// </summary>
    public void Load(CardView cardView, Faction? faction)
    {
        ArgumentNullException.ThrowIfNull(cardView);
        var card = CreateRandomCard(faction);
        if (card is not null)
        {
            Place();
            card.Layer = DealtCardLayer;
            card.transform.SetParent(transform, false);
            card.transform.Position = cardView.transform.Position;
            var local = card.transform.LocalPosition;
            card.transform.LocalPosition = new Vector3(local.X, local.Y, -0.1f);
            Entity.Destroy(cardView.Entity);
            Add(card, CardStatus.Closed);
        }
        Load();
    }

    /// <summary>Places the screen; with two cards or more, the backdrop that takes every touch, and the button.</summary>
    public void Load()
    {
        Place();
        if (_cards.Count < 2) return;
        _back = new Entity("Background", transform).AddComponent<KSlicedSprite>();
        _back.Color = Palette.WhiteTransparent;
        _back.Load(Atlases.Dialogs, "RedBack");
        _back.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        var size = Help.TargetScreenSize;
        _back.Size = new Vector2(size.X, size.Y);
        _back.transform.LocalPosition = Vector3.Zero;
        _back.Entity.AddComponent<BoxCollider2D>().Size = new Vector2(size.X, size.Y);
        _back.Entity.AddComponent<TapGesture>();
        LoadButton(false);
    }

    /// <summary>The open-all button under the cards; it reads "OK" at once when told or when every card is open.</summary>
    public void LoadButton(bool forceOk)
    {
        if (_back is null) return;
        var button = new Entity("Button", _back.transform).AddComponent<KSlicedButton>();
        button.transform.LocalPosition = new Vector3(0f, -505f, -0.05f);
        button.CollectionPath = Atlases.Gameplay;
        button.NormalSpritePath = "Rect";
        button.FontPath = "Fonts/Trelwick";
        button.FontSize = 34;
        button.NormalColor = Palette.MoneyGreen;
        button.DisabledColor = Palette.MoneyGreen;
        button.TextColor = Color.Black;
        button.Text = LangLibrary.GetText("Cards.OpenAll");
        button.Load();
        button.BorderLeft = button.BorderRight = button.BorderTop = button.BorderBottom = 0.5f;
        var label = button.Label?.Size ?? Vector2.Zero;
        button.Size = label + new Vector2(60f, 50f);
        button.OnPressed += OpenAllCardsHandler;
        _button = button;
        if (forceOk || AllOpened) ShowOkButton();
    }

    /// <summary>The button turns into "OK", which closes the screen.</summary>
    public void ShowOkButton()
    {
        if (_button is null) return;
        _okShown = true;
        _button.Text = "OK";
        _button.Size = new Vector2(200f, 60f);
    }

    public void Show(bool animate, DialogHandler? beforeClose)
    {
        _beforeClose = beforeClose;
        if (_cards.Count == 0)
        {
            Close(DialogResult.Cancel, false);
            return;
        }
        var quests = QuestControl.Instance;
        _questControlVisible = quests.ButtonVisible;
        quests.HideButton(animate);
        if (_cards.Count == 1) ShowOne(animate);
        else ShowSeveral(animate);
        if (_back is not null)
        {
            if (animate) _back.RunAction(new ActionOpacityTo(1f, 0.5f));
            else _back.Color = Color.White;
        }
        if (_button is not null) Animations.HorizontalFlipIn(_button, 0.8f, null);
    }

    public void Close(DialogResult result, bool animate)
    {
        if (_questControlVisible) QuestControl.Instance.ShowButton(animate);
        _questControlVisible = false;
        var beforeClose = _beforeClose;
        _beforeClose = null;
        beforeClose?.Invoke(result);
        if (!animate)
        {
            Entity.Destroy(Entity);
            return;
        }
        if (_back is not null)
        {
            var back = _back;
            back.RunAction(new ActionSequence(new ActionDelay(0.5f), new ActionOpacityTo(0f, 0.5f), new ActionDestroy(Entity)));
        }
        else
        {
            StartRoutine(DestroyAfter(1f));
        }
        if (_button is not null) Animations.HorizontalFlipOut(_button, 0f, null);
        SoundManager.Instance?.PlaySfx(BaseAnimationDialog.OpenSfxPath, false);
        var center = Help.ScreenCenter;
        int n = _cards.Count;
        for (int i = 0; i < n; i++)
        {
            var card = _cards[i];
            if (!card.IsAlive()) continue;
            card.ActionsLocalMode = false;
            int turn = Help.Random.Next(-8, 8);
            card.RunAction(new ActionSequence(
                new ActionDelay((n - i) * 0.01f),
                new ActionEaseExponentialIn(new ActionUnion(
                    new ActionPositionTo(new Vector3(center.X, -300f, -25f), 0.7f),
                    new ActionRotateBy(new Vector3(0f, 0f, turn), 0.7f)))));
        }
    }

    public void SaveState(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        session.AddValue("CSpl_CardsCount", _cards.Count);
        for (int i = 0; i < _cards.Count; i++)
        {
            session.AddValue(Key("CSpl_Card", i), (int)_cards[i].Card!.Data.Type);
            session.AddValue(Key("CSpl_CardOpened", i), (int)_isOpened[i]);
        }
    }

    /// <summary>Takes the saved cards back; a missing or bad value throws, so the game scene gives way.</summary>
    public void LoadState(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        int count = session.GetValue<int>("CSpl_CardsCount");
        if (count < 0 || count > CardsLibrary.Cards.Length)
            throw new InvalidDataException(FormattableString.Invariant($"A card-pack screen cannot hold {count} cards."));
        var saved = new List<(CardData Row, CardStatus Status)>(count);
        for (int i = 0; i < count; i++)
        {
            int type = session.GetValue<int>(Key("CSpl_Card", i));
            int status = session.GetValue<int>(Key("CSpl_CardOpened", i));
            if (type < 0 || type >= CardsLibrary.Cards.Length)
                throw new InvalidDataException(FormattableString.Invariant($"The saved card {i} is of no card type ({type})."));
            if (!Enum.IsDefined((CardStatus)status))
                throw new InvalidDataException(FormattableString.Invariant($"The saved card {i} has no status {status}."));
            saved.Add((CardsLibrary.Cards[type], (CardStatus)status));
        }
        // Built only once every value has been read, so a damaged save leaves no widget behind.
        foreach (var (row, status) in saved)
        {
            var view = status == CardStatus.Closed ? CreateCardView(row, null) : CreateOpenedView(new Card(row), status);
            view.transform.SetParent(transform, false);
            Add(view, status);
        }
        Load();
    }

    /// <summary>The card-pack screen is never a root screen, so it is not closed as one.</summary>
    public void Close(System.Action? callBack) =>
        throw new NotImplementedException("The card-pack screen closes only with a result.");

    protected override void OnDestroyed()
    {
        if (Gameplay.Instance is { } root && root.CardsSplash == this) root.CardsSplash = null;
    }

    /// <summary>
    /// One opened card in the profile: a locked card unlocks, an owned one gains a copy and levels up when the copies
    /// reach its level; the top level stays. The card dialog's new copy takes the same step.
    /// </summary>
    public static CardStatus AddCopy(CardData card)
    {
        int level = card.Level;
        if (level <= 0)
        {
            card.Unlock();
            return CardStatus.NewCard;
        }
        if (level >= card.HP.Count) return CardStatus.Opened;
        int copies = card.Collected + 1;
        if (copies < level)
        {
            card.Collected = copies;
            return CardStatus.Opened;
        }
        card.Level = level + 1;
        card.Collected = 0;
        return CardStatus.LevelUp;
    }

    /// <summary>What opening the card will make of it, told before its dialog changes the profile.</summary>
    public static CardStatus PredictStatus(CardData card)
    {
        int level = card.Level;
        if (level <= 0) return CardStatus.NewCard;
        if (card.Collected == level - 1 && level < card.HP.Count) return CardStatus.LevelUp;
        return CardStatus.Opened;
    }

    /// <summary>A tap on a face-down card: it opens in the card dialog, which adds its copy once it stands open.</summary>
    public void OnCardTapped(CardView card, Vector3 dragDelta, Vector2 screenPosition)
    {
        int index = _cards.IndexOf(card);
        if (index < 0 || _isOpened[index] != CardStatus.Closed || card.Card is not { } battleCard) return;
        var data = battleCard.Data;
        var status = PredictStatus(data);
        var dialog = UnitUpgradeDialog.Show(card, null, true);
        dialog.OpenSfx = SoundManager.GetClip(status == CardStatus.NewCard ? UnlockNewSfx : UnlockSfx);
        dialog.OnOpened += () =>
        {
            _isOpened[index] = status;
            dialog.AddCardCopy();
        };
        dialog.OnBeforeClose += _ =>
        {
            if (!this.IsAlive()) return;
            int level = Math.Max(data.Level, 1);
            if (battleCard.Level != level) battleCard.Level = level;
            var opened = CreateOpenedView(battleCard, status);
            opened.transform.SetParent(transform, true);
            dialog.CardView = opened;
            _cards[index] = opened;
            if (card.IsAlive()) Entity.Destroy(card.Entity);
            if (!AllOpened) return;
            if (_button is null)
            {
                dialog.CardView = null;
                Close(DialogResult.Positive, true);
            }
            else
            {
                Animations.HorizontalFlip(_button, 0f, _ => ShowOkButton(), null);
            }
        };
        SceneController.Instance?.DialogsPool?.ShowDialog(dialog);
    }

    /// <summary>The button: opening every closed card one after another, or, once it reads "OK", closing the screen.</summary>
    public void OpenAllCardsHandler(object? sender, EventArgs args)
    {
        if (_okShown)
        {
            Close(DialogResult.Positive, true);
            return;
        }
        if (_button is null || AllOpened) return;
        SceneController.SetTouch(false);
        _button.State = KButton.States.Disabled;
        Animations.HorizontalFlipOut(_button, 0f, null);
        int k = 0;
        for (int i = 0; i < _cards.Count; i++)
        {
            if (_isOpened[i] != CardStatus.Closed) continue;
            k++;
            var card = _cards[i];
            Animations.VerticalFlipOut(card, OpenAllStep * k, FlipSfx, _ => TurnOver(card));
        }
    }

    /// <summary>A card turned by opening all: its copy goes into the profile and its face comes up in its place.</summary>
    private void TurnOver(CardView card)
    {
        int index = _cards.IndexOf(card);
        if (index < 0 || card.Card is not { } battleCard) return;
        var data = battleCard.Data;
        var status = AddCopy(data);
        if (status == CardStatus.LevelUp && data.Level == 2) AchievementProgress.IncreaseBy("Researcher", 1);
        int level = Math.Max(data.Level, 1);
        if (battleCard.Level != level) battleCard.Level = level;
        var opened = CreateOpenedView(battleCard, status);
        opened.transform.SetParent(card.transform.Parent, false);
        opened.transform.Position = card.transform.Position;
        opened.transform.Rotation = card.transform.Rotation;
        Entity.Destroy(card.Entity);
        _cards[index] = opened;
        _isOpened[index] = status;
        Animations.VerticalFlipIn(opened, null, null, 1f);
        if (!AllOpened || _button is null) return;
        _button.State = KButton.States.Normal;
        ShowOkButton();
        SceneController.SetTouch(true);
        Animations.HorizontalFlipIn(_button, 1f, null);
    }

    private void Place()
    {
        var center = Help.ScreenCenter;
        transform.Position = new Vector3(center.X, center.Y, -18f);
    }

    private void AddIfDrawn(CardView? card)
    {
        if (card is null) return;
        card.transform.SetParent(transform, false);
        Add(card, CardStatus.Closed);
    }

    private void Add(CardView card, CardStatus status)
    {
        _cards.Add(card);
        _isOpened.Add(status);
    }

    /// <summary>A single card comes to the middle (or, restored, in from below) and opens by itself.</summary>
    private void ShowOne(bool animate)
    {
        var card = _cards[0];
        card.transform.SetParent(transform, true);
        if (animate)
        {
            card.ActionsLocalMode = true;
            card.RunAction(new ActionSequence(
                new ActionEaseExponentialOut(new ActionUnion(
                    new ActionPositionTo(new Vector3(0f, 0f, -0.1f), 0.5f),
                    new ActionSequence(new ActionScaleTo(1.3f, 0.25f), new ActionScaleTo(1f, 0.25f)))),
                new ActionCallFunc(_ =>
                {
                    card.Layer = 0;
                    card.ActionsLocalMode = false;
                    OnCardTapped(card, Vector3.Zero, Vector2.Zero);
                })));
            return;
        }
        if (_isOpened[0] != CardStatus.Closed)
        {
            Close(DialogResult.Negative, true);
            return;
        }
        card.transform.LocalPosition = new Vector3(0f, Help.TargetScreenSize.Y * -0.6f, -0.1f);
        card.Layer = 0;
        OnCardTapped(card, Vector3.Zero, Vector2.Zero);
    }

    /// <summary>The row of card i of n: ten cards, and seven to nine, on the ten-card table, fewer on the small one.</summary>
    public static Vector2 LayoutRow(int i, int n) =>
        n is >= 7 and <= 10 ? TenCards[i] : SixCards[i % SixCards.Length];

    private void ShowSeveral(bool animate)
    {
        int n = _cards.Count;
        float below = Help.TargetScreenSize.Y * -0.6f;
        for (int i = 0; i < n; i++)
        {
            var card = _cards[i];
            card.transform.SetParent(transform, false);
            var row = LayoutRow(i, n);
            var target = new Vector3(row.X + EngineRandom.Range(-10f, 10f), row.Y + EngineRandom.Range(-10f, 10f), -0.1f);
            float angle = EngineRandom.Range(-5f, 5f);
            if (!animate)
            {
                card.transform.LocalPosition = target;
                card.transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
                continue;
            }
            card.transform.LocalPosition = new Vector3(0f, below, -0.1f);
            card.transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
            card.ActionsLocalMode = true;
            card.RunAction(new ActionSequence(
                new ActionDelay(0.3f + 0.04f * i),
                new ActionEaseExponentialOut(new ActionUnion(
                    new ActionPositionTo(target, 0.5f),
                    new ActionRotateBy(new Vector3(0f, 0f, -360f), 0.5f))),
                new ActionCallFunc(_ => card.ActionsLocalMode = false)));
        }
    }

    /// <summary>A card row of the faction not drawn yet on this screen (tokens and promos never come).</summary>
    private bool GetRandomCardData(int factionId, out CardData data)
    {
        if (!_cardsDataCache.TryGetValue(factionId, out var rows))
        {
            rows = [.. CardsLibrary.Cards.Where(c => c.Faction == factionId && !c.IsToken && !c.IsPromo)];
            _cardsDataCache[factionId] = rows;
        }
        data = default;
        if (rows.Count == 0) return false;
        int index = Help.Random.Next(rows.Count);
        data = rows[index];
        rows.RemoveAt(index);
        return true;
    }

    /// <summary>A face-down card of the faction (a random home faction when none); none when its rows ran out.</summary>
    private CardView? CreateRandomCard(Faction? faction)
    {
        faction ??= HomeFaction(Help.Random.Next(Answer.FactionsCount));
        int id = faction?.Id ?? Help.Random.Next(Answer.FactionsCount);
        if (!GetRandomCardData(id, out var data)) return null;
        return CreateCardView(data, faction);
    }

    /// <summary>The home region's faction of the id; none outside a game.</summary>
    private static Faction? HomeFaction(int id) =>
        GameSession.Current?.World.Home is { } home && id >= 0 && id < home.Factions.Length ? home.Factions[id] : null;

    /// <summary>The row face down, on the back of its faction, its card at the player's level (at least 1).</summary>
    private CardView CreateCardView(CardData data, Faction? faction)
    {
        faction ??= HomeFaction(data.Faction)
            ?? throw new InvalidOperationException("A card-pack screen needs a running game for the faction's back.");
        var view = new Entity("card").AddComponent<CardView>();
        view.Load(faction, true);
        view.Card = new Card(data, Math.Max(data.Level, 1));
        view.OnTap += OnCardTapped;
        return view;
    }

    /// <summary>The card's face up; a new card or a new level says so under flames (green for a level).</summary>
    private static CardView CreateOpenedView(Card card, CardStatus status)
    {
        var view = card.CreateView(false, true, 0, false, false);
        if (status != CardStatus.Opened)
        {
            var label = StartWidgets.Text(view.transform, "Status", new Vector3(0f, -100f, -4f), "Fonts/Trelwick", 26,
                Palette.WhiteTransparent, LangLibrary.GetText(status == CardStatus.NewCard ? "Cards.NewCard" : "Cards.NewLevel"),
                view.Layer, view.SortingOrder);
            label.RunAction(new ActionColorTo(Color.White, 0.7f));
            if (BattleTemplates.Create(BattleTemplates.FlamesPath, view.transform) is { } flames)
            {
                flames.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
                RuntimeTools.SetLayer(flames, view.Layer, true);
                if (status == CardStatus.LevelUp && flames.GetComponent<CardFlames>() is { } colour) colour.Color = Palette.MoneyGreen;
            }
        }
        view.OnTap += (widget, _, _) => SceneController.Instance?.DialogsPool?.ShowDialog(UnitUpgradeDialog.Show(widget, null, true));
        return view;
    }

    private IEnumerator DestroyAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        Entity.Destroy(Entity);
    }

    private static string Key(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture);
}
