/*
 * Tests Storage, which keeps up to three files per name: the active one, a backup ending in "_old"
 * and a temporary one ending in "_tmp". A save writes the temporary file and promotes it only on
 * success, when the former active file becomes the backup. A load tries the active file and then
 * the backup. The tests drive saves, loads, moves and copies through the public calls and inspect
 * the raw files through StorageFolder.
 */
using System.Xml;
using Velmoran.Engine;
using Zelk.Json;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one begins with its own
    /// StorageFolder and disposes it afterwards.
    /// </summary>
    private readonly StorageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A record that writes its text; told to fail, it throws half-way through the payload.</summary>
    private sealed class Note(string text, bool failHalfWay = false) : IBinarySerializable
    {
        public string Text { get; private set; } = text;

        /// <summary>
        /// Keeps the version number that the load passed in, so a test can see it.
        /// </summary>
        public int Version { get; private set; }

        public void Serialize(BinaryWriter writer)
        {
            writer.Write(Text);
            // The text has already gone to the writer at this point, so the failure comes after
            // part of the payload.
            if (failHalfWay) throw new IOException("disk full");
        }

        public void Deserialize(BinaryReader reader, int version)
        {
            Text = reader.ReadString();
            Version = version;
        }
    }

    /// <summary>
    /// The number identifies a document, so a test can tell which save a file holds.
    /// </summary>
    private static JsonObject Doc(int n)
    {
        var obj = new JsonObject();
        obj.Set("n", n);
        return obj;
    }

    /// <summary>
    /// Only the last dot starts the extension: "slot.v2.dat" becomes "slot.v2_old.dat". A name with
    /// no extension gets the suffix at its end, and the folder part is kept.
    /// </summary>
    [Theory]
    [InlineData("player.dat", StorageScope.Active, "player.dat")]
    [InlineData("player.dat", StorageScope.Backup, "player_old.dat")]
    [InlineData("player.dat", StorageScope.Temp, "player_tmp.dat")]
    [InlineData("saves/slot.v2.dat", StorageScope.Backup, "saves/slot.v2_old.dat")]
    [InlineData("noext", StorageScope.Temp, "noext_tmp")]
    public void Scopes_put_their_suffix_before_the_extension(string name, StorageScope scope, string expected)
    {
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), Storage.GetFileName(name, scope));
    }

    [Fact]
    public void A_scope_outside_the_three_is_not_supported()
    {
        var e = Assert.Throws<NotSupportedException>(() => Storage.GetFileName("a.dat", (StorageScope)7));
        Assert.Equal("StorageScope '7' is not supported.", e.Message);
        // An existence check on an undefined scope throws too; answering false would pass the
        // mistake off as a missing file.
        Assert.Throws<NotSupportedException>(() => Storage.FileExists("a.dat", (StorageScope)3));
    }

    /// <summary>
    /// The names climb out directly, climb out after entering a folder, use a backslash, are
    /// rooted, or are empty. The backslash form is refused even where the system treats that
    /// character as part of a name.
    /// </summary>
    [Theory]
    [InlineData("../escape.dat")]
    [InlineData("saves/../../escape.dat")]
    [InlineData("..\\escape.dat")]
    [InlineData("/tmp/escape.dat")]
    [InlineData("")]
    public void Names_that_leave_the_storage_folder_are_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => Storage.SaveJson(name, Doc(1)));
        Assert.Throws<ArgumentException>(() => Storage.FileExists(name));
        Assert.Throws<ArgumentException>(() => Storage.LoadJson(name));
        // A save writes its temporary file first, so a name that got through would leave
        // "escape_tmp.dat" behind rather than "escape.dat".
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "escape_tmp.dat")));
    }

    [Fact]
    public void Saving_twice_keeps_the_first_document_as_the_backup()
    {
        // The second save moves document 1 to "a_old.dat" and puts document 2 in "a.dat". The
        // temporary file is gone afterwards because it was moved into place, not copied.
        Storage.SaveJson("a.dat", Doc(1));
        Storage.SaveJson("a.dat", Doc(2));

        Assert.False(_folder.Exists("a_tmp.dat"));
        var formatter = new JsonBinaryFormatter();
        Assert.Equal(2, formatter.Deserialize(_folder.Bytes("a.dat"))!.GetInt32("n"));
        Assert.Equal(1, formatter.Deserialize(_folder.Bytes("a_old.dat"))!.GetInt32("n"));
        Assert.Equal(2, Storage.LoadJson("a.dat")!.GetInt32("n"));
        Assert.Contains(_folder.Log.Entries, e => e.Level == LogLevel.Info && e.Message == "File 'a.dat' is loaded");
    }

    [Fact]
    public void A_failing_payload_leaves_the_active_file_and_backup_untouched()
    {
        // Two saves are needed so that both an active file ("two") and a backup ("one") exist
        // before the failure.
        Storage.SaveBinary("a.dat", new Note("one"));
        Storage.SaveBinary("a.dat", new Note("two"));
        byte[] active = _folder.Bytes("a.dat");
        byte[] backup = _folder.Bytes("a_old.dat");

        Assert.Throws<IOException>(() => Storage.SaveBinary("a.dat", new Note("three", failHalfWay: true)));
        Assert.Equal(active, _folder.Bytes("a.dat"));
        Assert.Equal(backup, _folder.Bytes("a_old.dat"));
        // The half-written temporary file stays on disk. That does no harm to loading, which reads
        // the active file and the backup.
        Assert.True(_folder.Exists("a_tmp.dat"));

        // The JSON formatter closes its stream even when it fails; that must not promote the half-written file.
        var broken = Doc(3);
        // A JsonValue without a value cannot be formatted, so the save fails inside the formatter
        // with FormatException.
        broken.Set("empty", new JsonValue());
        Assert.Throws<FormatException>(() => Storage.SaveJson("a.dat", broken));
        // The callback closes the stream and then throws. Save may therefore not take a closed
        // stream as success: promotion has to wait until the callback has returned.
        Assert.Throws<InvalidOperationException>(() => Storage.Save("a.dat", stream =>
        {
            stream.WriteByte(1);
            stream.Close();
            throw new InvalidOperationException("late failure");
        }));
        Assert.Equal(active, _folder.Bytes("a.dat"));
        Assert.Equal(backup, _folder.Bytes("a_old.dat"));

        var note = new Note("");
        Assert.True(Storage.LoadBinary("a.dat", note));
        Assert.Equal("two", note.Text);
        // Note writes no version of its own; -1 is what this load hands to Deserialize.
        Assert.Equal(-1, note.Version);
    }

    [Fact]
    public void Saving_nothing_deletes_the_file_and_its_backup()
    {
        Storage.SaveBinary("a.dat", new Note("one"));
        Storage.SaveBinary("a.dat", new Note("two"));
        // Saving null removes the backup along with the active file. If the backup stayed, the
        // next load would fall back to it and bring the deleted data back.
        Storage.SaveBinary("a.dat", null);
        Assert.False(_folder.Exists("a.dat"));
        Assert.False(_folder.Exists("a_old.dat"));
        Assert.False(Storage.FileExists("a.dat"));
        Storage.SaveJson("b.dat", Doc(1));
        Storage.SaveJson("b.dat", null);
        Assert.False(Storage.FileExists("b.dat"));
    }

    [Fact]
    public void Closing_a_write_stream_twice_promotes_once()
    {
        Storage.SaveJson("a.dat", Doc(1));
        // Used directly, without Storage.Save around it, the stream promotes its file when it is
        // closed.
        var stream = StorageFileStream.Create("a.dat");
        stream.Write([1, 2, 3]);
        stream.Close();
        // A second close must do nothing. Promoting again would disturb the backup, which still
        // has to hold document 1.
        stream.Close();
        Assert.Equal([1, 2, 3], _folder.Bytes("a.dat"));
        Assert.Equal(1, new JsonBinaryFormatter().Deserialize(_folder.Bytes("a_old.dat"))!.GetInt32("n"));
        Assert.False(_folder.Exists("a_tmp.dat"));
    }

    [SkippableFact]
    public void A_write_that_cannot_reach_the_disk_promotes_nothing()
    {
        Skip.IfNot(File.Exists("/dev/full"), "Needs /dev/full, a device that is always full.");
        Storage.SaveJson("a.dat", Doc(1));
        Storage.SaveJson("a.dat", Doc(2));
        // The backup's bytes are kept for comparison, since a failed save must not rotate it
        // either.
        var backup = _folder.Bytes("a_old.dat");
        // The temporary file is a full disk: every byte written is refused once it is flushed.
        File.CreateSymbolicLink(_folder.File("a_tmp.dat"), "/dev/full");

        var stream = StorageFileStream.Create("a.dat");
        // Three bytes fit in the stream's buffer, so the write itself succeeds. The full device
        // refuses them at the flush during Close, which must throw before anything is promoted.
        stream.Write([1, 2, 3]);
        Assert.ThrowsAny<IOException>(stream.Close);

        Assert.Equal(2, Storage.LoadJson("a.dat")!.GetInt32("n"));
        Assert.Equal(backup, _folder.Bytes("a_old.dat"));
    }

    [Fact]
    public void A_move_into_a_name_with_only_a_stale_backup_leaves_it_no_backup()
    {
        // Sets up a backup for "b.dat" with no active file beside it. "c.dat" is saved only once,
        // so it brings no backup of its own.
        _folder.Write("b_old.dat", new JsonBinaryFormatter().Serialize(Doc(9)));
        Storage.SaveJson("c.dat", Doc(5));
        Assert.False(_folder.Exists("c_old.dat"));

        Storage.Move("c.dat", "b.dat");

        Assert.Equal(5, Storage.LoadJson("b.dat")!.GetInt32("n"));
        // Had document 9 stayed, a later damaged "b.dat" would be replaced on load by data that
        // never belonged to it.
        Assert.False(_folder.Exists("b_old.dat"), "b kept a backup that was never its file's");
    }

    // Each file: "good" holds a document, "bad" holds damaged bytes, "none" is missing.
    [Theory]
    [InlineData("none", "none", true, 0, "")]
    [InlineData("good", "none", true, 1, "")]
    [InlineData("good", "bad", true, 1, "")]
    [InlineData("none", "good", true, 2, "")]
    [InlineData("bad", "good", true, 2, "active")]
    [InlineData("bad", "none", false, 0, "active")]
    [InlineData("none", "bad", false, 0, "backup")]
    [InlineData("bad", "bad", false, 0, "active backup")]
    public void Loading_falls_back_to_the_backup_and_reports_a_failed_read(string active, string backup, bool result, int read, string failed)
    {
        var formatter = new JsonBinaryFormatter();
        // Puts a file in the asked state. "none" matches neither test, so nothing is written.
        // Active files hold 1 and backups hold 2, so the number read tells which file was used,
        // and 0 means neither.
        void Place(string state, string file, int n)
        {
            if (state == "good") _folder.Write(file, formatter.Serialize(Doc(n)));
            if (state == "bad") _folder.Write(file, [0x00, 0x05, 0x00]);
        }
        Place(active, "a.dat", 1);
        Place(backup, "a_old.dat", 2);

        var failures = new List<string>();
        var target = new JsonObject();
        bool loaded = Storage.Load("a.dat", stream =>
        {
            // The document is parsed in full before it is merged, so a damaged active file leaves
            // nothing in the target for the backup to mix with.
            var doc = new JsonBinaryFormatter().Deserialize(stream);
            target.AddRange(doc!);
        }, _ => failures.Add("active"), _ => failures.Add("backup"));

        // Two missing files count as success, since there was nothing to read. The result is false
        // only when a read failed and no other file could be read in its place.
        Assert.Equal(result, loaded);
        Assert.Equal(read, target.OptInt32("n"));
        Assert.Equal(failed, string.Join(' ', failures));
        // The error is logged for any failed read, even when the backup then saved the load.
        if (failures.Count > 0)
            Assert.Contains(_folder.Log.Entries, e => e.Level == LogLevel.Error
                && e.Message == "File 'a.dat' is corrupted. Take a look to the next message for more information");
    }

    [Fact]
    public void One_attempt_answers_read_missing_or_failed_and_lets_not_supported_errors_through()
    {
        Storage.SaveJson("a.dat", Doc(1));
        // A single attempt returns a code: 0 for read, 1 for missing, 2 for failed. It does not
        // fall back to the backup.
        Assert.Equal(0, Storage.Load("a.dat", StorageScope.Active, _ => { }, null));
        // Only one save was made, so there is no backup, and the throwing callback is never
        // called.
        Assert.Equal(1, Storage.Load("a.dat", StorageScope.Backup, _ => throw new InvalidOperationException(), null));
        Exception? seen = null;
        Assert.Equal(2, Storage.Load("a.dat", StorageScope.Active, _ => throw new InvalidDataException("bad"), e => seen = e));
        Assert.IsType<InvalidDataException>(seen);
        // NotSupportedException reaches the caller instead of becoming code 2, so a misuse is not
        // mistaken for a damaged file.
        Assert.Throws<NotSupportedException>(() => Storage.Load("a.dat", StorageScope.Active, _ => throw new NotSupportedException(), null));
    }

    [Fact]
    public void Moving_a_scope_onto_an_existing_file_without_overwrite_moves_nothing()
    {
        Storage.SaveJson("a.dat", Doc(1));
        _folder.Write("a_tmp.dat", [9]);
        // This overload reports a taken target by returning false, and the source stays where it
        // was. A missing source also gives false, even with overwrite allowed.
        Assert.False(Storage.Move("a.dat", StorageScope.Temp, "a.dat", StorageScope.Active, false));
        Assert.Equal([9], _folder.Bytes("a_tmp.dat"));
        Assert.Equal(1, Storage.LoadJson("a.dat")!.GetInt32("n"));
        Assert.False(Storage.Move("b.dat", StorageScope.Active, "c.dat", StorageScope.Active, true));
        Assert.True(Storage.Move("a.dat", StorageScope.Temp, "a.dat", StorageScope.Active, true));
        Assert.Equal([9], _folder.Bytes("a.dat"));
    }

    [Fact]
    public void Copy_and_move_carry_the_backup_along()
    {
        Storage.SaveJson("a.dat", Doc(1));
        Storage.SaveJson("a.dat", Doc(2));
        Storage.SaveJson("b.dat", Doc(7));
        Storage.SaveJson("b.dat", Doc(8));

        // Without overwrite, copying a whole name onto an existing one throws, unlike the move
        // between scopes, which returns false.
        Assert.Throws<IOException>(() => Storage.Copy("a.dat", "b.dat", false));
        Storage.Copy("a.dat", "b.dat", true);
        Assert.Equal(_folder.Bytes("a.dat"), _folder.Bytes("b.dat"));
        Assert.Equal(_folder.Bytes("a_old.dat"), _folder.Bytes("b_old.dat"));

        // Once the source has no backup, a copy must also remove the target's. Otherwise "b.dat"
        // would be paired with the backup of an earlier file.
        Storage.Delete("a.dat", StorageScope.Backup);
        Storage.Copy("a.dat", "b.dat", true);
        Assert.False(_folder.Exists("b_old.dat"));

        Storage.SaveJson("c.dat", Doc(3));
        Storage.SaveJson("c.dat", Doc(4));
        // This move has no overwrite option and throws while "b.dat" exists, so the target is
        // deleted before the second attempt.
        Assert.Throws<IOException>(() => Storage.Move("c.dat", "b.dat"));
        Storage.Delete("b.dat");
        Storage.Move("c.dat", "b.dat");
        Assert.False(Storage.FileExists("c.dat"));
        Assert.Equal(4, Storage.LoadJson("b.dat")!.GetInt32("n"));
        Assert.Equal(3, new JsonBinaryFormatter().Deserialize(_folder.Bytes("b_old.dat"))!.GetInt32("n"));
        Assert.Throws<FileNotFoundException>(() => Storage.Copy("missing.dat", "d.dat", true));
    }

    [Fact]
    public void Json_loads_merge_into_the_given_node_or_return_the_document()
    {
        // A missing file gives null, not an exception or an empty document.
        Assert.Null(Storage.LoadJson("a.dat"));
        var text = new JsonStringFormatter();
        Storage.SaveJson("a.dat", JsonNode.ParseJsonString("{n: 5, extra: [1]}"), text);
        Assert.Equal("{\"n\":5,\"extra\":[1]}", System.Text.Encoding.UTF8.GetString(SaveFiles.Payload(_folder.Bytes("a.dat"))));

        var target = Doc(1);
        target.Set("kept", true);
        Storage.LoadJson("a.dat", target, text, null, null);
        // Merging replaces a value in place (n from 1 to 5), keeps members the file lacks and
        // appends new ones at the end.
        Assert.Equal("{n:Int32 5,kept:Boolean True,extra:[Int32 1]}", JsonDescribe.Of(target));
        Assert.Equal(5, Storage.LoadJson("a.dat", text)!.GetInt32("n"));

        // The default formatter is the binary one, which cannot read the text file.
        var untouched = Doc(1);
        Exception? failure = null;
        // The read error goes to the callback and is not thrown. The target keeps n at 1, so a
        // failed load cannot leave it half merged.
        Storage.LoadJson("a.dat", untouched, e => failure = e, null);
        Assert.NotNull(failure);
        Assert.Equal("{n:Int32 1}", JsonDescribe.Of(untouched));
        Assert.IsType<JsonBinaryFormatter>(Storage.GetJsonFormatter("a.dat", false));
    }

    /// <summary>
    /// Implements both XML forms, one that streams through a writer and reader and one that works
    /// on a whole document, so the same value can be sent through either.
    /// </summary>
    private sealed class Settings : IXmlSerializable, IXmlDocumentSerializable
    {
        public string Volume { get; set; } = "";

        public void Serialize(XmlWriter writer) => writer.WriteElementString("volume", Volume);

        public void Deserialize(XmlReader reader, int version)
        {
            // The reader may still stand before the root element, and ReadElementContentAsString
            // needs it to be on an element.
            reader.MoveToContent();
            Volume = reader.ReadElementContentAsString();
        }

        public void Serialize(XmlDocument document) => document.AppendChild(document.CreateElement("volume"))!.InnerText = Volume;

        public void Deserialize(XmlDocument document) => Volume = document.DocumentElement!.InnerText;
    }

    [Fact]
    public void Xml_forms_round_trip_through_the_store()
    {
        Storage.SaveXml("s.xml", new Settings { Volume = "0.8" });
        var read = new Settings();
        Assert.True(Storage.LoadXml("s.xml", read));
        // Storage.Load answers true for a missing file too, so the value is the better proof that
        // something was read.
        Assert.Equal("0.8", read.Volume);

        Storage.SaveXmlDocument("d.xml", new Settings { Volume = "0.3" });
        var document = new Settings();
        Assert.True(Storage.LoadXmlDocument("d.xml", document));
        Assert.Equal("0.3", document.Volume);
        // Saving a null document deletes the file, as the JSON and binary forms do.
        Storage.SaveXmlDocument("d.xml", null);
        Assert.False(Storage.FileExists("d.xml"));
    }
}
