/*
 * Checks how StorageOld keeps a save in a main file, a backup and a write file. A save fills the
 * write file, moves the main file into the backup's place and then the write file into the main
 * one's; a load tries the main file and falls back to the backup. The tests set up files through
 * StorageFolder, run one operation and compare file bytes, callbacks and log lines. Some replace
 * the static StorageOld.Storage with a subclass that records calls or refuses to open a file. A
 * second class covers calls made before the host has its folder.
 */
using Velmoran.Engine;
using LogLevel = Velmoran.Engine.LogLevel;

public sealed class StorageOldTests : IDisposable
{
    private readonly StorageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>The record as written before save files had a trailer.</summary>
    private static byte[] Payload(TestRecord record)
    {
        using var memory = new MemoryStream();
        using (var writer = new BinaryWriter(memory, StorageOld.Encoding, leaveOpen: true)) record.Serialize(writer);
        return memory.ToArray();
    }

    /// <summary>The record's file as the store writes it.</summary>
    private static byte[] Bytes(TestRecord record) => SaveFiles.WithTrailer(Payload(record));

    /// <summary>
    /// Unwraps the file with SaveFiles.Payload and reads the record directly, so a check on a save
    /// does not depend on StorageOld.Load and its fallback, which could hide a bad main file behind
    /// a good backup.
    /// </summary>
    private TestRecord Read(string shortName)
    {
        var record = new TestRecord();
        using var reader = new BinaryReader(new MemoryStream(SaveFiles.Payload(_folder.Bytes(shortName))));
        record.Deserialize(reader);
        return record;
    }

    [Fact]
    public void Each_save_rotates_the_previous_main_file_into_the_backup()
    {
        // With no main file yet there is nothing to rotate, so the first save must not create a
        // backup.
        StorageOld.Save(new TestRecord(1, "first"), "player");
        Assert.Equal(["player.dat"], _folder.Files());
        Assert.Equal(1, Read("player.dat").Number);

        StorageOld.Save(new TestRecord(2, "second"), "player");
        Assert.Equal(["player.dat", "player_old.dat"], _folder.Files());
        Assert.Equal(2, Read("player.dat").Number);
        Assert.Equal(1, Read("player_old.dat").Number);

        // From the third save on a backup already exists and has to give way: record 1 is dropped
        // and record 2 takes its place.
        StorageOld.Save(new TestRecord(3, "third"), "player");
        Assert.Equal(["player.dat", "player_old.dat"], _folder.Files());
        Assert.Equal(3, Read("player.dat").Number);
        Assert.Equal(2, Read("player_old.dat").Number);
    }

    [Fact]
    public void A_serializer_that_fails_midway_leaves_main_and_backup_byte_for_byte()
    {
        StorageOld.Save(new TestRecord(1, "first"), "quests");
        StorageOld.Save(new TestRecord(2, "second"), "quests");
        byte[] main = _folder.Bytes("quests.dat");
        byte[] old = _folder.Bytes("quests_old.dat");

        var e = Assert.Throws<InvalidOperationException>(() =>
            StorageOld.Save(new TestRecord(3, "third") { FailMidway = true }, "quests"));
        Assert.Equal("serializer failed", e.Message);

        Assert.Equal(main, _folder.Bytes("quests.dat"));
        Assert.Equal(old, _folder.Bytes("quests_old.dat"));
        // The serializer got as far as the number 3, an int32 of four bytes, before it threw.
        // Those bytes stay in the write file, without a trailer, because the error passes through
        // Save before any file is moved.
        Assert.Equal(BitConverter.GetBytes(3), _folder.Bytes("quests_tmp.dat"));

        // The next good save truncates the left-over write file and moves it into place.
        StorageOld.Save(new TestRecord(4, "fourth"), "quests");
        Assert.Equal(["quests.dat", "quests_old.dat"], _folder.Files());
        Assert.Equal(Bytes(new TestRecord(4, "fourth")), _folder.Bytes("quests.dat"));
        // The backup is now record 2, the main file from before the failed save; record 3 never
        // entered the rotation.
        Assert.Equal(main, _folder.Bytes("quests_old.dat"));
    }

    [Fact]
    public void The_write_file_reaches_the_disk_before_any_file_is_moved()
    {
        // Two saves come first so that main and backup both exist and the third has to go through
        // each step, the delete included. The recording storage is put in after them to keep their
        // calls out of the journal.
        StorageOld.Save(new TestRecord(1, "first"), "session");
        StorageOld.Save(new TestRecord(2, "second"), "session");
        var journal = new List<string>();
        StorageOld.Storage = new JournalStorage(journal);

        StorageOld.Save(new TestRecord(3, "third"), "session");

        // The order is what lets a save survive a kill at any step. The new data is flushed to
        // disk while main and backup are untouched; once the backup is deleted the main file is
        // still whole, and once the main file is moved the backup is. Moving before the flush
        // could leave a main file whose data never reached the disk.
        Assert.Equal(["create session_tmp.dat", "flush to disk session_tmp.dat", "close session_tmp.dat",
            "delete session_old.dat", "move session.dat -> session_old.dat", "move session_tmp.dat -> session.dat"],
            journal);
    }

    [Fact]
    public void A_move_onto_an_existing_file_fails_and_keeps_both()
    {
        _folder.Write("a.dat", [1]);
        _folder.Write("b.dat", [2]);
        // MoveFile does not overwrite, which is why a save has to delete the old backup before it
        // moves the main file there.
        Assert.Throws<IOException>(() => new UStorage().MoveFile(_folder.File("a.dat"), _folder.File("b.dat")));
        Assert.Equal([1], _folder.Bytes("a.dat"));
        Assert.Equal([2], _folder.Bytes("b.dat"));
    }

    public enum FileState
    {
        Absent,
        Readable,
        Unreadable,
        Empty,
    }

    /// <summary>
    /// Every state of the main file and the backup: the result, the callbacks called, the lines logged ("loaded" or
    /// "corrupted" with the file, "aside" for the damaged main file moved out of the rotation), and which file's
    /// record ended up in the object (0 = neither was read whole). An empty file counts as missing.
    /// </summary>
    [Theory]
    [InlineData(FileState.Absent, FileState.Absent, true, "", "", 0)]
    [InlineData(FileState.Absent, FileState.Readable, true, "", "loaded old", 2)]
    [InlineData(FileState.Absent, FileState.Unreadable, false, "first second", "corrupted old|corrupted old", 0)]
    [InlineData(FileState.Readable, FileState.Absent, true, "", "loaded main", 1)]
    [InlineData(FileState.Readable, FileState.Unreadable, true, "", "loaded main", 1)]
    [InlineData(FileState.Readable, FileState.Readable, true, "", "loaded main", 1)]
    [InlineData(FileState.Unreadable, FileState.Absent, false, "first", "corrupted main|aside", 0)]
    [InlineData(FileState.Unreadable, FileState.Readable, true, "first", "corrupted main|loaded old|aside", 2)]
    [InlineData(FileState.Unreadable, FileState.Unreadable, false, "first second", "corrupted main|corrupted old|aside", 0)]
    [InlineData(FileState.Empty, FileState.Readable, true, "", "loaded old", 2)]
    [InlineData(FileState.Empty, FileState.Empty, true, "", "", 0)]
    [InlineData(FileState.Readable, FileState.Empty, true, "", "loaded main", 1)]
    public void The_two_attempt_read_by_the_state_of_both_files(FileState main, FileState backup, bool result,
        string callbacks, string logLines, int numberRead)
    {
        // The main file gets number 1 and the backup number 2, so the number in the loaded record
        // tells which file it came from.
        Prepare("player.dat", main, 1);
        Prepare("player_old.dat", backup, 2);
        // Taken before the load, because an unreadable main file is moved away by it and its bytes
        // are compared afterwards.
        byte[]? mainBytes = _folder.Exists("player.dat") ? _folder.Bytes("player.dat") : null;
        var called = new List<string>();
        var record = new TestRecord(0, "");

        // True means that no attempt ended in failure, not that a record was read: with both files
        // absent or empty the result is true and the object stays as it was. When the main file is
        // absent, the first attempt already goes to the backup, so an unreadable backup is tried
        // twice and both callbacks run. An unreadable main file without a backup calls just the
        // first callback and gives false.
        bool loaded = StorageOld.Load(record, "player", _ => called.Add("first"), _ => called.Add("second"));

        Assert.Equal(result, loaded);
        Assert.Equal(callbacks, string.Join(' ', called));
        Assert.Equal(ExpectedLog(logLines), ActualLog());
        // For 0 the number is not checked, because a failed read can leave part of a record in the
        // object.
        if (numberRead != 0) Assert.Equal(numberRead, record.Number);
        // The main file alone is set aside, whether or not the backup could be read. An unreadable
        // backup stays in place and gets no such log line.
        if (main == FileState.Unreadable)
        {
            Assert.False(_folder.Exists("player.dat"));
            Assert.Equal(mainBytes, _folder.Bytes("player_damaged.dat"));
        }
        else
        {
            Assert.False(_folder.Exists("player_damaged.dat"));
        }
    }

    private void Prepare(string shortName, FileState state, int number)
    {
        // Seven bytes hold the four of the number and only the start of the text, and the trailer
        // is gone too. The number can therefore be read before the reader fails with
        // EndOfStreamException.
        if (state == FileState.Readable) _folder.Write(shortName, Bytes(new TestRecord(number, "ok")));
        // Cut inside the text: the record's reader runs out of data.
        if (state == FileState.Unreadable) _folder.Write(shortName, Bytes(new TestRecord(number, "cut here"))[..7]);
        if (state == FileState.Empty) _folder.Write(shortName, []);
    }

    private List<(LogLevel, string)> ExpectedLog(string lines)
    {
        // Turns the short words of a table row into full log entries, in order. "loaded old"
        // becomes one Info line with the backup's path, while "corrupted main" becomes two
        // entries: the Error line and the type name of the exception logged after it.
        var expected = new List<(LogLevel, string)>();
        // A row with an empty log text must expect no lines, so the empty piece that Split would
        // return is removed.
        foreach (string line in lines.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = line.Split(' ');
            string path = parts.Length < 2 ? "" : _folder.File(parts[1] == "main" ? "player.dat" : "player_old.dat");
            if (parts[0] == "aside")
            {
                expected.Add((LogLevel.Warning, $"The damaged file '{_folder.File("player.dat")}' is kept as '{_folder.File("player_damaged.dat")}'."));
            }
            else if (parts[0] == "loaded")
            {
                expected.Add((LogLevel.Info, $"File '{path}' is loaded"));
            }
            else
            {
                expected.Add((LogLevel.Error, $"File '{path}' is corrupted. Take a look to the next message for more information"));
                expected.Add((LogLevel.Exception, nameof(EndOfStreamException)));
            }
        }
        return expected;
    }

    // The error line after a corrupted-file line is the error itself; it is told by its type.
    private List<(LogLevel, string)> ActualLog() =>
        [.. _folder.Log.Entries.Select(e => (e.Level, e.Exception?.GetType().Name ?? e.Message))];

    [Fact]
    public void The_callback_gets_the_error_of_its_attempt()
    {
        Prepare("quests.dat", FileState.Unreadable, 1);
        Exception? seen = null;
        // The error reaches the caller through the callback and the false result; Load does not
        // throw it.
        Assert.False(StorageOld.Load(new TestRecord(), "quests", forceOld: false, e => seen = e));
        Assert.IsType<EndOfStreamException>(seen);
        // The single attempt with forceOld reads only the backup, and there is none.
        Assert.True(StorageOld.Load(new TestRecord(), "quests", forceOld: true, _ => Assert.Fail("no attempt was made")));
    }

    [Fact]
    public void A_main_file_that_cannot_be_opened_falls_back_to_the_backup()
    {
        Prepare("player.dat", FileState.Readable, 1);
        Prepare("player_old.dat", FileState.Readable, 2);
        // Both files are good here, but opening the main one throws UnauthorizedAccessException,
        // which is not an IOException. The load must treat that like damaged content: log it, call
        // the first callback and go on to the backup.
        StorageOld.Storage = new UnopenableStorage(_folder.File("player.dat"));
        var called = new List<string>();
        var record = new TestRecord();

        Assert.True(StorageOld.Load(record, "player", _ => called.Add("first"), _ => called.Add("second")));

        Assert.Equal(2, record.Number);
        Assert.Equal(["first"], called);
        Assert.Contains(_folder.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("player.dat' is corrupted"));
    }

    [Fact]
    public void Each_attempt_of_the_fresh_object_read_gets_its_own_object()
    {
        Prepare("session.dat", FileState.Unreadable, 1);
        Prepare("session_old.dat", FileState.Readable, 2);
        var made = new List<TestRecord>();

        // The factory runs once per attempt. The first object keeps the number 1 that was read
        // before the cut main file ended, so using it again for the backup could mix the state of
        // two files.
        bool ok = StorageOld.Load(() => { var r = new TestRecord(); made.Add(r); return r; }, "session", null, null, out var loaded);

        Assert.True(ok);
        Assert.Equal(2, made.Count);
        Assert.Same(made[1], loaded);
        Assert.Equal(2, loaded!.Number);
        Assert.Equal(1, made[0].Number);
    }

    [Fact]
    public void The_fresh_object_read_gives_none_when_nothing_was_read()
    {
        // With no file the result is true and the object is null, so a caller has to check the
        // object as well as the result.
        Assert.True(StorageOld.Load(() => new TestRecord(), "session", null, null, out var nothing));
        Assert.Null(nothing);
        Prepare("session.dat", FileState.Unreadable, 1);
        Assert.False(StorageOld.Load(() => new TestRecord(), "session", null, null, out var failed));
        Assert.Null(failed);
    }

    [Fact]
    public void Delete_removes_main_and_backup_and_leaves_the_write_file()
    {
        StorageOld.Save(new TestRecord(1, "a"), "scenario");
        StorageOld.Save(new TestRecord(2, "b"), "scenario");
        // Makes a left-over write file, so that all three files exist when Delete is called.
        Assert.Throws<InvalidOperationException>(() => StorageOld.Save(new TestRecord(3, "c") { FailMidway = true }, "scenario"));
        Assert.True(StorageOld.FileExists("scenario"));

        StorageOld.Delete("scenario");

        Assert.False(StorageOld.FileExists("scenario"));
        Assert.Equal(["scenario_tmp.dat"], _folder.Files());
        // Deleting again, with neither main nor backup present, must not throw.
        StorageOld.Delete("scenario");
    }

    [Fact]
    public void File_exists_when_only_the_backup_is_left()
    {
        Assert.False(StorageOld.FileExists("session"));
        // The state left by a kill between the two moves of a save: the main file is gone but the
        // game can still be loaded.
        Prepare("session_old.dat", FileState.Readable, 2);
        Assert.True(StorageOld.FileExists("session"));
    }

    [Theory]
    [InlineData("player", StorageOld.Postfix.None, "player.dat")]
    [InlineData("player", StorageOld.Postfix.Old, "player_old.dat")]
    [InlineData("quests", StorageOld.Postfix.Temp, "quests_tmp.dat")]
    public void File_names_put_the_suffix_after_the_name(string name, StorageOld.Postfix postfix, string shortName)
    {
        Assert.Equal(shortName, StorageOld.GetShortFileName(name, postfix));
        Assert.Equal(_folder.File(shortName), StorageOld.GetFileName(name, postfix));
    }

    /// <summary>
    /// Notes each create, delete and move before doing it for real, with short file names so that
    /// the expected journal does not depend on the test's folder.
    /// </summary>
    private sealed class JournalStorage(List<string> journal) : UStorage
    {
        public override FileStream CreateFile(string name)
        {
            journal.Add("create " + Path.GetFileName(name));
            // Opens the file through the recording stream in place of the base method, since flush
            // and close happen on the stream and could not be seen here.
            return new JournalStream(name, journal);
        }

        public override void DeleteFile(string name)
        {
            journal.Add("delete " + Path.GetFileName(name));
            base.DeleteFile(name);
        }

        public override void MoveFile(string source, string destination)
        {
            journal.Add("move " + Path.GetFileName(source) + " -> " + Path.GetFileName(destination));
            base.MoveFile(source, destination);
        }
    }

    private sealed class JournalStream(string name, List<string> journal) : FileStream(name, FileMode.Create, FileAccess.Write)
    {
        public override void Flush(bool flushToDisk)
        {
            // A flush that does not ask for the disk is left out of the journal, so the entry
            // proves that Save asked for flushToDisk.
            if (flushToDisk) journal.Add("flush to disk " + Path.GetFileName(Name));
            base.Flush(flushToDisk);
        }

        protected override void Dispose(bool disposing)
        {
            // Noted before the base call closes the file. Each explicit dispose adds an entry, so
            // disposing the stream twice would show as two closes.
            if (disposing) journal.Add("close " + Path.GetFileName(Name));
            base.Dispose(disposing);
        }
    }

    /// <summary>
    /// Refuses one file and opens the others normally. The path is compared as an exact string, so
    /// it must be the full name that the store passes to OpenFile.
    /// </summary>
    private sealed class UnopenableStorage(string path) : UStorage
    {
        public override FileStream OpenFile(string name, FileMode mode) =>
            name == path ? throw new UnauthorizedAccessException("no access") : base.OpenFile(name, mode);
    }
}

/// <summary>
/// Saves and loads tried before the host is set up. The reset runs before the test, so that an
/// earlier test's host does not count as started, and again afterwards.
/// </summary>
public sealed class StorageOldBeforeHostTests : IDisposable
{
    private readonly TempDataFolder _data = new();

    public StorageOldBeforeHostTests() => Headless.Reset();

    public void Dispose()
    {
        Headless.Reset();
        _data.Dispose();
    }

    [Fact]
    public void Nothing_is_saved_or_loaded_before_the_host_knows_its_folder()
    {
        var e = Assert.Throws<InvalidOperationException>(() => StorageOld.Save(new TestRecord(1, "a"), "player"));
        Assert.Equal("Operation failed due Foundation native plugin is not started yet", e.Message);
        // Load must throw here too; answering true as for a missing file would look like a player
        // without a save.
        Assert.Throws<InvalidOperationException>(() => StorageOld.Load(new TestRecord(), "player", null, null));
        // The refusal has to come before the disk is touched, so not even the folder may have been
        // created.
        Assert.False(Directory.Exists(_data.Path));
    }
}
