/*
 * Checks how three kinds of singleton come into being: components found in or added to the scene,
 * components built from a registered template, and settings objects loaded as content. Each test
 * reads the static Instance property, which finds or makes the object on first use and then
 * returns the same one. Log messages and Init counters show which path was taken. Since the
 * statics outlast a test, a new test needs a singleton class of its own.
 */
using Velmoran.Engine;
using Zelk.Helpers;
using Zelk.Singletons;

// Each test uses its own singleton classes: their statics live for the whole test run, as in the game.
public sealed class SingletonTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose() => Headless.Reset();

    public sealed class Made : EngineSingleton<Made>
    {
        /// <summary>
        /// Counts set-up calls, so that a test can tell a made object (1) from one that was merely
        /// found (0).
        /// </summary>
        public int InitCalls { get; private set; }

        public Entity? InitRoot { get; private set; }

        public override void Init(Entity root)
        {
            InitCalls++;
            InitRoot = root;
        }
    }

    public sealed class Placed : EngineSingleton<Placed>
    {
        public int InitCalls { get; private set; }

        public override void Init(Entity root) => InitCalls++;
    }

    /// <summary>
    /// Needs no members: its test looks only at which object is returned and what is logged.
    /// </summary>
    public sealed class Doubled : EngineSingleton<Doubled>
    {
    }

    public sealed class Survivor : EngineSingleton<Survivor>
    {
    }

    public sealed class Quitter : EngineSingleton<Quitter>
    {
    }

    [Fact]
    public void With_none_in_the_scene_one_persistent_object_is_made_and_set_up_once()
    {
        // This first read creates the object; the later read of Instance must return it without a
        // second Init.
        var made = Made.Instance;

        Assert.NotNull(made);
        Assert.Equal("(singleton) " + typeof(Made).FullName, made.Entity.Name);
        Assert.Same(Scenes.Persistent, made.Entity.Scene);
        Assert.Equal(1, made.InitCalls);
        Assert.Same(made.Entity, made.InitRoot);
        Assert.Same(made, Made.Instance);
        Assert.Equal(1, made.InitCalls);
        // The creation notice appears once although Instance was read twice.
        Assert.Single(_log.Messages(Velmoran.Engine.LogLevel.Info), m =>
            m.StartsWith("An instance of " + typeof(Made) + " is needed in the scene, so '", StringComparison.Ordinal));
    }

    [Fact]
    public void One_already_in_the_scene_is_used_as_it_is()
    {
        var placed = new Entity("Placed here").AddComponent<Placed>();

        Assert.Same(placed, Placed.Instance);
        Assert.Contains("Using instance already created: Placed here", _log.Messages(Velmoran.Engine.LogLevel.Info));
        // Init belongs to creation by the singleton code; a component that was placed by hand is
        // adopted without it and stays in its own scene.
        Assert.Equal(0, placed.InitCalls);
        Assert.NotSame(Scenes.Persistent, placed.Entity.Scene);
        Assert.Single(Entity.FindAll<Placed>());
    }

    [Fact]
    public void Two_in_the_scene_are_reported_and_one_of_them_is_given()
    {
        var a = new Entity("a").AddComponent<Doubled>();
        var b = new Entity("b").AddComponent<Doubled>();

        var given = Doubled.Instance;

        // Either object is accepted, because the order in which the search finds them is not part
        // of the contract.
        Assert.True(ReferenceEquals(given, a) || ReferenceEquals(given, b));
        Assert.Contains("Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.",
            _log.Messages(Velmoran.Engine.LogLevel.Error));
    }

    [Fact]
    public void Destroying_a_duplicate_or_the_instance_while_running_does_not_disable_the_singleton()
    {
        var first = Survivor.Instance!;
        // Added after the instance is known, so it is a stray that Instance does not return.
        var duplicate = new Entity("stray").AddComponent<Survivor>();
        Entity.DestroyImmediate(duplicate.Entity);
        // Destroying the stray must not clear the static reference held for the first object.
        Assert.Same(first, Survivor.Instance);

        // The scene's copy going away with its scene only means the next request makes a new one.
        Entity.DestroyImmediate(first.Entity);
        var second = Survivor.Instance;
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
    }

    [Fact]
    public void After_the_application_quits_a_destroyed_singleton_is_not_made_again()
    {
        var quitter = Quitter.Instance!;
        // The quit has to come before the destroy. Without it the next request would make a new
        // object, as the Survivor test shows.
        GameLoop.SendQuit();
        Entity.DestroyImmediate(quitter.Entity);

        Assert.Null(Quitter.Instance);
        // Inactive objects are searched too, so a hidden replacement would also be caught.
        Assert.Empty(Entity.FindAll<Quitter>(includeInactive: true));
    }

    /// <summary>
    /// The path type is a second type argument, which lets the static Instance find its template
    /// without having an object to ask.
    /// </summary>
    public sealed class FromTemplate : EnginePrefabSingleton<FromTemplate, FromTemplate.Path>
    {
        public int InitCalls { get; private set; }

        public override void Init(Entity root) => InitCalls++;

        public sealed class Path : IPrefabPath
        {
            /// <summary>
            /// Must match the name under which the test registers its template.
            /// </summary>
            public string GetPrefabPath() => "Prefabs/Singleton";
        }
    }

    public sealed class Missing : EnginePrefabSingleton<Missing, Missing.Path>
    {
        public sealed class Path : IPrefabPath
        {
            public string GetPrefabPath() => "Prefabs/Nowhere";
        }
    }

    [Fact]
    public void A_template_singleton_is_made_from_its_template_and_kept()
    {
        // Registered before the first read of Instance, because that read is what looks the
        // template up.
        Templates.Register("Prefabs/Singleton", () =>
        {
            var e = new Entity("template");
            e.AddComponent<FromTemplate>();
            return e;
        });

        var made = FromTemplate.Instance!;

        // The "(singleton_p)" prefix sets template-made objects apart from the "(singleton)" ones,
        // and the template's own name is replaced.
        Assert.Equal("(singleton_p) " + typeof(FromTemplate).FullName, made.Entity.Name);
        Assert.Same(Scenes.Persistent, made.Entity.Scene);
        Assert.Equal(1, made.InitCalls);
        Assert.Same(made, FromTemplate.Instance);
        Assert.Contains(_log.Messages(Velmoran.Engine.LogLevel.Info), m => m.StartsWith("An _instance of ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_template_is_logged_and_each_request_tries_again()
    {
        Assert.Throws<ArgumentException>(() => Missing.Instance);
        Assert.Contains("Error! Resource not found by path: 'Prefabs/Nowhere'", _log.Messages(Velmoran.Engine.LogLevel.Error));
        // Emptied so that the second assertion can only be met by a message from the second
        // request, which proves that the failure was not cached.
        _log.Clear();
        Assert.Throws<ArgumentException>(() => Missing.Instance);
        Assert.Contains("Error! Resource not found by path: 'Prefabs/Nowhere'", _log.Messages(Velmoran.Engine.LogLevel.Error));
    }

    public sealed class Tuning : ScriptableObjectSingleton<Tuning, Tuning.Path>
    {
        public int InitCalls { get; private set; }

        public override void Init() => InitCalls++;

        public sealed class Path : IScriptableObjectPath
        {
            public string GetFolder() => "Settings";

            public string GetObjectName() => "Tuning";
        }
    }

    public sealed class Absent : ScriptableObjectSingleton<Absent, Absent.Path>
    {
        public sealed class Path : IScriptableObjectPath
        {
            /// <summary>
            /// With an empty folder and no name the joined path is just "/", which is the path in
            /// the exception and the key registered later in the test.
            /// </summary>
            public string GetFolder() => "";

            public string? GetObjectName() => null;
        }
    }

    [Fact]
    public void A_settings_singleton_loads_its_asset_once()
    {
        var asset = new Tuning();
        // Folder and object name are joined with a slash, "Settings" and "Tuning" giving this key.
        Content.Register("Settings/Tuning", () => asset);

        Assert.Same(asset, Tuning.Instance);
        Assert.Same(asset, Tuning.Instance);
        // Two reads of Instance, one Init: the loaded asset is kept.
        Assert.Equal(1, asset.InitCalls);
        Assert.Contains("An instance of Tuning was loaded.", _log.Messages(Velmoran.Engine.LogLevel.Info));
    }

    [Fact]
    public void A_settings_singleton_without_its_asset_fails_and_stays_empty()
    {
        var e = Assert.Throws<FileNotFoundException>(() => Absent.Instance);
        Assert.Equal("Absent not found at /", e.Message);
        // The two bad path parts are logged separately, before the load fails with the exception.
        Assert.Contains("path is null or empty", _log.Messages(Velmoran.Engine.LogLevel.Error));
        Assert.Contains("file name is null or empty", _log.Messages(Velmoran.Engine.LogLevel.Error));

        var asset = new Absent();
        Content.Register("/", () => asset);
        // The failed request left the static empty, so once an asset exists the same class loads
        // it.
        Assert.Same(asset, Absent.Instance);
    }

    [Fact]
    public void An_extension_component_is_found_on_the_host_or_made_as_its_child()
    {
        var host = Zelk.ZelkFoundation.Instance;
        var made = Zelk.FoundationBase.GetExtensionComponentInstance<Zelk.Haptic>("Haptics");
        Assert.Equal("Haptics", made.Entity.Name);
        Assert.Same(host.Transform, made.Transform.Parent);
        // The lookup goes by component type. The name matters only when an object is made, so
        // asking with "Other" still returns "Haptics".
        Assert.Same(made, Zelk.FoundationBase.GetExtensionComponentInstance<Zelk.Haptic>("Other"));
        // The component lives on the child object, so a lookup on the host object itself finds
        // nothing.
        Assert.Null(ComponentHelper.GetComponent<Zelk.Haptic>(host.Entity));
    }
}
