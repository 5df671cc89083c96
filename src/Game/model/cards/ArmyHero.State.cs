public partial class ArmyHero
{
    /// <summary>Writes <paramref name="prefix"/> + "HeroHP".</summary>
    public void SaveState(GameSession session, string prefix) => session.AddValue(prefix + "HeroHP", _hp);

    /// <summary>
    /// Goes through HP, not _hp, so a widget already attached shows the loaded number too.
    /// </summary>
    public void LoadState(GameSession session, string prefix) => HP = SavedBattle.Int(session, prefix + "HeroHP");
}
