/*
 * Checks that Sharing.Show writes the picture as a PNG into the cache folder and then hands its
 * path and the message to the installed share sheet. The cache folder is redirected through an
 * environment variable to a temporary path unique to the test, and a fake sheet records the shares
 * and lets the test decide their outcome. When the write fails, the sheet is not reached and the
 * callback hears false straight away.
 */
using Velmoran.Engine;

public sealed class SharingTests : IDisposable
{
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "velmoran-sharing-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read in a field initializer, so it holds the value from before the constructor overrides the
    /// variable; Dispose puts it back.
    /// </summary>
    private readonly string? _previousCache = Environment.GetEnvironmentVariable(ApplicationCacheFolder.OverrideVariable);
    private readonly CaptureLogSink _log;
    private readonly FakeShareSheet _sheet = new();
    private readonly Services.Installation _services;

    public SharingTests()
    {
        _log = Headless.Reset();
        Environment.SetEnvironmentVariable(ApplicationCacheFolder.OverrideVariable, _cache);
        _services = Services.Install(share: _sheet);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(ApplicationCacheFolder.OverrideVariable, _previousCache);
        _services.Dispose();
        Headless.Reset();
        // A test may leave either a plain file or a folder at this path, so both are handled.
        if (File.Exists(_cache)) File.Delete(_cache);
        if (Directory.Exists(_cache)) Directory.Delete(_cache, true);
    }

    /// <summary>
    /// The ways a write to the cache folder is made to fail. If no small disk can be mounted, the
    /// first two cases run the same way as FolderIsAFile.
    /// </summary>
    public enum Fault
    {
        ReadOnlyFolder,
        FullDisk,
        FolderIsAFile,
    }

    private string Picture => Path.Combine(_cache, Sharing.PictureName);

    /// <summary>A picture of seeded noise, which a PNG cannot squeeze.</summary>
    private static Texture2D Noise(int size, int seed)
    {
        var random = new Random(seed);
        var picture = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                picture.SetPixel(x, y, new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255));
        picture.Apply();
        return picture;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_picture_as_a_PNG_and_the_message_reach_the_sheet_and_only_a_share_reports_true(bool shared)
    {
        var picture = Noise(6, 1);
        var heard = new List<bool>();

        Sharing.Show("Ruled for 12 turns", picture, heard.Add);

        var (path, message) = Assert.Single(_sheet.Shares);
        Assert.Equal((Picture, "Ruled for 12 turns"), (path, message));
        var written = Texture2D.LoadPng(File.ReadAllBytes(path))!;
        Assert.Equal((6, 6), (written.Width, written.Height));
        Assert.Equal(picture.GetPixels32(), written.GetPixels32());
        Assert.False(File.Exists(Path.Combine(_cache, Sharing.PartName)));
        // The callback stays silent until the sheet completes, then passes on the sheet's own
        // answer, true or false.
        Assert.Empty(heard);

        _sheet.Complete(shared);
        Assert.Equal([shared], heard);
    }

    [Fact]
    public void Without_a_callback_it_shares_silently_and_a_later_picture_replaces_the_first()
    {
        Sharing.Show("first", Noise(4, 2));
        Sharing.Show("second", Noise(3, 3));

        Assert.Equal(["first", "second"], _sheet.Shares.Select(s => s.Message));
        Assert.Empty(_sheet.Pending);
        Assert.Equal(3, Texture2D.LoadPng(File.ReadAllBytes(Picture))!.Width);
        Assert.Equal([Sharing.PictureName], Directory.GetFiles(_cache).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(Fault.ReadOnlyFolder)]
    [InlineData(Fault.FullDisk)]
    [InlineData(Fault.FolderIsAFile)]
    public void A_picture_that_cannot_be_written_is_logged_and_reported_false_at_once_and_leaves_no_broken_picture(Fault fault)
    {
        // Disposed when the method returns, which is before the class's Dispose deletes the cache
        // folder.
        using var disk = fault is Fault.FolderIsAFile ? null : SmallDisk.TryMount(_cache, 256);
        byte[]? before = null;
        if (disk is null)
        {
            // Where nothing can be mounted, a file in the folder's place refuses every write as well.
            File.WriteAllText(_cache, "not a folder");
        }
        else
        {
            // This share succeeds and leaves a good picture behind. Its bytes are kept to prove
            // that the failed write later neither replaces nor truncates it.
            Sharing.Show("earlier", Noise(8, 4));
            before = File.ReadAllBytes(Picture);
            if (fault == Fault.ReadOnlyFolder) disk.MakeReadOnly();
            else disk.Fill();
        }
        // Forgets the earlier successful share; otherwise the check that nothing reached the sheet
        // would fail.
        _sheet.Shares.Clear();
        var heard = new List<bool>();

        // The noise has 40,000 pixels of random colour, so its PNG stays large. The false answer
        // is expected with no frame stepped and no completion from the sheet.
        var thrown = Record.Exception(() => Sharing.Show("message", Noise(200, 5), heard.Add));

        Assert.Null(thrown);
        Assert.Equal([false], heard);
        Assert.Empty(_sheet.Shares);
        Assert.Contains(_log.Messages(LogLevel.Error), m => m.StartsWith("The picture to share could not be written", StringComparison.Ordinal));
        if (disk is not null)
        {
            Assert.Equal(before, File.ReadAllBytes(Picture));
            Assert.False(File.Exists(Path.Combine(_cache, Sharing.PartName)));
        }
    }
}
