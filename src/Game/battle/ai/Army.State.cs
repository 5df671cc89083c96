public partial class Army
{
    /// <summary>Writes the side's power, hero, hand and party under its side letter ("P" or "E").</summary>
    public void SaveState(GameSession session)
    {
        string side = Side;
        session.AddValue(side + "MaxPower", MaxPower);
        session.AddValue(side + "Power", _power);
        Hero.SaveState(session, side);
        Hand.SaveState(session, side + HAND);
        Party.SaveState(session, side + PARTY);
    }

    /// <summary>Restores the side into its fresh hero and collections.</summary>
    /// <exception cref="InvalidDataException">A value is missing or out of range.</exception>
    public void LoadState(GameSession session)
    {
        string side = Side;
        MaxPower = SavedBattle.Int(session, side + "MaxPower");
        Power = SavedBattle.Int(session, side + "Power");
        Hero.LoadState(session, side);
        Hand.LoadState(session, side + HAND);
        Party.LoadState(session, side + PARTY);
    }
}
