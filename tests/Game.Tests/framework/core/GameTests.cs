/*
 * Checks the application object: its creation from a template, its single instance, the pause,
 * resume and quit events it raises, its touch lock and its stepping of tweens. The constructor
 * resets the engine and registers the template, so a plain read of Game.Instance can build the
 * object. Tests then send GameLoop signals and compare two records: the game's own events in
 * _events and the calls its delegate receives in Recorder.Calls.
 */
using Tween;
using Velmoran.Engine;

public sealed class GameTests : IDisposable
{
    private readonly List<string> _events = [];

    public GameTests()
    {
        Headless.Reset();
        Game.RegisterTemplate();
    }

    public void Dispose() => Headless.Reset();

    private Game Listen(Game game)
    {
        game.Launch += () => _events.Add("Launch");
        game.Resume += () => _events.Add("Resume");
        game.Pause += () => _events.Add("Pause");
        game.Quit += () => _events.Add("Quit");
        return game;
    }

    /// <summary>A delegate on the application object that writes down what it is told.</summary>
    private sealed class Recorder : AppDelegateBase
    {
        /// <summary>
        /// The list is static and so is shared between tests; a test that reads it has to clear it
        /// first.
        /// </summary>
        public static readonly List<string> Calls = [];

        public override void OnLaunch() => Calls.Add("OnLaunch");

        public override void OnResume() => Calls.Add("OnResume");

        public override void OnPause() => Calls.Add("OnPause");

        public override void OnQuit() => Calls.Add("OnQuit");
    }

    [Fact]
    public void At_creation_it_launches_and_resumes_and_then_each_change_is_raised_once()
    {
        Recorder.Calls.Clear();
        var entity = new Entity("core");
        entity.AddComponent<Recorder>();
        // The handlers are attached only after AddComponent has returned, by which time launch and
        // resume are over. Only the delegate, added before the game, sees those two.
        var game = Listen(entity.AddComponent<Game>());
        Assert.Equal(["OnLaunch", "OnResume"], Recorder.Calls);
        Assert.False(Game.IsApplicationPaused);
        Assert.Same(Scenes.Persistent, entity.Scene);

        GameLoop.SendPause(true);
        GameLoop.SendPause(true);
        GameLoop.SendPause(false);
        GameLoop.SendPause(false);
        GameLoop.SendPause(true);
        GameLoop.SendQuit();

        // Repeated signals are dropped. The game is already paused when quit arrives, so no
        // further Pause comes before Quit.
        Assert.Equal(["Pause", "Resume", "Pause", "Quit"], _events);
        Assert.Equal(["OnLaunch", "OnResume", "OnPause", "OnResume", "OnPause", "OnQuit"], Recorder.Calls);
        Assert.True(Game.IsShuttingDown);
        // During shutdown no component is handed out, although the game itself can still be read.
        Assert.Null(Game.InitSingleton<Recorder>());
        Assert.Same(game, Game.Instance);
    }

    [Fact]
    public void A_destroyed_singleton_pauses_and_is_made_again_from_its_template_on_the_next_read()
    {
        var first = Listen(Game.Instance!);
        Assert.Equal("worldCamera", first.Entity.Name);

        Entity.DestroyImmediate(first.Entity);
        // Destroying a running game raises Pause but not Quit, because the application itself is
        // not ending.
        Assert.Equal(["Pause"], _events);

        var second = Game.Instance!;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
        Assert.Single(Entity.FindAll<Game>());
    }

    [Fact]
    public void A_second_application_object_removes_its_own_object_and_the_first_stays()
    {
        var first = Game.Instance!;
        // CreateCore makes an object even though one exists; the newcomer then removes itself,
        // which is checked after a frame.
        var second = Game.CreateCore(null);
        Headless.Frame();

        Assert.False(second.Entity.IsAlive());
        Assert.Same(first, Game.Instance);
    }

    [Fact]
    public void Users_get_their_component_on_the_core_object_and_nothing_without_its_template()
    {
        var component = Game.InitSingleton<Recorder>()!;
        Assert.Same(Game.Instance!.Entity, component.Entity);
        Assert.Same(component, Game.InitSingleton<Recorder>());

        // The reset also drops the template registered by the constructor, so this read of
        // Instance has nothing to build from, logs an error and returns null.
        var log = Headless.Reset();
        Assert.Null(Game.Instance);
        Assert.Equal(["Core prefab not found!"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_splash_is_shown_and_the_screen_rectangle_is_what_the_world_camera_sees()
    {
        var splash = new Entity("splash").AddComponent<LoadingSplash>();
        splash.Entity.SetActive(false);
        var game = Game.CreateCore(splash);

        Assert.True(splash.Entity.ActiveSelf);
        var ext = Screen.Extents;
        Assert.Equal(new Rect(ext.X, ext.Y, ext.Width, ext.Height), game.ScreenCoords);
    }

    [Fact]
    public void The_touch_lock_follows_the_input_source_else_the_event_system_on_its_object_and_reads_false_without_either()
    {
        var plain = Game.Instance!;
        Assert.False(plain.ActiveTouch);
        // With neither an input source nor an event system there is nothing to hold the value, so
        // even after setting true it reads false.
        plain.ActiveTouch = true;
        Assert.False(plain.ActiveTouch);

        Headless.Reset();
        var entity = new Entity("core");
        entity.AddComponent<TouchManager>();
        var source = entity.AddComponent<MouseInput>();
        var game = entity.AddComponent<Game>();
        Assert.True(game.ActiveTouch);
        // The lock keeps no separate state here: setting it switches the component's Enabled flag.
        game.ActiveTouch = false;
        Assert.False(source.Enabled);
        Assert.False(game.ActiveTouch);

        Headless.Reset();
        var ui = new Entity("core");
        var events = ui.AddComponent<EventSystem>();
        var withUi = ui.AddComponent<Game>();
        Assert.True(withUi.ActiveTouch);
        withUi.ActiveTouch = false;
        Assert.False(events.Enabled);
        Assert.False(withUi.ActiveTouch);
    }

    [Fact]
    public void It_steps_the_tweens_every_frame()
    {
        _ = Game.Instance;
        var moved = new Entity("moved").Transform;
        moved.RunTween(ChangePosition.ByX(10f, 1f));
        // Five frames of 0.25 s make 1.25 s, enough for the 1 s tween even if one frame only
        // starts it; the move ends at exactly 10 and does not overshoot.
        Headless.Frames(5, 0.25f);

        Assert.Equal(10f, moved.LocalPosition.X, 4);
    }
}
