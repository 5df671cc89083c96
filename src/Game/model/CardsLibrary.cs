/// <summary>The card table: one row per card kind, indexed by <see cref="Card.Type"/>.</summary>
public static class CardsLibrary
{
    private static readonly Card.Type[] OnStart =
    [
        Card.Type.Veskit, Card.Type.Hammer, Card.Type.Helicopter, Card.Type.Lumbrasco, Card.Type.Bodybuilder,
        Card.Type.Farmer, Card.Type.Timberman, Card.Type.Harvester, Card.Type.Nurse, Card.Type.SportFan,
        Card.Type.Miner, Card.Type.Airplane, Card.Type.Tank, Card.Type.Sniper,
        Card.Type.Dog, Card.Type.Armoured, Card.Type.Patrol, Card.Type.Antiterror, Card.Type.Themis,
        Card.Type.Fox, Card.Type.SuitMan, Card.Type.BinWagon, Card.Type.Lawyer, Card.Type.Dissident,
        Card.Type.Amie, Card.Type.Machinegunman, Card.Type.Bikers, Card.Type.Gang, Card.Type.DragDealer,
    ];

    /// <summary>
    /// Rows of these kinds get IsToken, which keeps them out of Faction.Cards.
    /// </summary>
    private static readonly Card.Type[] Tokens =
        [Card.Type.BombToken, Card.Type.SoldierToken, Card.Type.LikeToken, Card.Type.BikerToken];

    /// <summary>
    /// Static fields initialize in textual order, so this must stay below OnStart and Tokens; above
    /// them, CreateCards would read arrays that are still null.
    /// </summary>
    public static readonly CardData[] Cards = CreateCards();

    private static CardData[] CreateCards()
    {
        // One row per enum member, with the index cast back to the type. This needs Card.Type
        // values to run from 0 without gaps: values 0, 1, 3 would give rows 0, 1, 2 and none for
        // 3.
        var cards = new CardData[Enum.GetValues<Card.Type>().Length];
        for (int i = 0; i < cards.Length; i++)
        {
            var type = (Card.Type)i;
            cards[i] = new CardData
            {
                Type = type,
                IsToken = Tokens.Contains(type),
                AvailableOnStart = OnStart.Contains(type),
            };
        }
        return cards;
    }
}
