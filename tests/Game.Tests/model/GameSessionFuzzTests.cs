/// <summary>
/// Loads 3000 pairs of damaged campaign saves and accepts two endings: a usable session in the
/// gameplay scene, or the main menu with no session. Each round writes a main file and a backup,
/// calls GameSession.Load, runs Check on what became current and compares the files left with the
/// bytes written. The folder, the recorded screens and GameSession.Current are shared by the
/// rounds, so each round clears them first.
/// </summary>
public sealed class GameSessionFuzzTests : IDisposable
{
    /// <summary>
    /// The seed makes the damage repeatable, so the round number in a failure leads back to it; an
    /// extra draw from the shared Random changes the rounds after it.
    /// </summary>
    private const int SEED = 4108;
    private const int ROUNDS = 3000;

    private static readonly int[] Interesting = [0, -1, 1, 5, 6, 12, 13, 14, 255, 65536, int.MaxValue, int.MinValue];

    private readonly StorageFolder _folder = new();
    private readonly RecordingScreens _screens = new();

    public void Dispose()
    {
        _screens.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public async Task Damaged_session_files_load_or_fall_back_and_keep_the_bytes_of_every_file()
    {
        byte[] good = SessionRecords.Write(SessionRecords.Populated());
        var random = new Random(SEED);
        int fromBackup = 0, toMenu = 0, readAsIs = 0;

        var run = Task.Run(() =>
        {
            for (int round = 0; round < ROUNDS; round++)
            {
                byte[] main = Mutate(good, random);
                bool spoilBackup = random.Next(4) == 0;
                // A spoiled backup may still load, so spoiling permits the main menu but does not
                // demand it.
                byte[] old = spoilBackup ? Mutate(good, random) : good;
                _folder.Write("session.dat", main);
                _folder.Write("session_old.dat", old);
                // A leftover from an earlier round would make three files and break the count
                // below.
                File.Delete(_folder.File("session_damaged.dat"));
                _screens.Calls.Clear();
                _folder.Log.Clear();
                GameSession.Current = null;

                try
                {
                    GameSession.Load(GameSession.Type.Campaign);
                    Check(GameSession.Current);
                }
                catch (Exception e)
                {
                    throw new Xunit.Sdk.XunitException($"Round {round}: {e}");
                }

                // A file read as it was written before the trailer gets one; a main file that failed is kept aside.
                if (_folder.Exists("session.dat")) Assert.Equal(main, SaveFiles.Payload(_folder.Bytes("session.dat")));
                else Assert.Equal(main, _folder.Bytes("session_damaged.dat"));
                Assert.Equal(old, SaveFiles.Payload(_folder.Bytes("session_old.dat")));
                Assert.Equal(2, _folder.Files().Length);
                if (GameSession.Current is null)
                {
                    Assert.True(spoilBackup, $"Round {round}: a good backup was not loaded");
                    Assert.Equal(["Scene MainMenu 0"], _screens.Scenes);
                    toMenu++;
                }
                else
                {
                    Assert.Equal(["Scene Gameplay 1"], _screens.Scenes);
                    if (_folder.Log.Contains("is corrupted")) fromBackup++;
                    else readAsIs++;
                }
            }
        });

        Task first = await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(120)));
        Assert.True(first == run, "The loads did not finish in time");
        // WhenAny does not throw for a faulted task; this await brings out the failed round.
        await run;
        // Every outcome was reached, so the test shows each path.
        Assert.True(fromBackup > 0 && toMenu > 0 && readAsIs > 0, $"{fromBackup} {toMenu} {readAsIs}");
    }

    /// <summary>A loaded game must stand up to the rules that index by what was read.</summary>
    private static void Check(GameSession? session)
    {
        // Null is a valid result here; the caller checks that it came with a spoiled backup.
        if (session is null) return;
        _ = SessionRecords.Write(session);
        World world = session.World;
        _ = world.Home;
        world.RecalculateRegionsStates();
        // Ids read from the file are used as indexes here, so one out of range throws and fails
        // the round.
        foreach (Region region in world.Regions)
        {
            foreach (int id in region.Jail.JailedFactions) _ = region.Factions[id];
            foreach (Faction faction in region.LastAudienceFactions) _ = faction.KeyName;
            foreach (RegionEvent e in region.Events)
            {
                // A negative faction is allowed in an event and must not be used as an index.
                if (e.Faction >= 0) _ = region.Factions[e.Faction];
            }
            if (region.Missile is { } missile) _ = world.GetDistanceBetween(missile.Origin, missile.Target);
        }
        foreach (Missile missile in session.HitMissiles) _ = world.Regions[missile.Origin].Factions;
        if (session.ActiveRegion is { } active) Assert.Same(world.Regions[(int)active.Id], active);
    }

    private static byte[] Mutate(byte[] good, Random random) => ByteMutations.Mutate(good, random, Interesting);
}
