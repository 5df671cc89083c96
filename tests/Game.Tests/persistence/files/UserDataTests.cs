/*
 * Checks how UserData documents and the PlayerData built on them behave against files on disk. A
 * typical test loads a document, changes it through a property, a path or a cached property, calls
 * Save, then looks at the result through Storage or a second document of the same name. Load has
 * to come before Save, because a document that was never loaded writes no file. Save(false)
 * depends on a change having been noticed, while Save(true) also writes a clean document.
 */
using Velmoran.Engine;

public sealed class UserDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each has its own StorageFolder,
    /// disposed when it ends. The assertions that a file does not exist rely on nothing being left
    /// over from another test.
    /// </summary>
    private readonly StorageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Calling this again with the same name builds a second document that has to take its content
    /// from storage, which is how the tests see what an earlier Save wrote.
    /// </summary>
    private static UserData Loaded(string name)
    {
        var document = new UserData(name);
        document.Load();
        return document;
    }

    [Fact]
    public void A_new_player_document_has_music_on_and_switching_it_off_mutes_the_music_and_needs_a_save()
    {
        // The component is created first and never handed to the player data; the setters have to
        // reach it by themselves, as the mute assertions show.
        var sound = new Entity("Sound").AddComponent<SoundManager>();
        var player = new PlayerData();
        player.Load();
        Assert.True(player.MusicEnabled);
        Assert.True(player.SfxEnabled);

        player.MusicEnabled = false;
        Assert.True(sound.MuteMusic);
        Assert.False(sound.MuteSfx);
        player.SfxEnabled = false;
        Assert.True(sound.MuteSfx);

        // An unforced save is enough here because both setters changed a value.
        player.Save(false);
        var saved = Storage.LoadJson(PlayerData.DEFAULT_FILENAME)!.ToObject();
        Assert.False(saved.GetBooleanFromPath("Player.MusicEnabled"));
        // The stored key is spelled Sxf although the property is SfxEnabled. The lookup must use
        // the stored spelling.
        Assert.False(saved.GetBooleanFromPath("Player.SxfEnabled"));

        var reread = new PlayerData();
        reread.Load();
        Assert.False(reread.MusicEnabled);
    }

    [Fact]
    public void Setting_the_value_already_held_leaves_the_document_clean()
    {
        var player = new PlayerData();
        player.Load();
        // True is already the default, so the setter changes nothing and the unforced save below
        // creates no file.
        player.MusicEnabled = true;
        player.Save(false);
        Assert.False(Storage.FileExists(PlayerData.DEFAULT_FILENAME));

        var document = Loaded("doc.dat");
        var count = new UserData.CachedInt32Property("Stats.Count", 3);
        Assert.Equal(3, count.GetValue(document));
        // Nothing is stored yet, so 3 is compared with the default 3 and counts as no change.
        // Setting 4 afterwards does, and the file appears.
        Assert.False(count.SetValue(document, 3));
        document.Save(false);
        Assert.False(Storage.FileExists("doc.dat"));

        Assert.True(count.SetValue(document, 4));
        document.Save(false);
        Assert.Equal(4, Storage.LoadJson("doc.dat")!.ToObject().GetInt32FromPath("Stats/Count"));
    }

    [Fact]
    public void Nothing_is_saved_before_the_first_load_and_a_forced_save_writes_a_clean_document()
    {
        var document = new UserData("doc.dat");
        Assert.Equal(5, document.Data.OptInt32FromPath("a.b", 5));
        document.Data.SetInt32ToPath("a.b", 1);
        // Neither the dirty mark nor the forced save gets round the missing Load.
        document.SetDirty();
        document.Save(true);
        Assert.False(Storage.FileExists("doc.dat"));

        document.Load();
        // Loading replaces the tree: the a.b written before it is gone, since there was no file to
        // read it from.
        Assert.Equal(0, document.Data.Count);
        document.Save(true);
        Assert.True(Storage.FileExists("doc.dat"));
        document.Delete();
        Assert.False(Storage.FileExists("doc.dat"));
    }

    [Fact]
    public void A_damaged_file_falls_back_to_the_backup_and_two_damaged_files_give_defaults()
    {
        var document = Loaded("doc.dat");
        document.Data.SetStringToPath("name", "first");
        document.Save(true);
        document.Data.SetStringToPath("name", "second");
        // The second save keeps the previous content as the backup, so doc_old.dat now holds
        // "first" and doc.dat holds "second".
        document.Save(true);

        _folder.Write("doc.dat", [0x07]);
        Assert.Equal("first", Loaded("doc.dat").Data.GetString("name"));

        // In the layout pinned by JsonBinaryFormatTests these bytes announce two members and stop
        // after the first key. With both files unreadable, Load gives an empty tree instead of
        // raising.
        _folder.Write("doc_old.dat", [0x00, 0x02, 0x00, 0x00, 0x00, 0x01, 0x61]);
        var empty = Loaded("doc.dat");
        Assert.Equal(0, empty.Data.Count);
        Assert.Equal("none", new UserData.CachedStringProperty("name", "none").GetValue(empty));
    }

    [Fact]
    public void A_cached_date_set_from_local_time_reads_back_as_the_same_moment()
    {
        var document = Loaded("doc.dat");
        var stamp = new UserData.CachedDateTimeProperty("Quest.Started", new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal(new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc), stamp.GetValue(document, DateTimeKind.Utc));

        var local = new DateTime(2026, 12, 26, 13, 45, 10, DateTimeKind.Local);
        Assert.True(stamp.SetValue(document, local));
        Assert.False(stamp.SetValue(document, local));
        // The comparison is by moment, so the same instant given as UTC is no change either.
        Assert.False(stamp.SetValue(document, local.ToUniversalTime()));

        var back = stamp.GetValue(document, DateTimeKind.Local);
        // DateTime equality ignores Kind, so Kind needs its own assertion.
        Assert.Equal(DateTimeKind.Local, back.Kind);
        Assert.Equal(local, back);
        Assert.Equal(DateTimeKind.Utc, stamp.GetValue(document, DateTimeKind.Utc).Kind);
        Assert.Equal(local.ToUniversalTime().Ticks, document.Data.GetInt64FromPath("Quest.Started"));

        // A new property object holds no cached value and must read the ticks stored in the
        // document.
        var fresh = new UserData.CachedDateTimeProperty("Quest.Started", DateTime.UnixEpoch);
        Assert.Equal(local.ToUniversalTime(), fresh.GetValue(document, DateTimeKind.Utc));
        // DateTime ticks start at 0, so -5 is no valid date and the default is returned.
        document.Data.SetInt64ToPath("Quest.Started", -5);
        Assert.Equal(DateTime.UnixEpoch, new UserData.CachedDateTimeProperty("Quest.Started", DateTime.UnixEpoch).GetValue(document, DateTimeKind.Utc));
    }

    [Fact]
    public void Cached_values_of_the_shared_document_read_once_and_reset_to_their_default()
    {
        PlayerData.Instance.Load();
        var coins = new PlayerData.CachedUInt64("Wallet.Coins", 10);
        var ratio = new PlayerData.CachedSingle("Wallet.Ratio", 0.5f);
        Assert.Equal(10UL, coins.GetValue());
        // Writing to the tree directly bypasses the cached value: the property still answers 10,
        // not 99.
        PlayerData.Instance.Data.SetUInt64ToPath("Wallet.Coins", 99);
        Assert.Equal(10UL, coins.GetValue());

        Assert.True(coins.SetValue(12));
        Assert.Equal(12UL, PlayerData.Instance.Data.GetUInt64FromPath("Wallet.Coins"));
        // Reset writes the default 10 into the tree rather than removing the key, and reports a
        // change only the first time.
        Assert.True(coins.Reset());
        Assert.False(coins.Reset());
        Assert.Equal(10UL, PlayerData.Instance.Data.GetUInt64FromPath("Wallet.Coins"));
        Assert.True(ratio.SetValue(float.NaN));
        // NaN is unequal to itself under ==, so the comparison must treat two NaN values as the
        // same or each call would report a change.
        Assert.False(ratio.SetValue(float.NaN));
        Assert.Same(PlayerData.Instance, PlayerData.GetInstance<PlayerData>());
        Assert.Throws<InvalidCastException>(() => PlayerData.GetInstance<OtherPlayerData>());
    }

    /// <summary>
    /// Exists to give GetInstance a type that the shared instance is not, which makes the cast
    /// fail.
    /// </summary>
    private sealed class OtherPlayerData : PlayerData;

    [Fact]
    public void A_document_needs_a_file_name()
    {
        var e = Assert.Throws<NullReferenceException>(() => new UserData(null!));
        Assert.Equal("Filename must be not null!", e.Message);
    }
}
