using System.Globalization;
using Velmoran.Engine;

/// <summary>The profile the card rules read and write: the player's own, unless a test puts another in its place.</summary>
public static class CardProfile
{
    private static volatile ICardProfile? _override;

    /// <summary>The player profile on this device, or the stand-in put in its place.</summary>
    public static ICardProfile Current => _override ?? Kumbra.Player.RealPlayer;

    /// <summary>A stand-in for the player's profile (tests); null goes back to the player's.</summary>
    public static ICardProfile? Override
    {
        get => _override;
        set => _override = value;
    }

    /// <summary>"Cards.{0}.Lvl" with the card type's number.</summary>
    public static string LevelKey(CardData data) => string.Format(CultureInfo.InvariantCulture, "Cards.{0}.Lvl", (int)data.Type);

    /// <summary>"Cards.{0}.Count" with the card type's number.</summary>
    public static string CountKey(CardData data) => string.Format(CultureInfo.InvariantCulture, "Cards.{0}.Count", (int)data.Type);

    [WorldReset]
    private static void ResetStatics() => _override = null;
}
