/// <summary>A fresh campaign game on a chosen turn, with the rule generator on a fixed seed.</summary>
internal static class ModelFixture
{
    public const int SEED = 20260;

    public static GameSession NewGame(int turn = 1, int seed = SEED)
    {
        Help.Random.Reseed(seed);
        var session = new GameSession();
        GameSession.Current = session;
        session.Turns = turn;
        return session;
    }

    /// <summary>A lone region in a fresh game, for building and faction rules that need one.</summary>
    public static Region NewRegion(int turn = 1, int seed = SEED)
    {
        NewGame(turn, seed);
        return new Region(Region.Names.Saharia);
    }
}
