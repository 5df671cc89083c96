/// <summary>
/// What the card rules need of the player profile: the player's level and copies of each card kind, and the one
/// tutorial flag the taunt rule reads.
/// </summary>
public interface ICardProfile
{
    int LoadCardLevel(CardData data);

    void SaveCardLevel(CardData data, int level);

    int LoadCardCollected(CardData data);

    void SaveCardCollected(CardData data, int count);

    /// <summary>While the home-invasion tutorial runs the hero cannot be attacked.</summary>
    bool HomeInvasionTutorialEnabled { get; }
}
