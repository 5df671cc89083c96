using System.Collections;
using System.Globalization;
using Velmoran.Engine;

/// <summary>
/// The screen on which new cards arrive. Until its cards are laid out and opened one by one, it opens every card at
/// once when shown (each adds its copy to the profile, as opening all does) and closes in the next frame, so no
/// pack is lost. It keeps its cards in the running game, so an interrupted screen comes back.
/// </summary>
public class CardsSplashController : EngineObject, IGameState
{
    public const string OBJECT_NAME = "CardsSplashController";

    public enum CardStatus
    {
        Closed = 0,
        Opened = 1,
        NewCard = 2,
        LevelUp = 3,
    }

    private readonly List<Card.Type> _cards = [];
    private readonly List<CardStatus> _isOpened = [];
    private readonly Dictionary<int, List<CardData>> _cardsDataCache = [];
    private DialogHandler? _beforeClose;
    private bool _questControlVisible;

    /// <summary>The cards on the screen, in layout order.</summary>
    public IReadOnlyList<Card.Type> Cards => _cards;

    /// <summary>No card is still face down.</summary>
    public bool AllOpened => !_isOpened.Contains(CardStatus.Closed);

    /// <summary>A new screen on an object of its own; the caller parents it, loads it and shows it.</summary>
    public static CardsSplashController Create() => new Entity(OBJECT_NAME).AddComponent<CardsSplashController>();

    /// <summary>That many random cards of the home region's factions.</summary>
    public void Load(int cardsCount)
    {
        for (int i = 0; i < cardsCount; i++)
        {
            var world = GameSession.Current?.World;
            int faction = world is null ? Help.Random.Next(Answer.FactionsCount) : world.Home.Factions[Help.Random.Next(world.Home.Factions.Length)].Id;
            if (GetRandomCardData(faction, out var data)) Add(data.Type, CardStatus.Closed);
        }
    }

    /// <summary>Five random cards of the home region's factions and the reward card.</summary>
    public void Load(Card.Type reward)
    {
        Load(5);
        Add(reward, CardStatus.Closed);
    }

    /// <summary>One random card of the faction, dealt from the face-down card widget, which the screen takes over.</summary>
    public void Load(CardView card, Faction? faction)
    {
        ArgumentNullException.ThrowIfNull(card);
        card.transform.SetParent(transform, true);
        int id = faction?.Id ?? RandomHomeFaction();
        if (GetRandomCardData(id, out var data)) Add(data.Type, CardStatus.Closed);
    }

    private static int RandomHomeFaction()
    {
        var world = GameSession.Current?.World;
        return world is null ? Help.Random.Next(Answer.FactionsCount) : world.Home.Factions[Help.Random.Next(world.Home.Factions.Length)].Id;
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
        OpenAll();
        StartRoutine(CloseNextFrame());
    }

    public void Close(DialogResult result, bool animate)
    {
        if (_questControlVisible) QuestControl.Instance.ShowButton(animate);
        var beforeClose = _beforeClose;
        _beforeClose = null;
        beforeClose?.Invoke(result);
        Entity.Destroy(Entity);
    }

    public void SaveState(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        session.AddValue("CSpl_CardsCount", _cards.Count);
        for (int i = 0; i < _cards.Count; i++)
        {
            session.AddValue(Key("CSpl_Card", i), (int)_cards[i]);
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
        for (int i = 0; i < count; i++)
        {
            int type = session.GetValue<int>(Key("CSpl_Card", i));
            int status = session.GetValue<int>(Key("CSpl_CardOpened", i));
            if (type < 0 || type >= CardsLibrary.Cards.Length)
                throw new InvalidDataException(FormattableString.Invariant($"The saved card {i} is of no card type ({type})."));
            if (!Enum.IsDefined((CardStatus)status))
                throw new InvalidDataException(FormattableString.Invariant($"The saved card {i} has no status {status}."));
            Add((Card.Type)type, (CardStatus)status);
        }
    }

    /// <summary>The card-pack screen is never a root screen, so it is not closed as one.</summary>
    public void Close(System.Action? callBack) =>
        throw new NotImplementedException("The card-pack screen closes only with a result.");

    protected override void OnDestroyed()
    {
        if (Gameplay.Instance is { } root && root.CardsSplash == this) root.CardsSplash = null;
    }

    private void Add(Card.Type type, CardStatus status)
    {
        _cards.Add(type);
        _isOpened.Add(status);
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

    private void OpenAll()
    {
        for (int i = 0; i < _cards.Count; i++)
        {
            if (_isOpened[i] != CardStatus.Closed) continue;
            var card = CardsLibrary.Cards[(int)_cards[i]];
            _isOpened[i] = AddCopy(card);
            if (_isOpened[i] == CardStatus.LevelUp && card.Level == 2) AchievementProgress.IncreaseBy("Researcher", 1);
        }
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

    private IEnumerator CloseNextFrame()
    {
        yield return null;
        Close(DialogResult.Positive, true);
    }

    private static string Key(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture);
}
