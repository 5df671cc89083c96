using System.Globalization;
using System.Text;

/// <summary>Builds small boards for rule tests and prints a whole side for comparisons.</summary>
internal static class Board
{
    public static Card Make(Card.Type type, int level = 1) => new(CardsLibrary.Cards[(int)type], level) { OnPlay = Card.OnCardPlay };

    /// <summary>A side with hero <paramref name="hero"/>, the given cards in slots 0.. (null for an empty slot).</summary>
    public static Army Side(bool isPlayer, int hero, Random random, params Card?[] party)
    {
        var army = new Army(isPlayer, hero) { Random = random, HomeInvasionTutorialEnabled = false };
        for (int i = 0; i < party.Length; i++)
            if (party[i] is { } c)
                army.Party.Insert(i, c);
        return army;
    }

    /// <summary>A card standing untapped in a party, able to attack.</summary>
    public static Card Ready(Card.Type type, int level = 1)
    {
        var c = Make(type, level);
        c.Untap();
        return c;
    }

    /// <summary>Puts <paramref name="card"/> into <paramref name="slot"/> and plays it against <paramref name="enemy"/>.</summary>
    public static Dictionary<Ability, object>? Play(Card card, Army own, Army enemy, int slot, Dictionary<Ability, object>? data = null)
    {
        own.Party.Insert(slot, card);
        return Card.OnCardPlay(card, enemy, data, null);
    }

    public static string Describe(Army army)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"hero {army.Hero.HP} power {army.Power} | hand");
        foreach (var c in army.Hand.Cards)
            sb.Append(' ').Append(Describe(c));
        sb.Append(" | party");
        foreach (var c in army.Party.Cards)
            sb.Append(' ').Append(Describe(c));
        return sb.ToString();
    }

    private static string Describe(Card? c) => c == null
        ? "-"
        : string.Create(CultureInfo.InvariantCulture,
            $"{c.Data.Type}:{c.HP}/{c.RealATK}/{c.MaxHP}[{string.Join(",", c.Abilities)}]{(c.AbleToAttack ? "a" : "")}{(c.Freezed ? "f" : "")}{(c.AttackedThisTurn ? "t" : "")}{(c.UsedSecondTurn ? "s" : "")}");
}

/// <summary>A generator that fails on any draw: a replay must need none.</summary>
internal sealed class NoDrawRandom : Random
{
    public override int Next() => throw new InvalidOperationException("drew");

    public override int Next(int maxValue) => throw new InvalidOperationException("drew");

    public override int Next(int minValue, int maxValue) => throw new InvalidOperationException("drew");

    public override double NextDouble() => throw new InvalidOperationException("drew");
}
