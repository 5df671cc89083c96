/// <summary>One row of the card table (a copied value).</summary>
public struct CardData
{
    /// <summary>The card kind; equals the row's index in <see cref="CardsLibrary.Cards"/>.</summary>
    public Card.Type Type;

    /// <summary>Made only by abilities during a battle; always counts as owned.</summary>
    public bool IsToken;

    /// <summary>Owned at level 1 from the start.</summary>
    public bool AvailableOnStart;
}
