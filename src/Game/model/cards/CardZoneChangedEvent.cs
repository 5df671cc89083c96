/// <summary>A card has entered a hand or a party; the battle screen installs the new zone's handlers.</summary>
public class CardZoneChangedEvent : GameEvent
{
    public enum Zone
    {
        Hand = 0,
        Party = 1,
    }

    public readonly Card Card;
    public readonly Zone TargetZone;
    public readonly bool IsPlayer;

    /// <summary>The card's play hook is to run against the other army.</summary>
    public readonly bool PlayTrigger;

    public CardZoneChangedEvent(Card card, Zone targetZone, bool isPlayer, bool playTrigger)
    {
        Card = card;
        TargetZone = targetZone;
        IsPlayer = isPlayer;
        PlayTrigger = playTrigger;
    }
}
