/*
 * Runs whole scene switches on the headless engine and checks what the player would see and be
 * able to touch. The constructor resets the engine, registers three small scenes and loads Boot.
 * Each test then asks the manager for a switch and steps frames by hand, either a fixed number to
 * look at the middle of a slide or through RunSwitch until the switch is cleared. RunSwitch
 * records every frame, so the tests can reason about when the input locks, when the old screen
 * moves and how many scenes are loaded. Old roots must be fetched before the switch ends, as it
 * destroys them.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public sealed class SceneTranslatorManagerTests : IDisposable
{
    /// <summary>
    /// One frame at 60 a second, which turns frame counts into time: 20 frames are a third of a
    /// second.
    /// </summary>
    private const float Dt = 1f / 60f;

    private readonly SceneController _root;
    private readonly CaptureLogSink _log;

    public SceneTranslatorManagerTests()
    {
        // The reset comes first, since everything below registers into the engine state it clears.
        // The sink it returns collects the log messages the tests read.
        _log = Headless.Reset();
        SceneRootTemplate.Register<RecordingDelegate>();
        _root = SceneController.Instance!;
        SceneShadow.Register();
        // Registering only stores a builder under the name; the scene's entities are created when
        // it is loaded. Each lambda captures its own name.
        foreach (string name in new[] { "Boot", "MainMenu", "Gameplay" })
            Scenes.Register(name, _ => BuildRoot(name));
        Scenes.LoadNow("Boot");
    }

    public void Dispose() => Headless.Reset();

    private static SceneTranslatorManager Manager => SceneTranslatorManager.Instance!;

    /// <summary>A scene's root with one child, as every scene of the game keeps its content.</summary>
    private static void BuildRoot(string scene)
    {
        var root = new Entity(SceneTranslatorManager.ROOT_NAME);
        _ = new Entity(scene + "Content", root.Transform);
    }

    /// <summary>
    /// Works only while the scene is loaded, and Single makes a missing or second root fail the
    /// test.
    /// </summary>
    private static Entity RootOf(string scene) =>
        Scenes.GetByName(scene)!.GetRootEntities().Single(e => e.Name == SceneTranslatorManager.ROOT_NAME);

    /// <summary>Steps frames until the switch has been cleared, recording each frame.</summary>
    private List<(bool Touch, bool Transition, float OldY, int Scenes)> RunSwitch(Entity oldRoot)
    {
        var frames = new List<(bool, bool, float, int)>();
        // At least one frame is run, and the frame that clears the switch is recorded too, so the
        // list ends with an unlocked state to check. The cap of 600 frames, ten seconds, turns a
        // stuck switch into a failure instead of a hang.
        for (int i = 0; i < 600 && (i == 0 || Manager.TransitionInProgress); i++)
        {
            Headless.Frame(Dt);
            // Once the old root is destroyed its height is NaN, which is neither below nor equal
            // to 0, so searches for movement skip those frames.
            frames.Add((_root.TouchEnabled, Manager.TransitionInProgress,
                oldRoot.IsAlive() ? oldRoot.Transform.Position.Y : float.NaN, Scenes.Count));
        }
        return frames;
    }

    [Fact]
    public void Boot_to_menu_to_game_leaves_only_the_new_scene_with_input_locked_for_the_whole_slide()
    {
        // The second leg starts from a scene that itself arrived by a switch, so anything the
        // first one left behind would show.
        foreach (var (from, to) in new[] { ("Boot", "MainMenu"), ("MainMenu", "Gameplay") })
        {
            var oldRoot = RootOf(from);
            var callbacks = new List<string>();
            // The text is built when the callback runs, so it captures the scene count, the first
            // scene and the switch flag at that moment.
            Manager.AddCallback(() => callbacks.Add($"{Scenes.Count} {Scenes.GetAt(0).Name} {Manager.TransitionInProgress}"));

            Manager.SwitchScene(to, new VerticalSceneTranslator(0f));
            Assert.True(Manager.TransitionInProgress);
            var frames = RunSwitch(oldRoot);

            // The old screen stays until the new scene has loaded (a switch asked for before the first frame loads
            // once that frame is drawn), then slides down past the top of the visible area.
            int first = frames.FindIndex(f => !f.Touch);
            int last = frames.FindLastIndex(f => !f.Touch);
            Assert.True(first >= 0, $"{from} -> {to}: the input was never locked");
            Assert.All(frames.Take(first), f => Assert.InRange(f.Scenes, 1, 2));
            Assert.Equal(2, frames[first].Scenes);
            // The frames from the first to the last locked one must be locked without a gap; a
            // single touchable frame inside the slide fails.
            Assert.True(frames.Skip(first).Take(last - first + 1).All(f => !f.Touch), $"{from} -> {to}: the input came back during the slide");
            Assert.True(frames[last + 1].Touch, $"{from} -> {to}: the input did not come back when the slide ended");
            // The bounds are in seconds: 41 locked frames give about 0.683 and pass, while 40 give
            // about 0.667 and fail.
            Assert.InRange((last - first + 1) * Dt, 0.68f, 0.8f);
            Assert.True(frames[last].OldY < -Help.TargetScreenSize.Y, $"{from} -> {to}: the old screen did not leave");

            // The callbacks run once, after the merge, while the switch still counts as running.
            Assert.Equal([$"1 {to} True"], callbacks);
            Assert.False(oldRoot.IsAlive());
            Assert.Equal([to], Scenes.LoadedScenes.Select(s => s.Name));
            // BuildRoot makes no renderers, so one found here, even inactive, would be a leftover
            // of the switch.
            Assert.Empty(Entity.FindAll<MeshRenderer>(includeInactive: true));
            // The controller sits in the persistent scene, which is why unloading the old scene
            // does not take it along.
            Assert.Same(Scenes.Persistent, _root.Entity.Scene);
            Assert.Equal(["SceneRoot"], Scenes.GetAt(0).GetRootEntities().Select(e => e.Name));
        }
        Assert.Empty(_log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_old_screen_slides_in_front_of_the_new_one_with_a_shadow_over_its_top_edge()
    {
        var oldRoot = RootOf("Boot");
        Manager.SwitchScene("MainMenu", new VerticalSceneTranslator(0f));
        // A third of a second in, less than half of the slide, so both roots are still there to
        // compare.
        Headless.Frames(20, Dt);

        var shadow = Assert.Single(oldRoot.Transform.Children, c => c.Entity.Name == VerticalSceneTranslator.SHADOW_TEMPLATE);
        Assert.Equal(VerticalSceneTranslator.Z_OFFSET, oldRoot.Transform.Position.Z);
        // Position is in world space, so the shadow's depth includes the old root's own offset
        // plus one more unit.
        Assert.Equal(VerticalSceneTranslator.Z_OFFSET + 1f, shadow.Position.Z);
        Assert.Equal(new Vector3(Help.TargetScreenSize.X, 1f, 0f), shadow.LocalScale);
        // The shadow keeps to the old screen's top edge while it moves.
        float moved = oldRoot.Transform.Position.Y;
        Assert.True(moved < 0f);
        // With the root at 0 the screen's top edge is at TargetScreenMax.Y, so a root moved by
        // -200 must put the shadow 200 lower.
        Assert.Equal(Help.TargetScreenMax.Y + moved, shadow.Position.Y, 3);
        Assert.Equal(Help.ScreenSize.X * 0.5f, shadow.Position.X, 3);
        Assert.Equal(0f, RootOf("MainMenu").Transform.Position.Z);
    }

    [Fact]
    public void The_sliding_screen_draws_over_the_new_one_whatever_the_new_one_sorts_higher()
    {
        // Builds a 720 by 1280 rectangle from two triangles sharing a diagonal, with the given
        // sorting order. The mesh bears the plate's name, by which the drawn items are told apart.
        static void Plate(Entity root, string name, int order)
        {
            var plate = new Entity(name, root.Transform);
            plate.AddComponent<MeshFilter>().Mesh = new Mesh(name)
            {
                Vertices = [new(0, 0, 0), new(720, 0, 0), new(720, 1280, 0), new(0, 1280, 0)],
                Triangles = [0, 1, 2, 0, 2, 3],
            };
            plate.AddComponent<MeshRenderer>().SortingOrder = order;
        }
        // By sorting order alone the new plate, at 50, would cover the old one at 0; the slide has
        // to override that.
        Scenes.Register("Low", _ => Plate(new Entity(SceneTranslatorManager.ROOT_NAME), "OldPlate", 0));
        Scenes.Register("High", _ => Plate(new Entity(SceneTranslatorManager.ROOT_NAME), "NewPlate", 50));
        Scenes.LoadNow("Low");

        Manager.SwitchScene("High", new VerticalSceneTranslator(0f));
        Headless.Frames(20, Dt);

        // Items are listed in drawing order, so a higher index means drawn later and on top.
        var drawn = Graphics.LastFrame!.Items.Select(i => i.Mesh.Name).ToList();
        Assert.True(drawn.IndexOf("OldPlate") > drawn.IndexOf("NewPlate"), string.Join(", ", drawn));
        Assert.True(drawn.IndexOf(VerticalSceneTranslator.SHADOW_TEMPLATE) > drawn.IndexOf("NewPlate"), string.Join(", ", drawn));
    }

    /// <summary>
    /// The frame is the delay at 60 frames a second plus two: 0 seconds gives 2, and 1 second gives
    /// 62.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(1f, 62)]
    public void The_old_screen_holds_for_the_delay_once_the_new_scene_has_loaded(float delay, int firstMovingFrame)
    {
        var oldRoot = RootOf("Boot");
        Manager.SwitchScene("MainMenu", new VerticalSceneTranslator(delay));
        var frames = RunSwitch(oldRoot);

        // Frame 1 builds the scene and starts the slide, whose first step shows it where it stood.
        int moving = frames.FindIndex(f => f.OldY < 0f);
        // One frame of slack either way allows for rounding when many frame times are added up.
        Assert.InRange(moving, firstMovingFrame - 1, firstMovingFrame + 1);
        Assert.All(frames.Take(moving), f => Assert.Equal(0f, f.OldY));
        // The first frame is left out because the scene is still being built in it. From then
        // until the screen moves, the delay included, the input must be locked.
        Assert.All(frames.Skip(1).Take(moving - 1), f => Assert.False(f.Touch));
    }

    [Fact]
    public void A_second_switch_during_a_switch_is_ignored_with_a_warning_and_the_next_one_after_it_runs()
    {
        Manager.SwitchScene("MainMenu", new VerticalSceneTranslator(0f));
        // Three frames leave the first switch well under way when the second is asked for.
        Headless.Frames(3, Dt);
        Manager.SwitchScene("Gameplay", new VerticalSceneTranslator(0f));

        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("'Gameplay'", StringComparison.Ordinal));
        RunSwitch(RootOf("Boot"));
        // Gameplay is absent, so the refused request was dropped rather than queued for later.
        Assert.Equal(["MainMenu"], Scenes.LoadedScenes.Select(s => s.Name));

        // Asked for from the completion callback of a switch, a switch is a new one.
        Manager.AddCallback(() => Manager.SwitchScene("Gameplay", new VerticalSceneTranslator(0f)));
        // The callback runs while TransitionInProgress is still true, yet the switch it asks for
        // is accepted, unlike the one asked for in the middle of a slide above.
        Manager.SwitchScene("Boot", new VerticalSceneTranslator(0f));
        // The chained switch keeps the switch running, so one run covers both.
        RunSwitch(RootOf("MainMenu"));
        Assert.Equal(["Gameplay"], Scenes.LoadedScenes.Select(s => s.Name));
        Assert.True(_root.TouchEnabled);
    }

    [Fact]
    public void A_switch_to_a_scene_that_does_not_exist_keeps_the_current_screen()
    {
        Manager.SwitchScene("Nowhere", new VerticalSceneTranslator(0f));
        Headless.Frames(5, Dt);

        // The failed switch must clear its flag, or later requests would be refused as coming
        // during a switch.
        Assert.False(Manager.TransitionInProgress);
        Assert.True(RootOf("Boot").IsAlive());
        Assert.Contains(_log.Messages(LogLevel.Error), m => m.Contains("'Nowhere'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_sideways_switch_pushes_the_old_screen_out_as_the_new_one_comes_in()
    {
        var oldRoot = RootOf("Boot");
        Manager.SwitchScene("MainMenu", new LinearSceneTranslator(LinearSceneTranslator.Type.Right));
        // Two frames are enough for the new scene to be loaded and placed, but not for it to have
        // moved noticeably.
        Headless.Frames(2, Dt);
        var newRoot = RootOf("MainMenu");
        // For Type.Right the new screen starts one full width to the left and travels right until
        // it rests at 0.
        Assert.Equal(-Help.TargetScreenSize.X, newRoot.Transform.Position.X, 3);

        RunSwitch(oldRoot);
        // The same root entity is read after the switch, so it has to survive the merge and not be
        // rebuilt.
        Assert.Equal(0f, newRoot.Transform.Position.X, 3);
        Assert.Equal(["MainMenu"], Scenes.LoadedScenes.Select(s => s.Name));
    }
}
