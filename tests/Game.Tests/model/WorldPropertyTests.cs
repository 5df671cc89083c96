/// <summary>
/// Random play on a whole world: after every operation the world must still make sense.
/// </summary>
public class WorldPropertyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(4242)]
    public void Random_operations_keep_the_world_consistent(int seed)
    {
        GameSession session = ModelFixture.NewGame(turn: 1, seed: seed);
        // The operations are picked by a generator of their own, apart from Help.Random, which
        // some operations draw from as well. The seed is part of each failure message, so a
        // failing run can be started again.
        var ops = new Random(seed);
        World world = session.World;
        var done = new List<string>();
        for (int step = 0; step < 4000; step++)
        {
            string op = Apply(session, ops);
            done.Add(op);
            // Checking after each single step ties a fault to the operation that caused it; the
            // message adds the last eight operations as the path that led there.
            string? fault = FindFault(session);
            if (fault is not null)
            {
                Assert.Fail($"seed {seed}, step {step} ({op}): {fault}; last ops: {string.Join(", ", done.TakeLast(8))}");
            }
        }
        // The run must have reached the interesting paths, not skipped them all.
        foreach (string kind in new[] { "invade ", "lose ", "jail", "cataclysm", "launch" })
        {
            // Matches the start of the recorded text, because "invade" and "lose" are followed by
            // a region id. Steps recorded as "skip" do not count, and at least 21 of each kind are
            // needed out of 4000 steps.
            Assert.True(done.Count(o => o.StartsWith(kind, StringComparison.Ordinal)) > 20, $"seed {seed}: too few '{kind}'");
        }
    }

    /// <summary>
    /// Carries out one of 14 equally likely operations on a random region and returns a short text
    /// for the history. The region and faction are drawn before the choice, even where the
    /// operation ignores them. An operation whose precondition fails changes nothing and returns
    /// "skip".
    /// </summary>
    private static string Apply(GameSession session, Random ops)
    {
        World world = session.World;
        Region region = world.Regions[ops.Next(world.Regions.Length)];
        Faction faction = region.Factions[ops.Next(6)];
        switch (ops.Next(14))
        {
            case 0:
                if (region.State != Region.States.Available) return "skip";
                region.Invade();
                return $"invade {region.Id}";
            case 1:
                // Even an owned region is lost in just one of three picks on average, which leaves
                // conquests time to build up.
                if (region.State != Region.States.Owned || ops.Next(3) != 0) return "skip";
                region.Lost();
                return $"lose {region.Id}";
            case 2:
                // The upper bound of Next is exclusive: types run from 0 to 11 and factions from
                // -1 to 5, where -1 matches no faction of the region.
                region.AddEvent((RegionEvent.Types)ops.Next(12), ops.Next(-1, 6));
                return "add event";
            case 3:
                region.RemoveEvent((RegionEvent.Types)ops.Next(12), ops.Next(-1, 6));
                return "remove event";
            case 4:
                region.ActiveTrouble = ops.Next(2) == 0 ? null : new RegionTrouble((RegionTrouble.Types)ops.Next(2));
                return "trouble";
            case 5:
            {
                Building building = region.Buildings[ops.Next(4)];
                // The cap of 10 is kept here by the caller, since the Level setter itself accepts
                // higher values.
                if (building.Level < 10) building.Level++;
                return $"upgrade {building.KeyName}";
            }
            case 6:
                foreach (Faction f in region.Factions)
                {
                    if (f.Reputation > GameConst.REPUTATION_MAX_LEVEL) f.Reputation = GameConst.REPUTATION_MAX_LEVEL;
                }
                // The loop reads Builded once, so a building that drops to level 0 on the way does
                // not disturb it. Listed buildings have a level of at least 1, so none goes below
                // zero.
                foreach (Building b in region.Builded) b.Level--;
                // Runs after the levels have dropped, so that the jail checks its prisoners
                // against its new level.
                region.Jail.CheckJailedFactions(region);
                return "cataclysm";
            case 7:
            {
                Building[] built = region.Builded;
                if (built.Length > 0) built[Help.Random.Next(built.Length)].Level = 0;
                return "sabotage";
            }
            case 8:
                // Goes on only with a negative Jailed, the mark of a free faction. A refusal by
                // JailFaction is accepted; what counts is that prisoners and jail still agree
                // afterwards.
                if (faction.Jailed >= 0) return "skip";
                region.Jail.JailFaction(faction);
                return "jail";
            case 9:
                region.Jail.Update(region);
                region.AgitpropTower.Agitate(region);
                return "turn of buildings";
            case 10:
                // Adds -8 to 8 without clamping, so 3 can be asked to become -5. The range that
                // FindFault demands must therefore be kept by Faction itself.
                faction.Reputation += ops.Next(-8, 9);
                return "reputation";
            case 11:
                // A war starts only where no trouble is active; an existing trouble of whatever
                // type is ended in half of the cases.
                if (faction.ActiveTrouble is null) faction.StartWar();
                else if (ops.Next(2) == 0) faction.ActiveTrouble = null;
                return "war";
            case 12:
                session.Turns++;
                return "next turn";
            default:
            {
                // A missile starts from an available region that has none in flight, and its
                // target is picked among the owned regions, as FindFault requires.
                if (region.State != Region.States.Available || region.Missile is not null) return "skip";
                Region[] owned = world.Regions.Where(r => r.State == Region.States.Owned).ToArray();
                if (owned.Length == 0) return "skip";
                region.Missile = new Missile((int)region.Id, (int)owned[Help.Random.Next(owned.Length)].Id);
                // In half of the cases the missile counts as landed at once. It moves to the
                // session's list and leaves the region, so it is not held in both places.
                if (ops.Next(2) == 0)
                {
                    session.HitMissiles.Add(region.Missile);
                    region.Missile = null;
                }
                return "launch";
            }
        }
    }

    /// <summary>
    /// Returns a description of the first broken rule, or null when the world is consistent. It
    /// only reads, so it can run after any step without changing the play.
    /// </summary>
    private static string? FindFault(GameSession session)
    {
        World world = session.World;
        foreach (Region region in world.Regions)
        {
            foreach (Faction f in region.Factions)
            {
                // War halves the ceiling: a reputation of 15 is fine in peace but a fault while
                // the faction is at war.
                int ceiling = f.ActiveTrouble?.Type == FactionTrouble.Types.War ? 10 : 20;
                if (f.Reputation < 0 || f.Reputation > ceiling) return $"{region.Id} {f.KeyName} reputation {f.Reputation}";
                // Together with the check for free factions in the jail list below, this keeps
                // both records of an arrest in step: a positive value must be listed, a negative
                // one must not. A value of 0 passes either way.
                if (f.Jailed > 0 && !region.Jail.JailedFactions.Contains(f.Id)) return $"{region.Id} {f.KeyName} jailed outside the jail";
            }

            // Works out the state from the map alone: an owned region stays owned, a neighbour of
            // an owned one must be available, and the rest unavailable. A conquest or loss that
            // fails to update the surrounding regions is caught here.
            bool nearOwned = region.Neighbours.Any(n => world.Regions[n].State == Region.States.Owned);
            Region.States expected = region.State == Region.States.Owned ? Region.States.Owned
                : nearOwned ? Region.States.Available : Region.States.Unavailable;
            if (region.State != expected) return $"{region.Id} is {region.State}, expected {expected}";

            if (region.Buildings.Any(b => b.Level < 0)) return $"{region.Id} has a negative building level";
            if (region.Builded.Any(b => b.Level <= 0)) return $"{region.Id} lists an unbuilt building as built";

            IReadOnlyList<int> prisoners = region.Jail.JailedFactions;
            if (prisoners.Count > GameConst.MAX_JAIL_SIZE) return $"{region.Id} jail holds {prisoners.Count}";
            if (prisoners.Any(id => region.Factions[id].Jailed < 0)) return $"{region.Id} jail lists a free faction";

            // The same type may occur several times in a region as long as the faction differs;
            // the pair has to be unique.
            if (region.Events.GroupBy(e => (e.Type, e.Faction)).Any(g => g.Count() > 1)) return $"{region.Id} has a duplicate event";

            // These rules bind missiles to ownership. Losing a region must clear the missiles
            // aimed at it, and invading one must clear the missile it had launched.
            if (region.Missile is { } m)
            {
                if (m.Origin != (int)region.Id) return $"{region.Id} holds a missile of {m.Origin}";
                if (world.Regions[m.Target].State != Region.States.Owned) return $"missile of {region.Id} aims at unowned {m.Target}";
                if (region.State == Region.States.Owned) return $"owned {region.Id} has a missile in flight";
            }
        }
        // Landed missiles follow the same ownership rules, though they hang on the session and not
        // on a region, so a change of owner has to clean up this list too.
        foreach (Missile m in session.HitMissiles)
        {
            if (world.Regions[m.Target].State != Region.States.Owned) return $"landed missile aims at unowned {m.Target}";
            if (world.Regions[m.Origin].State == Region.States.Owned) return $"landed missile from owned {m.Origin}";
            if (m.HitTurn < m.LaunchedTurn) return "missile lands before launch";
        }
        return null;
    }
}
