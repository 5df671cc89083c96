public partial class Faction
{
    /// <summary>
    /// The faction's card rows that are not tokens, dearest first; rows of equal cost keep their library order.
    /// A new list on every read.
    /// </summary>
    public List<CardData> Cards
    {
        get
        {
            // OrderByDescending is a stable sort, which keeps equal costs in library order.
            int id = Id;
            return CardsLibrary.Cards.Where(c => c.Faction == id && !c.IsToken).OrderByDescending(c => c.Cost).ToList();
        }
    }
}
