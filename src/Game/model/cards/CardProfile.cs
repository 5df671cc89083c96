using System.Globalization;

/// <summary>The profile the card rules read and write; tests and the start-up may replace it.</summary>
public static class CardProfile
{
    private static volatile ICardProfile _current = new MemoryCardProfile();

    public static ICardProfile Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>"Cards.{0}.Lvl" with the card type's number.</summary>
    public static string LevelKey(CardData data) => string.Format(CultureInfo.InvariantCulture, "Cards.{0}.Lvl", (int)data.Type);

    /// <summary>"Cards.{0}.Count" with the card type's number.</summary>
    public static string CountKey(CardData data) => string.Format(CultureInfo.InvariantCulture, "Cards.{0}.Count", (int)data.Type);
}
