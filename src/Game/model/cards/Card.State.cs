using System.Globalization;

public partial class Card : ISerializable
{
    private static readonly int AbilityCount = Enum.GetValues<Ability>().Length;

    /// <summary>Writes the card's entries of the saved battle, each key being <paramref name="prefix"/> + its name.</summary>
    public void SaveState(GameSession session, string prefix)
    {
        session.AddValue(prefix + "Type", (int)Data.Type);
        session.AddValue(prefix + "Level", _lvl);
        session.AddValue(prefix + "HP", _hp);
        session.AddValue(prefix + "ATK", _atk);
        session.AddValue(prefix + "Freezed", _freezed);
        session.AddValue(prefix + "Attacked", AttackedThisTurn);
        session.AddValue(prefix + "SecondTurn", UsedSecondTurn);
        session.AddValue(prefix + "AbleToAttack", _ableToAttack);
        session.AddValue(prefix + "Abilities", Abilities.Count);
        for (int i = 0; i < Abilities.Count; i++)
            session.AddValue(AbilityKey(prefix, i), (int)Abilities[i]);
    }

    /// <summary>
    /// A card restored from the saved battle. MaxHP is not saved: it comes back as the level's hit points, and the
    /// card counts as freshly summoned; its hooks are set again by the battle screen.
    /// </summary>
    /// <exception cref="InvalidDataException">A value is missing or out of range.</exception>
    public static Card Create(GameSession session, Army army, string prefix)
    {
        int type = SavedBattle.Int(session, prefix + "Type", 0, CardsLibrary.Cards.Length - 1);
        var card = new Card(CardsLibrary.Cards[type], SavedBattle.Int(session, prefix + "Level"));
        card.SetHP(SavedBattle.Int(session, prefix + "HP"), true);
        card.ATK = SavedBattle.Int(session, prefix + "ATK");
        card.Freezed = SavedBattle.Bool(session, prefix + "Freezed");
        card.AttackedThisTurn = SavedBattle.Bool(session, prefix + "Attacked");
        card.UsedSecondTurn = SavedBattle.Bool(session, prefix + "SecondTurn");
        card.AbleToAttack = SavedBattle.Bool(session, prefix + "AbleToAttack");
        card.Army = army;
        int count = SavedBattle.Int(session, prefix + "Abilities", 0, int.MaxValue);
        var abilities = new List<Ability>();
        for (int i = 0; i < count; i++)
            abilities.Add((Ability)SavedBattle.Int(session, AbilityKey(prefix, i), 0, AbilityCount - 1));
        card.Abilities = abilities;
        return card;
    }

    private static string AbilityKey(string prefix, int i) => string.Format(CultureInfo.InvariantCulture, "{0}Ability{1}", prefix, i);

    /// <summary>Binary form: type, level, MaxHP, hit points, raw attack, then the ability count and values.</summary>
    public void Serialize(BinaryWriter writer)
    {
        writer.Write((int)Data.Type);
        writer.Write(_lvl);
        writer.Write(MaxHP);
        writer.Write(_hp);
        writer.Write(_atk);
        writer.Write(Abilities.Count);
        foreach (var a in Abilities)
            writer.Write((int)a);
    }

    public void Deserialize(BinaryReader reader)
    {
        int type = reader.ReadInt32();
        if (type < 0 || type >= CardsLibrary.Cards.Length)
            throw new InvalidDataException($"Card type {type} is unknown");
        Data = CardsLibrary.Cards[type];
        Level = reader.ReadInt32();
        MaxHP = reader.ReadInt32();
        _hp = reader.ReadInt32();
        _atk = reader.ReadInt32();
        int count = reader.ReadInt32();
        var abilities = new List<Ability>();
        for (int i = 0; i < count; i++)
            abilities.Add((Ability)reader.ReadInt32());
        Abilities = abilities;
    }
}
