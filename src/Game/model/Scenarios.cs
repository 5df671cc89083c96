/// <summary>The fixed table of scenarios. Row -1 is no game: the scenarios page shows it as its social-page card.</summary>
public static class Scenarios
{
    /// <summary>The region the Amerigo scenario must conquer.</summary>
    private const Region.Names AMERIGO_GOAL = Region.Names.GreatAsia;

    /// <summary>The rows, by id + 1.</summary>
    public static Scenario[] All { get; } = new Scenario[]
    {
        new Scenario { Id = -1, World = Multiverse.Worlds.Default },
        new Scenario
        {
            Id = 0,
            World = Multiverse.Worlds.SyberiaDomination,
            Turns = 21,
            ComixLength = 3,
            Reward = Card.Type.Bear,
            // The world starts dominated, so its reward is not paid again.
            OnStart = () =>
            {
                GameSession session = GameSession.Current!;
                session.WorldInvaded = true;
                session.BestInvasion = session.World.Regions.Length;
            },
            WinTrigger = () => GameSession.Current!.Turns > 20,
            LooseTrigger = () =>
            {
                World world = GameSession.Current!.World;
                return world.GetOwnedRegionsCount() < world.Regions.Length;
            },
        },
        new Scenario
        {
            Id = 1,
            World = Multiverse.Worlds.AmerigoScenario,
            Turns = 25,
            ComixLength = 4,
            Reward = Card.Type.Brevvick,
            WinTrigger = () => GameSession.Current!.World.Regions[(int)AMERIGO_GOAL].State == Region.States.Owned,
            LooseTrigger = () => GameSession.Current!.Turns > 24,
        },
    };

    /// <summary>The scenario of the id: row -1 for -2 or less, none past the table.</summary>
    public static Scenario? FindScenario(int id)
    {
        if (id <= -2) return All[0];
        // Compared without adding, so the largest ids cannot wrap round to a negative index.
        if (id >= All.Length - 1) return null;
        return All[id + 1];
    }
}
