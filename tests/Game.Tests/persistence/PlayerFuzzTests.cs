/*
 * Feeds Player.LoadFromFile damaged profile files and checks which of three outcomes follows: the
 * main file loads, the backup replaces it, or a new profile starts. A round writes player.dat,
 * writes or deletes player_old.dat, loads a new Player, reads its getters, then compares the bytes
 * on disk and sorts the round by what the log says. Layout walks the undamaged profile once to
 * find the offsets that Mutate aims at. The rounds share one folder, one log and one seeded
 * Random, so leftovers have to be cleared before each load.
 */
using Kumbra;
using Velmoran.Engine;
using Xunit.Abstractions;
using static DataTreeNode;

/// <summary>
/// Damaged profile files: each load reads the file, falls back to the backup or starts fresh, and afterwards every
/// getter answers. Nothing may throw, hang or lose the bytes of a file.
/// </summary>
public sealed class PlayerFuzzTests : IDisposable
{
    /// <summary>
    /// Fixed so that the damage repeats from run to run and the round number in a failure leads
    /// back to the same bytes. An added or removed random call changes what later rounds get.
    /// </summary>
    private const int Seed = 2323;
    private const int Rounds = 3000;
    /// <summary>
    /// The two balances differ, so the coins read after a fallback prove that the backup was the
    /// source.
    /// </summary>
    private const int MainCoins = 1234;
    private const int BackupCoins = 4321;

    private static readonly int[] BigCounts = [int.MaxValue, 1 << 20, 65_536, -1, int.MinValue];

    private readonly StorageFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public PlayerFuzzTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Mutated_profiles_load_fall_back_or_start_fresh_and_every_getter_answers()
    {
        byte[] full = Profiles.Populated(MainCoins);
        byte[] goodBackup = Profiles.Populated(BackupCoins);
        byte[] small = SmallProfile();
        // These offsets hold only for the bytes of full, so Mutate has to receive the two
        // together.
        var layout = Layout.Of(full);
        var random = new Random(Seed);
        int loaded = 0, fellBack = 0, fresh = 0;

        var run = Task.Run(() =>
        {
            for (int round = 0; round < Rounds; round++)
            {
                // First every cut of the small profile, then the big one damaged in the ways files get damaged.
                byte[] main = round < small.Length ? small[..round] : Mutate(full, layout, random);
                bool goodOld = round % 2 == 0;
                // Even rounds have the good backup. Odd rounds alternate: 1, 5 and 9 have none,
                // while 3, 7 and 11 have a damaged one.
                byte[]? old = goodOld ? goodBackup : (round / 2 % 2 == 0 ? null : Mutate(full, layout, random));
                _folder.Write("player.dat", main);
                if (old is null) File.Delete(_folder.File("player_old.dat"));
                else _folder.Write("player_old.dat", old);
                // A damaged copy or log line left from the previous round would satisfy the checks
                // below for the wrong load.
                File.Delete(_folder.File("player_damaged.dat"));
                _folder.Log.Clear();

                Player player;
                try
                {
                    Player.RealPlayer = new Player();
                    player = Player.RealPlayer;
                    player.LoadFromFile();
                    Profiles.ReadEverything(player);
                }
                catch (Exception e)
                {
                    throw new Xunit.Sdk.XunitException($"Round {round}: {e}");
                }

                Assert.True(player.IsLoaded);
                // A file read as it was written before the trailer gets one; a main file that failed is kept aside.
                if (_folder.Exists("player.dat")) Assert.Equal(main, SaveFiles.Payload(_folder.Bytes("player.dat")));
                else Assert.Equal(main, _folder.Bytes("player_damaged.dat"));
                // The backup's payload must survive whichever way the load went, including when it
                // was itself unreadable.
                if (old is not null) Assert.Equal(old, SaveFiles.Payload(_folder.Bytes("player_old.dat")));
                if (_folder.Log.Contains("player.dat' is loaded"))
                {
                    loaded++;
                }
                else if (_folder.Log.Contains("player_old.dat' is loaded"))
                {
                    fellBack++;
                    if (goodOld) Assert.Equal(BackupCoins, player.StarCoins);
                }
                else
                {
                    // Only odd rounds may end here, because in even rounds a readable backup was
                    // on disk.
                    Assert.False(goodOld, $"Round {round}: a good backup was not used");
                    Assert.Single(_folder.Log.Messages(LogLevel.Warning), m => m.Contains("a new profile is started", StringComparison.Ordinal));
                    Assert.Equal(GameConst.STARTING_COINS, player.StarCoins);
                    fresh++;
                }
            }
        });

        // The loop runs on its own task so that an endless load fails the test after two minutes
        // instead of blocking the test run.
        Task first = await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(120)));
        Assert.True(first == run, "The loads did not finish in time");
        // WhenAny does not rethrow, so a failed assertion inside the loop surfaces only through
        // this await.
        await run;
        _output.WriteLine($"{Rounds} damaged profiles: {loaded} loaded, {fellBack} fell back to the backup, {fresh} started fresh");
        // Guards the test itself: if the damage became too mild or too harsh, one outcome would
        // vanish and its checks would no longer run.
        Assert.True(loaded > 0 && fellBack > 0 && fresh > 0, $"{loaded} {fellBack} {fresh}");
    }

    /// <summary>
    /// Kept small because the loop spends one round on each cut, from zero bytes to one byte short
    /// of the whole. Nested nodes, integers and a boolean let the cuts land in different kinds of
    /// field.
    /// </summary>
    private static byte[] SmallProfile()
    {
        var tree = new DataTree();
        tree.SetInt32("Player.Coins", 120, true);
        tree.SetInt32("Stats.Turns", 4, true);
        tree.SetBoolean("Player.Tutorial.Map", false, true);
        return DataTreeTests.Bytes(tree);
    }

    private static byte[] Mutate(byte[] good, Layout layout, Random random)
    {
        var bytes = new List<byte>(good);
        switch (random.Next(6))
        {
            case 0:
                // One to three single-bit flips. Two may hit the same bit and cancel out, so an
                // unchanged file is possible here.
                for (int flips = random.Next(1, 4); flips > 0; flips--)
                    bytes[random.Next(bytes.Count)] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                bytes[layout.Types[random.Next(layout.Types.Count)]] = (byte)random.Next(12);
                break;
            case 2:
                int count = layout.Counts[random.Next(layout.Counts.Count)];
                // One time in three the count is too high by 1 to 999, which runs past the real
                // entries; otherwise it is an extreme or negative value.
                int big = random.Next(3) == 0 ? BitConverter.ToInt32(good, count) + random.Next(1, 1000) : BigCounts[random.Next(BigCounts.Length)];
                Put(bytes, count, BitConverter.GetBytes(big));
                break;
            case 3:
                int length = layout.Lengths[random.Next(layout.Lengths.Count)];
                // Key lengths are stored seven bits per byte, low bits first. The replacements
                // decode to 127, 65,535, int.MaxValue and -1, and the last one runs longer than an
                // Int32 allows. Only one byte is removed, which is the whole prefix for keys under
                // 128 bytes.
                byte[][] longer = [[0x7F], [0xFF, 0xFF, 0x03], [0xFF, 0xFF, 0xFF, 0xFF, 0x07], [0xFF, 0xFF, 0xFF, 0xFF, 0x0F], [0x80, 0x80, 0x80, 0x80, 0x80, 0x01]];
                bytes.RemoveAt(length);
                bytes.InsertRange(length, longer[random.Next(longer.Length)]);
                break;
            case 4:
                // A chain of nodes past the limit as the root's first entry.
                int levels = random.Next(4) == 0 ? random.Next(MaxDepth, 30_000) : random.Next(MaxDepth, MaxDepth + 64);
                var chain = new List<byte>();
                // A level takes seven bytes: the type, key length 1, the key n and a little-endian
                // count of 1 that makes the next level its only entry.
                for (int level = 0; level < levels; level++) chain.AddRange([(byte)DataTypes.Node, 1, (byte)'n', 1, 0, 0, 0]);
                // The innermost count becomes 0, so the chain is well formed and its depth is what
                // gets tested.
                chain.RemoveRange(chain.Count - 4, 4);
                chain.AddRange([0, 0, 0, 0]);
                // The root count sits at offset 4, after the leading Int32. It grows by one
                // because the chain goes in as an extra entry at offset 8.
                Put(bytes, 4, BitConverter.GetBytes(BitConverter.ToInt32(good, 4) + 1));
                bytes.InsertRange(8, chain);
                break;
            default:
                return good[..random.Next(good.Length)];
        }
        return [.. bytes];
    }

    private static void Put(List<byte> bytes, int at, byte[] value)
    {
        for (int i = 0; i < value.Length; i++) bytes[at + i] = value[i];
    }

    /// <summary>Where a good file keeps its counts, type bytes and key lengths.</summary>
    private sealed class Layout
    {
        public List<int> Counts { get; } = [];
        public List<int> Types { get; } = [];
        public List<int> Lengths { get; } = [];

        public static Layout Of(byte[] file)
        {
            var layout = new Layout();
            using var reader = new BinaryReader(new MemoryStream(file), StorageOld.Encoding);
            reader.ReadInt32();
            layout.Node(reader);
            return layout;
        }

        /// <summary>
        /// Notes each offset before reading past it and recurses in file order. Values must be read
        /// at their exact size, or the later offsets drift.
        /// </summary>
        private void Node(BinaryReader reader)
        {
            Counts.Add((int)reader.BaseStream.Position);
            int count = reader.ReadInt32();
            for (int i = 0; i < count; i++)
            {
                Types.Add((int)reader.BaseStream.Position);
                var type = (DataTypes)reader.ReadByte();
                Lengths.Add((int)reader.BaseStream.Position);
                reader.ReadString();
                switch (type)
                {
                    case DataTypes.Node: Node(reader); break;
                    case DataTypes.Boolean: reader.ReadBoolean(); break;
                    case DataTypes.Int32: reader.ReadInt32(); break;
                    case DataTypes.Int64: reader.ReadInt64(); break;
                    // Fails loudly on a value type without a case above, since skipping it by a
                    // guessed size would misplace the offsets that follow.
                    default: throw new InvalidDataException($"a profile holds no {type}");
                }
            }
        }
    }
}
