using Kumbra;
using Velmoran.Engine;
using Xunit.Abstractions;

/// <summary>
/// The three save files the game reads at start, damaged in every way a disk or a kill damages files, with a good
/// backup beside them. Each load must give the last good state or the backup's, never a changed state; the
/// backup slot must still hold the good file and the damaged bytes must be kept aside.
/// </summary>
public sealed class SaveDamageTests : IDisposable
{
    private const int FlipSeeds = 200;

    private readonly StorageFolder _folder = new();
    private readonly RecordingScreens _screens = new();
    private readonly ITestOutputHelper _output;

    public SaveDamageTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        _screens.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// One kind of save: the record of state n as the store's payload, the offset of an int32 count in it (none for
    /// a record without counts), and the game's own load, which answers the record of what it loaded.
    /// </summary>
    public sealed record Kind(string Name, Func<int, byte[]> Payload, Func<byte[], int?> CountAt, Func<byte[]> Load)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Kind> Kinds => new()
    {
        new Kind("player", n => Profiles.Populated(n), _ => 4, () =>
        {
            Player.RealPlayer = new Player();
            Player.RealPlayer.LoadFromFile();
            return DataTreeTests.Bytes((DataTree)Player.RealPlayer.DataRoot);
        }),
        new Kind("session", SessionPayload, StateValueCountAt, () =>
        {
            GameSession.Current = null;
            GameSession.Load(GameSession.Type.Campaign);
            return GameSession.Current is { } game ? SessionRecords.Write(game) : [];
        }),
        new Kind("quests", QuestsPayload, _ => null, () =>
        {
            var manager = new Entity("Quests").AddComponent<QuestManager>();
            manager.LoadProgress();
            byte[] read = Record(manager.Serialize);
            Entity.DestroyImmediate(manager.Entity);
            return read;
        }),
    };

    private static byte[] SessionPayload(int n)
    {
        var session = SessionRecords.Populated();
        session.Turns = n;
        return SessionRecords.Write(session);
    }

    // The state values are the record's last field: their count stands where the record without them ends.
    private static int? StateValueCountAt(byte[] payload)
    {
        var session = SessionRecords.Read(payload);
        session.StateValues.Clear();
        return SessionRecords.Write(session).Length - 4;
    }

    private static byte[] QuestsPayload(int n) => Record(w =>
    {
        w.Write(new DateTime(2025, 4, n % 28 + 1).Ticks);
        w.Write(n);
        foreach (int id in new[] { 17, 24, 9 })
        {
            w.Write(true);
            w.Write(false);
            w.Write(n);
            w.Write(n + 1);
            w.Write(n + 2);
            w.Write(id);
        }
    });

    private static byte[] Record(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, StorageOld.Encoding, leaveOpen: true)) write(writer);
        return stream.ToArray();
    }

    /// <summary>Every damage of the table to a good file with its trailer, by name.</summary>
    private static IEnumerable<(string Name, byte[] Bytes)> Damages(byte[] good, byte[] payload, int? countAt)
    {
        int step = Math.Max(1, good.Length / 97);
        for (int cut = 0; cut < good.Length; cut += cut >= good.Length - 24 ? 1 : step)
            yield return ($"cut to {cut}", good[..cut]);
        yield return ("zero fill", new byte[good.Length]);
        yield return ("0xFF fill", Enumerable.Repeat((byte)0xFF, good.Length).ToArray());
        for (int seed = 0; seed < FlipSeeds; seed++)
        {
            var random = new Random(seed);
            byte[] flipped = [.. good];
            int bits = random.Next(1, 5);
            for (int i = 0; i < bits; i++) flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
            yield return ($"{bits} bits flipped, seed {seed}", flipped);
        }
        if (countAt is not { } at) yield break;
        foreach (int count in new[] { -1, int.MinValue })
        {
            byte[] counted = [.. good];
            BitConverter.GetBytes(count).CopyTo(counted, at);
            yield return ($"count {count} under the trailer", counted);
            byte[] old = [.. payload];
            BitConverter.GetBytes(count).CopyTo(old, at);
            yield return ($"count {count} without a trailer", old);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_damaged_file_loads_the_last_good_state_or_the_backup_and_never_a_changed_one(Kind kind)
    {
        byte[] backup = kind.Payload(4321);
        byte[] payload = kind.Payload(1234);
        byte[] good = SaveFiles.WithTrailer(payload);
        string main = kind.Name + ".dat", old = kind.Name + "_old.dat", damaged = kind.Name + "_damaged.dat";
        int fellBack = 0, intact = 0;

        foreach (var (name, bytes) in Damages(good, payload, kind.CountAt(payload)))
        {
            Place(main, bytes);
            Place(old, SaveFiles.WithTrailer(backup));
            File.Delete(_folder.File(damaged));
            _folder.Log.Clear();

            byte[] loaded = kind.Load();

            string context = $"{kind.Name}: {name}";
            // Only a file whose record is whole may load as itself: the good file, or the good file without its
            // trailer, which is what a file written before the trailer looks like.
            bool whole = bytes.AsSpan().SequenceEqual(good) || bytes.AsSpan().SequenceEqual(payload);
            if (whole)
            {
                Assert.True(loaded.AsSpan().SequenceEqual(payload), context);
                intact++;
                continue;
            }
            Assert.True(loaded.AsSpan().SequenceEqual(backup), context);
            Assert.Equal(SaveFiles.WithTrailer(backup), _folder.Bytes(old));
            if (bytes.Length == 0)
            {
                // An empty file is a missing one: nothing to report, nothing to keep.
                Assert.Empty(_folder.Log.Messages(LogLevel.Error));
            }
            else
            {
                Assert.True(_folder.Log.Contains($"{main}' is corrupted"), context);
                Assert.Equal(bytes, _folder.Bytes(damaged));
                Assert.False(_folder.Exists(main), context);
            }
            fellBack++;
        }
        _output.WriteLine($"{kind.Name}: {fellBack} damaged files fell back to the backup, {intact} whole ones loaded");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_random_50_MB_file_is_damaged_and_the_backup_is_loaded(Kind kind)
    {
        byte[] backup = kind.Payload(4321);
        var noise = new byte[50 << 20];
        new Random(50).NextBytes(noise);
        Place(kind.Name + ".dat", noise);
        Place(kind.Name + "_old.dat", SaveFiles.WithTrailer(backup));

        Assert.Equal(backup, kind.Load());
        Assert.True(_folder.Log.Contains($"{kind.Name}.dat' is corrupted"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_file_written_before_the_trailer_loads_once_and_is_written_back_with_it(Kind kind)
    {
        byte[] payload = kind.Payload(1234);
        Place(kind.Name + ".dat", payload);

        Assert.Equal(payload, kind.Load());
        Assert.Equal(SaveFiles.WithTrailer(payload), _folder.Bytes(kind.Name + ".dat"));
        _folder.Log.Clear();
        Assert.Equal(payload, kind.Load());
        Assert.False(_folder.Log.Contains("written again"));
    }

    private void Place(string shortName, byte[] bytes) => _folder.Write(shortName, bytes);
}
