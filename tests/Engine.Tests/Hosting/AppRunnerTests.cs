/*
 * Runs the app loop on a headless backend to check how it ends, pauses and saves a screenshot, and
 * checks the parsing of the command-line options that steer it. Boot puts a probe component into
 * the world whose lifecycle calls land in a journal, and the tests read order and counts from that
 * list. What is written to disk goes into uniquely named temp folders, which are deleted
 * afterwards.
 */
namespace Velmoran.Engine.Tests.Hosting;

public class AppRunnerTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();
    /// <summary>
    /// Only a path: no test creates this folder, so the screenshot run has to make it, and Dispose
    /// must first ask whether it exists.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "velmoran-runner-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// The journal is attached once AddComponent has returned, so calls made while the probe is
    /// being added do not reach this list.
    /// </summary>
    private static Probe Boot(List<string> journal)
    {
        var p = new Entity("probe").AddComponent<Probe>();
        p.Journal = journal;
        return p;
    }

    [Fact]
    public void A_frame_budget_runs_that_many_frames_then_pauses_and_quits()
    {
        var journal = new List<string>();
        int code = AppRunner.Run(new AppOptions { Headless = true, Frames = 3 }, new HeadlessBackend(), () => Boot(journal));
        Assert.Equal(0, code);
        Assert.Equal(3, journal.Count(j => j == "p:update"));
        // Running out of frames still ends in an orderly way, with the pause reported before the
        // quit.
        Assert.Equal(["p:pause True", "p:quit"], journal.TakeLast(2));
        Assert.Equal(3, FrameTime.FrameCount);
    }

    [Fact]
    public void Closing_the_window_takes_the_quit_path_and_minimising_pauses_until_restored()
    {
        var journal = new List<string>();
        var backend = new HeadlessBackend();
        backend.BeforeFrame = n =>
        {
            backend.IsMinimized = n is 2 or 3;
            backend.IsFocused = n != 5; // focus loss alone must not pause
            backend.CloseRequested = n == 7;
        };
        int code = AppRunner.Run(new AppOptions(), backend, () => Boot(journal));
        Assert.Equal(0, code);
        var window = journal.Where(j => j.StartsWith("p:pause", StringComparison.Ordinal) || j == "p:quit").ToArray();
        // Two minimised frames in a row give one True and one False, not a pair each; the last
        // True belongs to the close request, which pauses before it quits.
        Assert.Equal(["p:pause True", "p:pause False", "p:pause True", "p:quit"], window);
        // Frames 2 and 3 were minimised: no updates then.
        Assert.Equal(5, journal.Count(j => j == "p:update"));
    }

    [Fact]
    public void A_screenshot_option_writes_the_last_frame_as_a_png()
    {
        string file = Path.Combine(_dir, "shot.png");
        // The boot callback builds only a camera with a green background, so the picture must be
        // green at its centre and have the full 720 x 1280 size.
        int code = AppRunner.Run(new AppOptions { Headless = true, Frames = 2, ScreenshotPath = file }, new HeadlessBackend(), () =>
        {
            var cam = new Entity("cam");
            cam.Transform.Position = Camera.NativeCenter;
            cam.AddComponent<Camera>().BackgroundColor = Color.Green;
        });
        Assert.Equal(0, code);
        var png = Texture2D.LoadPng(File.ReadAllBytes(file))!;
        Assert.Equal((720, 1280), (png.Width, png.Height));
        Assert.Equal(new Color32(0, 255, 0, 255), png.GetPixel(360, 640));
    }

    /// <summary>
    /// Options left out stay false or null, so a missing frame budget differs from a budget of some
    /// number.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--frames", "5" }, true, 5, null)]
    [InlineData(new[] { "--frames", "2", "--screenshot", "a.png" }, false, 2, "a.png")]
    [InlineData(new string[0], false, null, null)]
    public void Options_parse(string[] args, bool headless, int? frames, string? shot)
    {
        var o = AppOptions.Parse(args);
        Assert.Equal((headless, frames, shot), (o.Headless, o.Frames, o.ScreenshotPath));
    }

    /// <summary>
    /// Zero frames is refused just like text that is no number and an option that is not known.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "x")]
    [InlineData("--bogus", "1")]
    public void Bad_options_are_refused(string a, string b) =>
        Assert.Throws<ArgumentException>(() => AppOptions.Parse([a, b]));

    /// <summary>
    /// The cases cover a value missing at the end of the line, a negative count, a screenshot
    /// without a frame budget, and targets that cannot become a file. The markers {dir} and {file}
    /// stand for paths made anew in each run.
    /// </summary>
    [Theory]
    [InlineData("--frames", "--frames needs a number")]
    [InlineData("--headless --frames", "--frames needs a number")]
    [InlineData("--frames -3", "not '-3'")]
    [InlineData("--frames 5 --screenshot", "--screenshot needs a file")]
    [InlineData("--screenshot a.png", "give both")]
    [InlineData("--frames 5 --screenshot {dir}", "is a folder")]
    [InlineData("--frames 5 --screenshot {dir}/sub/", "is a folder")]
    [InlineData("--frames 5 --screenshot {file}/a.png", "is a file, not a folder")]
    [InlineData("--frames 5 --screenshot {file}/deeper/a.png", "is a file, not a folder")]
    public void A_wrong_option_is_told_what_is_wrong_with_it(string line, string told)
    {
        // The folder and the file must exist on disk for the parser to tell one from the other.
        // The path {dir}/sub/ does not exist, so only its closing slash marks it as a folder.
        string dir = Path.Combine(Path.GetTempPath(), "velmoran-options-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "taken");
        File.WriteAllText(file, "");
        try
        {
            string[] args = line.Replace("{dir}", dir, StringComparison.Ordinal).Replace("{file}", file, StringComparison.Ordinal)
                .Split(' ');
            var e = Assert.Throws<ArgumentException>(() => AppOptions.Parse(args));
            Assert.Contains(told, e.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_screenshot_into_a_folder_still_to_be_made_is_accepted()
    {
        // Neither the unique folder nor "new" exists, which must not be an error; the path comes
        // back unchanged.
        string path = Path.Combine(Path.GetTempPath(), "velmoran-" + Guid.NewGuid().ToString("N"), "new", "a.png");
        Assert.Equal(path, AppOptions.Parse(["--frames", "1", "--screenshot", path]).ScreenshotPath);
    }
}
