using System.Diagnostics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A key pressed and let go within one frame is a press: "+" zooms the map and Escape closes a popup, headless
/// and in the window, where xdotool sends both key events while the frame runs, so they reach the game in one poll.
/// </summary>
public sealed class QuickKeyTests : IDisposable
{
    private readonly StartRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_key_pressed_and_let_go_in_one_frame_zooms_the_map_and_closes_a_popup()
    {
        var content = _run.OpenNewGame();
        // Keys zoom once the map has come in and taken the input.
        Headless.FramesUntil(() => TouchManager.MultiTouchEnabled && _run.Root.TouchEnabled, 600);
        float before = content.Scale.X;

        Tap(Key.Plus);
        Headless.Frames(30);
        Assert.True(content.Scale.X > before * 1.1f, $"scale {before} -> {content.Scale.X}");

        var pool = SceneController.Instance!.DialogsPool!;
        pool.ShowDialog(Dialogs.ExitGame(null));
        Headless.FramesUntil(() => pool.Current is not null && _run.Root.TouchEnabled, 600);
        Tap(Key.Escape);
        Headless.FramesUntil(() => pool.Current is null, 600);
    }

    [SkippableFact]
    [Trait("Category", "Window")]
    public void Keys_tapped_by_xdotool_in_under_a_frame_zoom_the_map_and_close_a_popup()
    {
        WindowTest.Require();
        _run.WriteProfile(p =>
        {
            p.GDPRAccepted = true;
            p.HomeInvasionTutorialEnabled = false;
            // The map's lessons hold its gestures.
            p.SkipTutorial();
        });
        const string title = "Velmoran quick keys";
        Driver? driver = null;
        int code = AppRunner.Run(new AppOptions { Frames = 60 * 60 }, new RaylibBackend(title), () =>
        {
            _run.Boot();
            var host = new Entity("QuickKeyDriver");
            Entity.DontDestroyOnLoad(host);
            driver = host.AddComponent<Driver>(d => d.Title = title);
        });

        Assert.Equal(0, code);
        Assert.NotNull(driver);
        Assert.True(driver!.Zoomed > driver.ScaleBefore * 1.1f, $"scale {driver.ScaleBefore} -> {driver.Zoomed} ({driver.Step})");
        Assert.True(driver.PopupClosed, $"the popup stayed ({driver.Step})");
    }

    private static void Tap(Key key)
    {
        Headless.Input.PressKey(key);
        Headless.Input.ReleaseKey(key);
        Headless.Frame();
    }

    /// <summary>Plays the run in the window: a new game, "+" on its map, a popup, Escape; then ends the run.</summary>
    private sealed class Driver : Behaviour
    {
        public string Title = "";
        public string Step = "menu";
        public float ScaleBefore;
        public float Zoomed;
        public bool PopupClosed;
        private int _wait;

        protected override void OnUpdate()
        {
            var root = SceneController.Instance;
            bool settled = root is { TouchEnabled: true } && SceneTranslatorManager.Instance is not { TransitionInProgress: true };
            switch (Step)
            {
                case "menu" when settled && Entity.FindFirst<MainMenuController>() is not null:
                    GameSession.Current = new GameSession();
                    SceneTranslatorManager.Instance!.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(0f));
                    Step = "map";
                    break;
                case "map" when settled && Gameplay.Instance?.RootControl is WorldMap && TouchManager.MultiTouchEnabled:
                    ScaleBefore = StartRun.MapContent().Scale.X;
                    Xdotool("key", "plus");
                    Step = "zoom";
                    break;
                case "zoom" when ++_wait > 90:
                    Zoomed = StartRun.MapContent().Scale.X;
                    root!.DialogsPool!.ShowDialog(Dialogs.ExitGame(null));
                    Step = "popup";
                    break;
                case "popup" when settled && root!.DialogsPool!.Current is not null:
                    Xdotool("key", "Escape");
                    _wait = 0;
                    Step = "closing";
                    break;
                case "closing" when root!.DialogsPool!.Current is null:
                    PopupClosed = true;
                    AppRunner.RequestQuit();
                    break;
                case "closing" when ++_wait > 300:
                    AppRunner.RequestQuit();
                    break;
            }
        }

        /// <summary>Focuses the game window and sends a key through the X test extension, waiting for xdotool to end.</summary>
        private void Xdotool(string command, string key)
        {
            var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
            foreach (string arg in (string[])["search", "--sync", "--name", Title, "windowfocus", "--sync", command, key])
                start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(10_000)) process.Kill();
            Assert.True(process.WaitForExit(5_000), "xdotool did not end");
            Assert.True(process.ExitCode == 0, $"xdotool failed: {Wait.For(errors, TimeSpan.FromSeconds(5), "xdotool's errors")}");
        }
    }
}
