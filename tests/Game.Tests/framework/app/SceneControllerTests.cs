/*
 * Checks the scene root on a headless engine: which root becomes the shared instance, how pause,
 * resume and quit reach its delegate, and how it steps actions, walks root objects, makes web
 * requests and takes screenshots. Most tests build a root, drive it with GameLoop signals or
 * Headless frames, and then read the delegate's recorded calls or the engine's state. The
 * instance, the template registry and the engine are reached through static members, so Dispose
 * resets them after each test, and tests that need a particular start reset first.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public sealed class SceneControllerTests : IDisposable
{
    public void Dispose() => Headless.Reset();

    [Fact]
    public void The_first_root_initialises_once_and_becomes_persistent()
    {
        var root = SceneRoot.Create(out var appDelegate);

        Assert.Same(root, SceneController.Instance);
        Assert.Equal(["Init", "BecomeActive"], appDelegate.Calls);
        Assert.True(appDelegate.IsActive);
        Assert.NotNull(root.DialogsPool);
        Assert.Same(Scenes.Persistent, root.Entity.Scene);
        // Reading the property twice shows that it hands out one kept manager rather than building
        // a new one on each read.
        Assert.Same(root.ActionManager, root.ActionManager);
    }

    [Fact]
    public void A_second_root_destroys_its_own_object_and_the_first_keeps_its_queue_and_manager()
    {
        var first = SceneRoot.Create();
        var pool = first.DialogsPool;
        var manager = first.ActionManager;

        var other = new Entity("ComesWithTheScene");
        // The delegate is in place before the controller is added, so its empty call list shows
        // that the duplicate root gave up before initialising anything, not that it had nobody to
        // call.
        var otherDelegate = other.AddComponent<RecordingDelegate>();
        var second = other.AddComponent<SceneController>();
        // The checks wait for a frame, so destruction that is deferred to the end of the frame
        // still counts.
        Headless.Frame();

        Assert.False(other.IsAlive());
        Assert.Empty(otherDelegate.Calls);
        Assert.Null(second.DialogsPool);
        Assert.Same(first, SceneController.Instance);
        Assert.Same(pool, first.DialogsPool);
        Assert.Same(manager, first.ActionManager);
    }

    [Fact]
    public void Instance_builds_the_root_from_its_template_when_there_is_none()
    {
        // With no root present and only the template registered, the first read of Instance has to
        // build one. The second read and the count of controllers show that it is built once.
        Headless.Reset();
        SceneRootTemplate.Register<RecordingDelegate>();

        var root = SceneController.Instance;

        Assert.NotNull(root);
        Assert.Same(root, SceneController.Instance);
        Assert.Equal(["Init", "BecomeActive"], root.GetComponent<RecordingDelegate>()!.Calls);
        Assert.Single(Entity.FindAll<SceneController>());
        Assert.NotNull(root.camera);
        Assert.Same(root.camera, root.SpriteCamera);
        Assert.NotNull(root.DialogsPool!.Root);
        Assert.False(root.DialogsPool.Root.Entity.ActiveSelf);
        // The dialogs root sits at the centre of the 720 by 1280 headless screen: 720 / 2 = 360
        // and 1280 / 2 = 640.
        Assert.Equal(new Vector3(360f, 640f, 0f), root.DialogsPool.Root.Position);
        Assert.Same(Scenes.Persistent, root.DialogsPool.Root.Entity.Scene);
    }

    [Fact]
    public void While_shutting_down_Instance_creates_nothing()
    {
        var root = SceneRoot.Create();
        // Quit must come before the root is destroyed: the next read of Instance then finds no
        // root and is also barred from building one.
        GameLoop.SendQuit();
        Entity.DestroyImmediate(root.Entity);
        int built = 0;
        // The counter proves that the template is not even run, which a null Instance alone would
        // not show.
        Templates.Register(SceneController.TemplatePath, () =>
        {
            built++;
            return SceneRootTemplate.Build<RecordingDelegate>();
        });

        Assert.True(SceneController.IsShuttingDown);
        Assert.Null(SceneController.Instance);
        Assert.Equal(0, built);
    }

    /// <summary>
    /// Quitting while active resigns first, so "quit" gives ResignActive and Quit, whereas after a
    /// pause only Quit is left to send. A lone "resume" gives nothing because creation already made
    /// the delegate active.
    /// </summary>
    [Theory]
    [InlineData("pause pause", "ResignActive")]
    [InlineData("pause resume resume", "ResignActive BecomeActive")]
    [InlineData("resume", "")]
    [InlineData("pause quit", "ResignActive Quit")]
    [InlineData("quit", "ResignActive Quit")]
    [InlineData("pause resume quit", "ResignActive BecomeActive ResignActive Quit")]
    public void The_lifecycle_reaches_the_delegate_once_per_change(string events, string expected)
    {
        SceneRoot.Create(out var appDelegate);
        // Creation has already recorded Init and BecomeActive, so they are dropped to leave only
        // what the events cause.
        appDelegate.Calls.Clear();

        foreach (var e in events.Split(' '))
        {
            if (e == "pause") GameLoop.SendPause(true);
            else if (e == "resume") GameLoop.SendPause(false);
            else GameLoop.SendQuit();
        }

        // Removing empty entries turns an expected "" into an empty array; a plain split would
        // give one empty string and fail the "resume" case.
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), appDelegate.Calls);
    }

    [Fact]
    public void The_active_flag_decides_whether_pause_and_resume_reach_the_delegate()
    {
        SceneRoot.Create(out var appDelegate);
        appDelegate.Calls.Clear();

        // The flag is set by hand against the real state: while false, a pause looks already
        // handled, and once true, a resume does too. Neither call is passed on, so the flag is
        // what the root consults.
        appDelegate.IsActive = false;
        GameLoop.SendPause(true);
        appDelegate.IsActive = true;
        GameLoop.SendPause(false);

        Assert.Empty(appDelegate.Calls);
    }

    [Fact]
    public void Without_a_delegate_pause_and_quit_do_nothing_but_quitting_still_counts()
    {
        // The log is kept because a root without a delegate is expected to write exactly one
        // exception entry.
        var log = Headless.Reset();
        var root = new Entity("NoDelegate").AddComponent<SceneController>();

        GameLoop.SendPause(true);
        GameLoop.SendQuit();

        Assert.True(SceneController.IsShuttingDown);
        Assert.Single(log.Entries, e => e.Level == Velmoran.Engine.LogLevel.Exception);
        // Shutting down only stops a new root from being built; one that is still alive is
        // returned as before.
        Assert.Same(root, SceneController.Instance);
    }

    [Fact]
    public void The_root_steps_every_action_with_the_scaled_frame_time()
    {
        var root = SceneRoot.Create();
        var widget = new Entity("w").AddComponent<KGUI>();
        widget.RunAction(new ActionPositionBy(10f, 0f, 0f, 1f));
        FrameTime.TimeScale = 0.5f;

        Headless.Frame(0.25f);
        Headless.Frame(0.25f);
        Headless.Frame(0.25f);

        // Each frame is worth 0.25 * 0.5 = 0.125 s of action time. The expected 2.5 is two such
        // steps of a 10 unit move over 1 s; three steps would give 3.75, so one of the three
        // frames does not advance the move.
        Assert.Equal(2.5f, widget.Position.X, 4);
        Assert.Equal(0, root.ActionManager.FindEntry(widget));
    }

    [Fact]
    public void While_shutting_down_targets_neither_run_nor_stop_actions()
    {
        var root = SceneRoot.Create();
        var widget = new Entity("w").AddComponent<KGUI>();
        var running = new ActionDelay(5f);
        widget.RunAction(running);
        // Quit arrives after one action has started, so the test can tell a refused stop (the
        // running action stays) from a refused start (the late one never enters).
        GameLoop.SendQuit();

        var late = new ActionDelay(1f);
        widget.RunAction(late);
        widget.StopAllActions();
        widget.StopAction(running);
        widget.StopAction(running.Tag);

        // These lookups return positions: 0 means first in the list, so the widget and its running
        // action are still held, and -1 means not found. The null Target confirms that the late
        // action was never started.
        Assert.Equal(0, root.ActionManager.FindEntry(widget));
        Assert.Equal(0, root.ActionManager.FindAction(0, running));
        Assert.Equal(-1, root.ActionManager.FindAction(0, late));
        Assert.Same(widget, running.Target);
        Assert.Null(late.Target);
    }

    [Fact]
    public void The_camera_measures_come_from_the_sprite_camera()
    {
        Headless.Reset();
        var root = SceneRootTemplate.Build<RecordingDelegate>().GetComponent<SceneController>()!;

        Assert.Equal(1f, root.PixelsPerMeter);
        Assert.Equal(new Vector2(720f, 1280f), root.CameraResolution());
        Assert.Equal(new Vector2(720f, 1280f), root.CameraViewSize());
        // The view centre is half the view size on each axis. At one pixel per meter, the
        // resolution and the view size are the same numbers.
        Assert.Equal(new Vector2(360f, 640f), root.CameraViewCenter());
    }

    [Fact]
    public void The_root_walk_skips_the_root_hidden_excluded_inactive_and_outside_service_objects()
    {
        var root = SceneRoot.Create();
        var kept = new Entity("Kept");
        new Entity("Child", kept.Transform);
        var hidden = new Entity("Hidden") { HideFlags = HideFlags.HideInHierarchy };
        var excluded = new Entity("Excluded");
        new Entity("Inactive").SetActive(false);
        // The three service objects differ from "Kept" only in their names, so it is the name that
        // keeps them out of the walk.
        new Entity("StoreService");
        new Entity("SocialNetworkService");
        new Entity("AdNetworkService");
        var persistent = new Entity("Persistent");
        Entity.DontDestroyOnLoad(persistent);

        var visited = new List<string>();
        root.ForEachRootGameObject([excluded], e => visited.Add(e.Name));

        // The order matters here: persistent objects come before those of the loaded scene,
        // although "Persistent" was created last. "Child" is missing because only top-level
        // objects are visited.
        Assert.Equal(["Persistent", "Kept"], visited);
        Assert.True(hidden.IsAlive());
    }

    [Fact]
    public void Destroying_all_objects_and_broadcasting_follow_the_same_walk()
    {
        var root = SceneRoot.Create();
        var a = new Entity("A");
        var listener = new Entity("Listener", a.Transform).AddComponent<Listener>();
        var spared = new Entity("Spared");

        // The broadcast must come before the destruction, while the listener still lives. The
        // listener sits on a child of "A", so hearing the message shows that it travels below the
        // root objects.
        root.BroadcastMessageInScene("Ping");
        root.DestroyAllObjects([spared]);
        Headless.Frame();

        Assert.Equal(["Ping"], listener.Heard);
        Assert.False(a.IsAlive());
        Assert.True(spared.IsAlive());
        Assert.True(root.IsAlive);
    }

    [Fact]
    public void A_web_request_that_cannot_be_made_still_calls_back_with_its_error()
    {
        var root = SceneRoot.Create();
        WebRequest? finished = null;

        root.HttpRequest("not a url", r => finished = r);
        // The callback may take several frames, so the loop runs until it arrives; the limit of
        // 600 makes a lost callback fail instead of hanging.
        Headless.FramesUntil(() => finished is not null, maxFrames: 600);

        Assert.Equal("not a url", finished!.Url);
        Assert.True(finished.IsDone);
        Assert.NotNull(finished.Error);
        Assert.Equal(0, finished.ResponseCode);
    }

    /// <summary>
    /// Builds a scene in which world and screen positions differ. The root, and the view with it,
    /// is moved 100 to the right, so the green square at world x 100 to 200 shows at screen x 0 to
    /// 100, while y stays 100 to 200. Everything around it is the red background.
    /// </summary>
    private static SceneController RootWithAGreenSquare()
    {
        Headless.Reset();
        SceneRootTemplate.Register<RecordingDelegate>();
        var root = SceneController.Instance!;
        root.camera!.BackgroundColor = Color.Red;
        root.Transform.Position += new Vector3(100f, 0f, 0f);
        var square = new Entity("Square");
        square.AddComponent<MeshFilter>().Mesh = new Mesh("Square")
        {
            Vertices = [new(100, 100, 0), new(200, 100, 0), new(200, 200, 0), new(100, 200, 0)],
            Colors = [Color.Green, Color.Green, Color.Green, Color.Green],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        square.AddComponent<MeshRenderer>();
        return root;
    }

    /// <summary>
    /// The same rectangle gives opposite colours. As screen pixels, x 120 to 170 lies right of the
    /// square and is red; as world units it maps to screen x 20 to 70, inside the square, and is
    /// green.
    /// </summary>
    [Theory]
    [InlineData(ViewType.Screen, 255, 0)]
    [InlineData(ViewType.World, 0, 255)]
    public void A_screenshot_is_taken_at_the_end_of_the_frame_in_screen_pixels_or_world_units(ViewType vt, int red, int green)
    {
        var root = RootWithAGreenSquare();
        var shots = new List<Texture2D>();

        root.TakeScreenshot(vt, new Rect(120f, 120f, 50.9f, 40.2f), shots.Add);
        // Nothing may arrive during the call itself, because the picture is only read once the
        // frame has been drawn.
        Assert.Empty(shots);
        Headless.Frame();

        var shot = Assert.Single(shots);
        // Fractions of a pixel are cut off, not rounded: 50.9 becomes 50 and 40.2 becomes 40.
        Assert.Equal((50, 40), (shot.Width, shot.Height));
        Assert.Equal(TextureFormat.RGB24, shot.Format);
        Assert.All(shot.GetPixels32(), p => Assert.Equal((red, green), (p.R, p.G)));
    }

    [Fact]
    public void The_whole_screen_is_the_render_target()
    {
        var root = RootWithAGreenSquare();
        Texture2D? shot = null;
        root.TakeScreenshot(t => shot = t);
        Headless.Frame();
        Assert.Equal((720, 1280), (shot!.Width, shot.Height));
        // Screen pixel (50, 150) shows world point (150, 150), which is inside the green square.
        Assert.Equal(255, shot.GetPixel(50, 150).G);
    }

    [Fact]
    public void A_screenshot_in_local_units_is_refused_with_a_log_and_none_without_a_callback_does_nothing()
    {
        var root = RootWithAGreenSquare();
        // The sink is fetched after the scene is built, because building it resets the engine.
        var log = (CaptureLogSink)Log.Sink;
        bool called = false;

        root.TakeScreenshot(ViewType.Local, new Rect(0f, 0f, 10f, 10f), _ => called = true);
        root.TakeScreenshot(ViewType.Screen, new Rect(0f, 0f, 10f, 10f), null);
        root.TakeScreenshot(ViewType.Local, new Rect(0f, 0f, 10f, 10f), null);
        root.TakeScreenshot(null);
        Headless.Frames(2);

        Assert.False(called);
        // Local units were asked for twice but logged once, so a missing callback ends the call
        // before the view type is looked at.
        Assert.Equal(["Localis not supported"], log.Messages(Velmoran.Engine.LogLevel.Error));
    }

    [Fact]
    public void A_mesh_renderer_target_tints_the_shared_material_and_hides_the_renderer()
    {
        SceneRoot.Create();
        var shared = new Material(Graphics.DefaultMaterial) { Name = "Shared" };
        var one = new Entity("one").AddComponent<MeshRenderer>();
        var two = new Entity("two").AddComponent<MeshRenderer>();
        one.SharedMaterial = shared;
        two.SharedMaterial = shared;
        var target = new ActionMeshRendererTarget(one, false);

        target.RunAction(new ActionOpacityTo(0.5f, 0.25f));
        // As with other actions, the 0.25 s fade gets two frames of that length, leaving one for
        // its start.
        Headless.Frames(2, 0.25f);
        target.Visible = false;

        // The fade ran on the first renderer but is read through the second, which proves that the
        // shared material itself changed and not a private copy.
        Assert.Equal(0.5f, two.SharedMaterial!.Color.A);
        Assert.False(one.Enabled);
        Assert.True(one.Entity.ActiveSelf);
    }

    private sealed class Listener : Behaviour, IMessageReceiver
    {
        public List<string> Heard { get; } = [];

        public bool ReceiveMessage(string name, object? argument)
        {
            Heard.Add(name);
            return true;
        }
    }
}
