/// <summary>
/// One side's hand (an ordered list of any length) or party (exactly four slots, each empty or holding a card).
/// Keeps each card's army link in step and answers the queries of the turn flow, the abilities and the search.
/// </summary>
/// <remarks>Passes run in position order; empty party slots are skipped.</remarks>
public partial class CardsCollection
{
    public enum Type
    {
        Hand = 0,
        Party = 1,
    }

    public const int PartySize = 4;

    /// <summary>The entries; a party always has four, an empty slot holding null.</summary>
    public readonly List<Card?> Cards;

    public readonly Army Army;

    private readonly Type _type;

    public CardsCollection(Army army, Type type)
    {
        Army = army;
        _type = type;
        Cards = type == Type.Party ? [null, null, null, null] : [];
    }

    public Type CollectionType => _type;

    public Card? this[int i] => Cards[i];

    public int Count => Cards.Count;

    public bool IsEmpty
    {
        get
        {
            foreach (var c in Cards)
                if (c != null)
                    return false;
            return true;
        }
    }

    /// <summary>
    /// Adds a card to a hand: at the end, or on a shown hand where the hand's view placed its widget (by where the
    /// widget stands).
    /// </summary>
    public void Add(Card c)
    {
        c.Army = Army;
        if (Army.HandView is { } view)
        {
            int at = view.AddCard(c.ForceView(false), -1);
            if (at >= 0 && at <= Cards.Count)
            {
                Cards.Insert(at, c);
                return;
            }
        }
        Cards.Add(c);
    }

    /// <summary>Hand: inserts at <paramref name="index"/>. Party: slot <paramref name="index"/> now holds the card.</summary>
    public void Insert(int index, Card c)
    {
        c.Army = Army;
        if (_type == Type.Party)
        {
            Cards[index] = c;
            Army.PartyView?.AddCard(index, c.ForceView(true));
            return;
        }
        Cards.Insert(index, c);
        Army.HandView?.AddCard(c.ForceView(false), index);
    }

    /// <summary>Hand: takes the card out of the list. Party: its slot empties and nothing shifts.</summary>
    public void Remove(Card c)
    {
        if (_type == Type.Hand)
        {
            Cards.Remove(c);
            if (Army.HandView is { } hand)
            {
                int w = hand.Cards.FindIndex(v => v.Card == c);
                if (w >= 0) hand.RemoveCard(hand.Cards[w]);
            }
            return;
        }
        int i = GetCardIndex(c);
        if (i < 0)
            throw new InvalidOperationException($"{c} is not in the party");
        Cards[i] = null;
        Army.PartyView?.RemoveCard(i, c.CardView);
    }

    public int GetCardIndex(Card card) => Cards.IndexOf(card);

    /// <summary>A party with some card able to attack; a hand gives false.</summary>
    public bool AbleToAttack
    {
        get
        {
            if (_type != Type.Party)
                return false;
            foreach (var c in Cards)
                if (c != null && c.AbleToAttack)
                    return true;
            return false;
        }
    }

    public List<IUnit> GetCards()
    {
        var list = new List<IUnit>(Cards.Count);
        foreach (var c in Cards)
            if (c != null)
                list.Add(c);
        return list;
    }

    /// <summary>The unstealthed taunters in position order; null (not an empty list) when there is none.</summary>
    public List<Card>? GetTaunters()
    {
        List<Card>? list = null;
        foreach (var c in Cards)
            if (IsTaunter(c))
                (list ??= []).Add(c);
        return list;
    }

    /// <summary>Whether <see cref="GetTaunters"/> would find one, without making the list.</summary>
    public bool HasTaunters
    {
        get
        {
            foreach (var c in Cards)
                if (IsTaunter(c))
                    return true;
            return false;
        }
    }

    private static bool IsTaunter([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Card? c) => c != null && c.Have(Ability.Taunt) && !c.Have(Ability.Stealth);

    /// <summary>Whether some card can be attacked at all, stealth aside.</summary>
    public bool CanBeAttacked()
    {
        foreach (var c in Cards)
            if (c != null && !c.Have(Ability.Stealth))
                return true;
        return false;
    }

    /// <summary>
    /// One card drawn uniformly among those in the first four positions that pass <paramref name="filter"/>;
    /// null and -1 when there is none.
    /// </summary>
    /// <remarks>A hand may hold fewer than four cards: only positions that exist are looked at.</remarks>
    public Card? GetRandomCard(out int index, Predicate<Card>? filter = null)
    {
        int n = Math.Min(PartySize, Cards.Count);
        Span<int> candidates = stackalloc int[PartySize];
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            var c = Cards[i];
            if (c != null && (filter == null || filter(c)))
                candidates[count++] = i;
        }
        if (count == 0)
        {
            index = -1;
            return null;
        }
        index = candidates[Army.Random.Next(count)];
        return Cards[index];
    }

    /// <summary>One empty position drawn uniformly; -1 without a draw when there is none.</summary>
    public int GetRandomEmptySlot()
    {
        Span<int> empty = stackalloc int[PartySize];
        int count = 0;
        for (int i = 0; i < Cards.Count && count < PartySize; i++)
            if (Cards[i] == null)
                empty[count++] = i;
        return count == 0 ? -1 : empty[Army.Random.Next(count)];
    }

    /// <summary>Some card's widget is marked playable (the player's hand, whose cards all have widgets).</summary>
    public bool CanPlayCard
    {
        get
        {
            foreach (var c in Cards)
                if (c?.CardView is { Available: true })
                    return true;
            return false;
        }
    }

    /// <summary>Every shown card's playable look: the side may play now, and its power covers the card's cost.</summary>
    public void SetAbleToPlay(bool value)
    {
        foreach (var c in Cards)
            c?.CardView?.SetAbleToPlay(value, Army.Power >= c.Data.Cost);
    }

    public void Disable()
    {
        foreach (var c in Cards)
            if (c != null)
                c.AbleToAttack = false;
    }

    public void Untap()
    {
        foreach (var c in Cards)
            c?.Untap();
    }

    public void Unfreeze()
    {
        foreach (var c in Cards)
            if (c != null)
                c.Freezed = false;
    }

    /// <summary>Recomputes every card's able-to-attack flag; returns how many can attack.</summary>
    public int UpdateAttackAvailability()
    {
        int n = 0;
        foreach (var c in Cards)
            if (c != null && c.UpdateAttackAvailability())
                n++;
        return n;
    }

    /// <summary>Runs <paramref name="action"/> on every card passing the filter; whether any card was affected.</summary>
    public bool ApplyToAllUnits(Action<Card> action, Predicate<Card>? filter = null)
    {
        bool any = false;
        for (int i = 0; i < Cards.Count; i++)
        {
            var c = Cards[i];
            if (c != null && (filter == null || filter(c)))
            {
                action(c);
                any = true;
            }
        }
        return any;
    }

    /// <summary>
    /// With <paramref name="force"/> below 0, runs <paramref name="action"/> on a random card passing the filter and
    /// returns its position (-1 when none). With a forced position, runs it on the card there, if any, without the
    /// filter, and returns -1: a replay records nothing.
    /// </summary>
    public int ApplyToRandomUnit(Action<Card> action, Predicate<Card>? filter = null, int force = -1)
    {
        if (force >= 0)
        {
            if (force < Cards.Count && Cards[force] is { } forced)
                action(forced);
            return -1;
        }
        var card = GetRandomCard(out int index, filter);
        if (card != null)
            action(card);
        return index;
    }

    /// <summary>The cards just before and after <paramref name="source"/>, each when present and passing the filter.</summary>
    public void ApplyToNeighbourUnits(Card source, Action<Card> action, Predicate<Card>? filter = null)
    {
        int i = GetCardIndex(source);
        if (i < 0)
            return;
        foreach (int j in (ReadOnlySpan<int>)[i - 1, i + 1])
            if (j >= 0 && j < Cards.Count && Cards[j] is { } c && (filter == null || filter(c)))
                action(c);
    }

    public void SetCardsPlayHandler(CardBattleHandler? handler)
    {
        foreach (var c in Cards)
            if (c != null)
                c.OnPlay = handler;
    }

    public void SetCardsDeathHandler(CardBattleHandler? handler)
    {
        foreach (var c in Cards)
            if (c != null)
                c.OnDeath = handler;
    }

    /// <summary>Attaches every card's trigger hooks again, as after a restored battle.</summary>
    public void ActivateInbornDeathHandlers(Army enemy)
    {
        foreach (var c in Cards)
            if (c != null)
                global::Abilities.ActivateTriggers(c, enemy);
    }

    /// <summary>A copy bound to <paramref name="newArmy"/>: each card cloned at the same position.</summary>
    public CardsCollection Clone(Army newArmy)
    {
        var copy = new CardsCollection(newArmy, _type);
        int used = 0;
        copy.CopyFrom(this, new List<Card>(Cards.Count), ref used);
        return copy;
    }

    /// <summary>
    /// Makes this collection a copy of <paramref name="source"/>, each card copied at the same position into the
    /// next of <paramref name="spares"/> from <paramref name="used"/> on; new spares are added when they run out.
    /// </summary>
    public void CopyFrom(CardsCollection source, List<Card> spares, ref int used)
    {
        if (_type == Type.Hand)
        {
            Cards.Clear();
            foreach (var c in source.Cards)
                if (c != null)
                    Add(Spare(c, spares, ref used));
            return;
        }
        for (int i = 0; i < Cards.Count; i++)
        {
            Cards[i] = null;
            if (source.Cards[i] is { } c)
                Insert(i, Spare(c, spares, ref used));
        }
    }

    private static Card Spare(Card source, List<Card> spares, ref int used)
    {
        if (used == spares.Count)
            spares.Add(source.Clone());
        else
            spares[used].CopyFrom(source);
        return spares[used++];
    }
}
