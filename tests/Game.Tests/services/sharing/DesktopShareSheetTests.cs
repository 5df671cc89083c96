/*
 * Runs DesktopShareSheet against a real temporary folder and checks the copied picture, the
 * message file beside it and the result passed to the callback. A test usually writes a PNG with
 * Attach, calls Share and steps one headless frame, because the callback runs on a later frame and
 * not inside Share. The constructor keeps the log sink that the engine reset returns, and Dispose
 * deletes the root folder with everything the test put there.
 */
using Velmoran.Engine;

public sealed class DesktopShareSheetTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "velmoran-share-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink _log;

    public DesktopShareSheetTests()
    {
        _log = Headless.Reset();
        Directory.CreateDirectory(_root);
    }

    public void Dispose()
    {
        Headless.Reset();
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_share_copies_the_attached_picture_and_writes_the_text_and_reports_success_a_frame_later()
    {
        string folder = Path.Combine(_root, "Pictures");
        var sheet = new DesktopShareSheet(folder);
        var picture = new Texture2D(3, 2);
        picture.Fill(new Color32(200, 10, 30, 255));
        bool? shared = null;

        sheet.Share(Attach(picture), "Ruled for 12 turns", r => shared = r);
        Assert.Null(shared);
        Headless.Frame();

        Assert.True(shared);
        var written = Texture2D.LoadPng(File.ReadAllBytes(Path.Combine(folder, "SharedImage.png")))!;
        Assert.Equal((3, 2), (written.Width, written.Height));
        Assert.Equal(new Color32(200, 10, 30, 255), written.GetPixel(1, 1));
        Assert.Equal("Ruled for 12 turns", File.ReadAllText(Path.Combine(folder, DesktopShareSheet.TextName)));

        // A second share replaces the first copy, so the width read back is 1 and no longer 3. No
        // frame is stepped before the read: the files are written inside Share, and just the
        // callback waits.
        sheet.Share(Attach(new Texture2D(1, 1)), "again", null);
        Assert.Equal(1, Texture2D.LoadPng(File.ReadAllBytes(Path.Combine(folder, "SharedImage.png")))!.Width);
    }

    [Fact]
    public void Sharing_the_file_already_in_the_share_folder_keeps_it()
    {
        var sheet = new DesktopShareSheet(_root);
        bool? shared = null;

        // Attach writes into _root, which is also the sheet's own folder here, so source and
        // target are the same path. The picture must survive that and still decode with its width
        // of 2.
        sheet.Share(Attach(new Texture2D(2, 2)), "text", r => shared = r);
        Headless.Frame();

        Assert.True(shared);
        Assert.Equal(2, Texture2D.LoadPng(File.ReadAllBytes(Path.Combine(_root, "SharedImage.png")))!.Width);
    }

    [Fact]
    public void A_share_whose_write_fails_reports_failure_and_logs_it()
    {
        // A plain file stands where the sheet expects its folder, so nothing can be created
        // beneath it and the write fails.
        string notAFolder = Path.Combine(_root, "file");
        File.WriteAllText(notAFolder, "in the way");
        var sheet = new DesktopShareSheet(notAFolder);
        bool? shared = null;

        sheet.Share(Attach(new Texture2D(2, 2)), "text", r => shared = r);
        Assert.Null(shared);
        Headless.Frame();

        Assert.False(shared);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_picture_file_is_not_shared()
    {
        var sheet = new DesktopShareSheet(Path.Combine(_root, "Pictures"));
        bool? shared = null;

        // Attach is not called here, so the path names no file. The message must not be written on
        // its own either.
        sheet.Share(Path.Combine(_root, "SharedImage.png"), "text", r => shared = r);
        Headless.Frame();

        Assert.False(shared);
        Assert.False(File.Exists(Path.Combine(_root, "Pictures", DesktopShareSheet.TextName)));
    }

    // The game writes the picture into its cache folder before it opens the sheet.
    private string Attach(Texture2D picture)
    {
        string path = Path.Combine(_root, DesktopShareSheet.PictureName);
        File.WriteAllBytes(path, picture.EncodeToPng());
        return path;
    }
}
