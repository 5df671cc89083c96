/*
 * Turns a game into bytes and back in memory, and builds a richly filled game to feed such a round
 * trip. Write and Read are counterparts: the bytes of one are the input of the other, and Read
 * also checks that the record is used up exactly. Populated works on shared state, namely the real
 * player, the analytics cache and the game that ModelFixture creates, so it clears the first two
 * before it fills anything. Read replaces GameSession.Current, so a caller that still needs the
 * earlier game must hold its own reference.
 */
using System.Numerics;
using System.Text;
using Velmoran.Engine;

/// <summary>Game-session records in memory: written, read back, and a game with something in every field.</summary>
internal static class SessionRecords
{
    public static byte[] Write(GameSession session)
    {
        using var stream = new MemoryStream();
        // The inner using closes the writer before the bytes are taken, so nothing is left in its
        // buffer; leaveOpen keeps the stream usable for ToArray.
        using (var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true)) session.Serialize(writer);
        return stream.ToArray();
    }

    /// <summary>Reads the record into a fresh game made current first, as the loader does.</summary>
    public static GameSession Read(byte[] bytes)
    {
        var session = new GameSession();
        GameSession.Current = session;
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        session.Deserialize(reader);
        // Deserialize must consume exactly what Serialize wrote. A field that is written but not
        // read leaves the position short of the end and fails here, even if the fields before it
        // look right.
        Assert.Equal(bytes.Length, reader.BaseStream.Position);
        return session;
    }

    /// <summary>
    /// A campaign game on turn 12 with missiles in flight and landed, region and faction troubles, events, jailed
    /// factions, an audience history, analytics counts and state values of every tag.
    /// </summary>
    public static GameSession Populated()
    {
        // The player and the analytics cache outlive a single game, so both start fresh; otherwise
        // counts from an earlier test would add to the ones logged below.
        Kumbra.Player.RealPlayer = new Kumbra.Player();
        AnalyticsHelper.Instance.ResetGameSessionCache();
        GameSession session = ModelFixture.NewGame(turn: 12);
        session.Money = 1_234_567;
        session.MoneySpend = 400_000;
        session.CoinsSpend = 7;
        session.ArmyRest = -2;
        session.SecurityBought = true;
        session.BattlesCount = 4;
        session.LastArmySize = 9;
        session.MaxOilDerricsLevel = 2;
        session.RemovedQuestions.AddRange([11, 42]);
        session.Mark = "Result.Tyrant";

        Region[] regions = session.World.Regions;
        Region home = regions[0];
        home.MayorLeft = 4;
        home.LastIncome = -100_000;
        home.AdditionalOutcome = 50_000;
        home.SafeZoneUntil = 7;
        home.WarSafeZone = 3;
        home.HoldedTime = 2;
        home.Factions[1].StartWar();
        home.Factions[3].ActiveTrouble = new FactionTrouble(FactionTrouble.Types.Plot);
        home.Factions[4].Reputation = 18;
        home.Factions[2].Warnings = 2;
        home.Factions[2].PopularPassion = 11;
        home.Jail.Level = 2;
        // Asserted because a refused arrest would quietly leave the record without a prisoner.
        Assert.True(home.Jail.JailFaction(home.Factions[5]));
        home.ActiveTrouble = new RegionTrouble(RegionTrouble.Types.Plague);
        // One event carries faction index 1 and the other -1, which is no index into the factions,
        // so both kinds pass through the record.
        home.AddEvent(RegionEvent.Types.War, 1);
        home.AddEvent(RegionEvent.Types.Plague, -1);
        home.Events[1].WasNoticed = true;
        // The order 5, 0, 2 is neither rising nor falling, so a history that comes back sorted or
        // reversed would show.
        home.NextAudience(home.Factions[5]);
        home.NextAudience(home.Factions[0]);
        home.NextAudience(home.Factions[2]);
        home.OilDerrick.Level = 2;
        home.Bank.Level = 1;
        home.AgitpropTower.Level = 1;
        // A level 1 tower needs three calls for a gain, so a single call leaves it partway, with a
        // progress worth storing.
        home.AgitpropTower.Agitate(home);

        // Region 1 has to be owned before the landed missile below, which flies from region 8 to
        // region 1. The missile in flight goes from region 2 to the home region 0. The constructor
        // takes the origin first, then the target.
        regions[1].Invade();
        regions[2].Missile = new Missile(2, 0);
        session.HitMissiles.Add(new Missile(8, 1));
        session.HitMissiles[0].HitTurn = 12;

        session.ActiveRegion = regions[1];
        session.MapPosition = new Vector2(12.5f, -3f);
        session.MapAnchorPoint = new Vector2(1f, 2f);
        session.MapScale = new Vector2(1.5f, 1.5f);
        session.MapRegionInvaded = 1;
        session.LikeItOfferDismissed = true;
        session.RegionInvadingCount = 1;
        session.MaxCapturedRegions = 2;
        session.CompletedQuestsCount = 1;
        session.CoinsFromQuestions = 5;
        session.CoinsFromQuests = 10;

        // Faction 0 gets one answer of each kind and faction 3 just one, so counts swapped between
        // factions or answers would differ.
        AnalyticsHelper.Instance.LogQuestionEvent(home.Factions[0], true);
        AnalyticsHelper.Instance.LogQuestionEvent(home.Factions[0], false);
        AnalyticsHelper.Instance.LogQuestionEvent(home.Factions[3], true);
        AnalyticsHelper.Instance.LogBuildingEvent(home.Jail);
        AnalyticsHelper.Instance.LogBuildingUpgradeEvent(home.Jail);

        // The type of each argument picks the tag, so the suffixes and the cast matter: 0.25f is a
        // float, 2.5 a double, 7u an unsigned int and (byte)9 a byte. Dropping one would leave a
        // tag untested.
        session.AddValue("PPRTCard2HP", 7);
        session.AddValue("UnlockCards", true);
        session.AddValue("BrokerMoney", 125_000);
        session.AddValue("F", 0.25f);
        session.AddValue("S", "text");
        session.AddValue("D", 2.5);
        session.AddValue("U", 7u);
        session.AddValue("V3", new Vector3(1, 2, 3));
        session.AddValue("V2", new Vector2(4, 5));
        session.AddValue("Q", new Quaternion(1, 2, 3, 4));
        session.AddValue("C", new Color(0.1f, 0.2f, 0.3f, 0.4f));
        session.AddValue("B", (byte)9);
        return session;
    }
}
