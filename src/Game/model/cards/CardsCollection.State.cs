using System.Globalization;

public partial class CardsCollection
{
    /// <summary>
    /// Writes the length, a flag per position and the cards of the occupied positions, e.g. "PPRT2" and
    /// "PPRTCard2Type" for the player's party slot 2.
    /// </summary>
    public void SaveState(GameSession session, string prefix)
    {
        session.AddValue(prefix + "Length", Cards.Count);
        for (int i = 0; i < Cards.Count; i++)
        {
            session.AddValue(string.Format(CultureInfo.InvariantCulture, "{0}{1}", prefix, i), Cards[i] != null);
            Cards[i]?.SaveState(session, CardPrefix(prefix, i));
        }
    }

    /// <summary>Fills a fresh collection from the saved battle; a hand keeps its saved order.</summary>
    /// <exception cref="InvalidDataException">A value is missing or out of range.</exception>
    public void LoadState(GameSession session, string prefix)
    {
        int length = _type == Type.Party
            ? SavedBattle.Int(session, prefix + "Length", PartySize, PartySize)
            : SavedBattle.Int(session, prefix + "Length", 0, int.MaxValue);
        for (int i = 0; i < length; i++)
        {
            if (!SavedBattle.Bool(session, string.Format(CultureInfo.InvariantCulture, "{0}{1}", prefix, i)))
                continue;
            var card = Card.Create(session, Army, CardPrefix(prefix, i));
            if (_type == Type.Party)
                RestoreToParty(i, card);
            else
                RestoreToHand(card);
        }
    }

    /// <summary>A restored party card, shown again with its taunt, stealth, shield and freeze on its slot.</summary>
    private void RestoreToParty(int i, Card card)
    {
        Cards[i] = card;
        if (Army.PartyView is not { } view)
            return;
        var widget = card.CreateView(true, true, 0, true, false);
        view.AddCard(i, widget);
        widget.transform.LocalPosition = view.Slots[i].transform.LocalPosition + new System.Numerics.Vector3(0f, 0f, -0.1f);
    }

    /// <summary>A restored hand card: the list keeps the saved order, the view places the widget by its own rule.</summary>
    private void RestoreToHand(Card card)
    {
        Cards.Add(card);
        if (Army.HandView is not { } view)
            return;
        var widget = card.CreateView(false, true, 0, false, false);
        if (!Army.IsPlayer)
            widget.Hide();
        view.AddCard(widget, -1);
    }

    private static string CardPrefix(string prefix, int i) => string.Format(CultureInfo.InvariantCulture, "{0}Card{1}", prefix, i);
}
