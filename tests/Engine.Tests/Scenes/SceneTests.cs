/*
 * Checks loading, merging and unloading through the static `Scenes`, with frames driven by hand. A
 * test registers a builder under a name, has a load run it, and then looks at the scene list, the
 * active scene and entities found by name. Timing matters: a load asked for before the first frame
 * is still not done after that frame, so tests that need a load within one frame run a frame
 * beforehand.
 */
namespace Velmoran.Engine.Tests.Scenes;

using Scenes = Velmoran.Engine.Scenes;

public class SceneTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    /// <summary>
    /// Builds one root with one child, so each load adds exactly 1 to a scene's root count. The
    /// root's name is the same for all scenes; only the child's name tells which builder ran, which
    /// is why tests search for the child.
    /// </summary>
    private static void RegisterWithRoot(string name) =>
        Scenes.Register(name, scene =>
        {
            var root = new Entity("SceneRoot");
            new Entity(name + " child", root.Transform);
        });

    [Fact]
    public void An_additive_load_is_done_in_a_later_frame_and_its_entities_join_it()
    {
        RegisterWithRoot("MainMenu");
        var boot = Scenes.LoadNow("MainMenu")!;
        RegisterWithRoot("Gameplay");
        var op = Scenes.LoadAsync("Gameplay");
        Assert.False(op.IsDone);
        Assert.Equal(1, Scenes.Count);
        // Asked for before the first frame: the first frame is drawn without it.
        Headless.Frame();
        Assert.False(op.IsDone);
        Headless.Frame();
        Assert.True(op.IsDone);
        // Asked for in a later frame: built at the start of the next.
        var next = Scenes.LoadAsync("Gameplay");
        Headless.Frame();
        Assert.True(next.IsDone);
        // The three are MainMenu and two separate scenes named Gameplay.
        Assert.Equal(3, Scenes.Count);
        Scenes.UnloadAsync(next.Scene!);
        Headless.Frame();
        Assert.Equal(2, Scenes.Count);
        Assert.Same(op.Scene, Scenes.GetAt(1));
        Assert.Equal("Gameplay", Scenes.GetAt(1).Name);
        // With `next` unloaded, only one "Gameplay child" is left, so the search by name can have
        // just one result.
        Assert.Equal(op.Scene, Entity.Find("Gameplay child")!.Scene);
        Assert.Same(boot, Scenes.ActiveScene);
    }

    [Fact]
    public void Merging_leaves_one_scene_and_keeps_persistent_entities_apart()
    {
        Headless.Frame(); // past the first frame, which a load waits for
        RegisterWithRoot("Gameplay");
        var old = Scenes.LoadNow("Gameplay")!;
        var keeper = new Entity("keeper");
        // Moves the entity out of `old` into the persistent scene. Had it stayed, the root count
        // after the merge would be 3, not 2: one "SceneRoot" from each load plus the keeper.
        Entity.DontDestroyOnLoad(keeper);
        var op = Scenes.LoadAsync("Gameplay");
        Headless.Frame();
        var fresh = op.Scene!;
        Assert.Equal(2, Scenes.Count);

        Scenes.Merge(fresh, old);
        Assert.Equal(1, Scenes.Count);
        Assert.False(fresh.IsLoaded);
        Assert.Equal(2, old.RootCount);
        Assert.Same(Scenes.Persistent, keeper.Scene);
        Assert.True(keeper.IsAlive());
        Assert.Contains(keeper, Scenes.Persistent.GetRootEntities());
    }

    [Fact]
    public void After_merging_the_active_scene_new_roots_join_the_target()
    {
        // `first` is there so that the active scene has a wrong place to go: falling back to the
        // first loaded scene would fail the check below.
        var first = Scenes.CreateScene("First");
        var source = Scenes.CreateScene("Source");
        var target = Scenes.CreateScene("Target");
        Scenes.SetActiveScene(source);

        Scenes.Merge(source, target);

        Assert.Same(target, Scenes.ActiveScene);
        Assert.Same(target, new Entity("present").Scene);
        Assert.Equal([first, target], Scenes.LoadedScenes);
    }

    [Fact]
    public void A_single_load_replaces_the_loaded_scenes_but_not_the_persistent_one()
    {
        Headless.Frame(); // past the first frame, which a load waits for
        RegisterWithRoot("MainMenu");
        RegisterWithRoot("Gameplay");
        Scenes.LoadNow("MainMenu");
        // Held from before the load, because after it the search by name could no longer return
        // the destroyed entity.
        var menuChild = Entity.Find("MainMenu child")!;
        var keeper = new Entity("keeper");
        Entity.DontDestroyOnLoad(keeper);
        var unloaded = new List<string>();
        Scenes.Unloaded += s => unloaded.Add(s.Name);
        Scenes.LoadAsync("Gameplay", LoadSceneMode.Single);
        Headless.Frame();
        Assert.False(menuChild.IsAlive());
        Assert.True(keeper.IsAlive());
        // The list would also hold the persistent scene's name if a single load unloaded it.
        Assert.Equal(["MainMenu"], unloaded);
        Assert.Equal("Gameplay", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Unloading_destroys_the_scene_at_the_end_of_the_frame()
    {
        RegisterWithRoot("Gameplay");
        var scene = Scenes.LoadNow("Gameplay")!;
        var child = Entity.Find("Gameplay child")!;
        // Only marks the scene for unloading: its entities live on until the frame has run. Unlike
        // a load, this completes even in the very first frame.
        var op = Scenes.UnloadAsync(scene);
        Assert.True(child.IsAlive());
        Assert.False(op.IsDone);
        Headless.Frame();
        Assert.False(child.IsAlive());
        Assert.True(op.IsDone);
        Assert.False(scene.IsLoaded);
        Assert.Equal(0, Scenes.Count);
    }

    [Fact]
    public void Two_scenes_may_share_a_name()
    {
        RegisterWithRoot("Gameplay");
        var first = Scenes.LoadNow("Gameplay")!;
        var op = Scenes.LoadAsync("Gameplay");
        Headless.Frame();
        Assert.NotSame(first, op.Scene);
        Assert.Same(first, Scenes.GetByName("Gameplay"));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_its_load_completes_empty()
    {
        Headless.Frame(); // past the first frame, which a load waits for
        var op = Scenes.LoadAsync("Nowhere");
        Headless.Frame();
        // The operation still finishes, so code that waits for it goes on, but it must expect a
        // null `Scene`.
        Assert.True(op.IsDone);
        Assert.Null(op.Scene);
        Assert.True(_log.Contains("Nowhere"));
    }
}
