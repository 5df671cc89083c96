/*
 * Checks how the prefab pool controllers make, lend and take back component clones, for the
 * single-template controller, the keyed one and the two list-based variants. The tests attach a
 * controller to a new entity and set its fields in the AddComponent callback, so that they are in
 * place when the controller sets itself up. Clone names such as "Item_0" tell which template an
 * item came from and in which order it was made, and the captured log holds the errors a
 * controller reports instead of throwing. KeyedPools reads its templates from a dictionary that a
 * test can replace before it calls ReInit.
 */
using System.Numerics;
using Velmoran.Engine;
using Zelk.Collections;
using Zelk.Collections.Pools;

public sealed class PoolTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this initialiser resets the
    /// engine beforehand and gives the test a log of its own.
    /// </summary>
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose() => Headless.Reset();

    private static Marker Template(string name = "Item", string key = "a")
    {
        var marker = new Entity(name).AddComponent<Marker>();
        marker.Key = key;
        return marker;
    }

    [Fact]
    public void A_controller_clones_its_template_on_demand_and_hands_out_the_item_released_last()
    {
        var template = Template();
        // The template's layer is never set, so a clone on layer 9 must have taken it from this
        // container.
        var container = new Entity("Container") { Layer = 9 };
        var controller = new Entity("Pool").AddComponent<PrefabPoolController<Marker>>(c =>
        {
            c.ItemPrefab = template;
            c.ItemsContainer = container.Transform;
        });

        Assert.True(controller.Initialized);
        var first = controller.TakeItem()!;
        var second = controller.TakeItem()!;
        Assert.Equal(("Item_0", "Item_1"), (first.Name, second.Name));
        Assert.All(new[] { first, second }, m => Assert.Equal((container.Transform, 9, true), (m.Transform.Parent!, m.Entity.Layer, m.Entity.ActiveSelf)));

        controller.ReleaseItem(first);
        controller.ReleaseItem(second);
        // The second release of the same item must not store it twice: the takes below give
        // second, then first, then a new clone, where a duplicate entry would give second again.
        controller.ReleaseItem(second);
        Assert.False(first.Entity.ActiveSelf);
        Assert.Same(second, controller.TakeItem());
        Assert.Same(first, controller.TakeItem());
        Assert.Equal("Item_2", controller.TakeItem()!.Name);
        Assert.Equal(3, container.Transform.ChildCount);
    }

    [Fact]
    public void A_creation_that_yields_nothing_is_logged_never_kept_and_the_take_gives_none()
    {
        var controller = new Entity("Pool").AddComponent<PrefabPoolController<Marker>>();

        Assert.Null(controller.TakeItem());
        // The count covers the controller's set-up as well as the take, so it pins the total of
        // failed creations since the controller was added.
        Assert.Equal(2, _log.Messages(LogLevel.Error).Count(m => m == "PrefabPool.createItem<Marker>() - could not create item"));

        var strict = new Entity("Strict").AddComponent<PrefabPoolController<Marker>>(c =>
        {
            c.ItemPrefab = Template();
            // With both capacities at zero the pool starts empty and cannot grow, so the take
            // throws although the template is valid, unlike the missing template above, which
            // gives null.
            c.InitialCapacity = 0;
            c.AdditionalCapacity = 0;
        });
        Assert.Throws<InvalidOperationException>(() => strict.TakeItem());
    }

    [Fact]
    public void A_cleared_keyed_controller_reports_that_it_is_not_set_up_until_set_up_again()
    {
        var keyed = Keyed(("a", Template("A")));
        var item = keyed.TakeItem("a")!;
        keyed.Clear();

        Assert.False(keyed.Initialized);
        Assert.Null(keyed.TakeItem("a"));
        // The item and the key both belong to this controller, so the refusal logged below comes
        // from the cleared state alone.
        keyed.ReleaseItem("a", item);
        Assert.Contains("Error! MultitypedPrefabPoolController.TakeItem<String, Marker>(a) - pull is not initialized", _log.Messages(LogLevel.Error));
        Assert.Contains("Error! MultitypedPrefabPoolController.ReleaseItem<String, Marker>(a) - pull is not initialized", _log.Messages(LogLevel.Error));

        keyed.Init();
        // Numbering starts at 0 again, which shows that Init built a new pool and did not carry on
        // with the cleared one.
        Assert.Equal("A_0", keyed.TakeItem("a")!.Name);
        Assert.Null(keyed.TakeItem("zzz"));
        Assert.Contains("Error! MultitypedPrefabPoolController.TakeItem<String, Marker>(zzz) - unsupported key", _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void ReInit_drops_the_pool_of_a_removed_key_and_adds_new_keys()
    {
        var (a, b) = (Template("A"), Template("B"));
        var keyed = Keyed(("a", a), ("b", b));
        Headless.Frame();
        // An initial capacity of 1 means the pool of b holds its clone B_0 before any take.
        // Inactive entities are searched too, because items waiting in a pool can be switched off.
        var bFree = Entity.FindAll<Marker>(includeInactive: true).Single(m => m.Name == "B_0");

        // One ReInit meets four cases: a stays, b is removed, c is new and d has no template. The
        // null entry is logged and does not keep c from getting its pool.
        keyed.Templates = new() { ["a"] = a, ["c"] = Template("C"), ["d"] = null };
        keyed.ReInit();
        Headless.Frame();

        Assert.False(bFree.IsAlive());
        Assert.Null(keyed.TakeItem("b"));
        Assert.Equal("A_0", keyed.TakeItem("a")!.Name);
        Assert.Equal("C_0", keyed.TakeItem("c")!.Name);
        Assert.Contains("Error! MultitypedPrefabPoolController.ReInit() - invalid implimentation : NULL prefab with key = d", _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_released_keyed_item_goes_back_under_the_container_unmoved_and_unrotated()
    {
        var container = new Entity("Container");
        container.Transform.Position = new Vector3(50, 0, 0);
        var keyed = Keyed(("a", Template()));
        keyed.ItemsContainer = container.Transform;
        // Keyed has already set the controller up, so the pools are cleared and built again to
        // make them use the container assigned afterwards.
        keyed.Clear();
        keyed.Init();
        var item = keyed.TakeItem("a")!;
        item.Transform.SetParent(new Entity("Elsewhere").Transform);
        item.Transform.LocalPosition = new Vector3(3, 4, 5);
        item.Transform.LocalEulerAngles = new Vector3(0, 0, 45);

        keyed.ReleaseItem("a", item);

        Assert.Same(container.Transform, item.Transform.Parent);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, item.Transform.LocalRotation);
        Assert.False(item.Entity.ActiveSelf);
    }

    [Fact]
    public void The_list_variants_key_their_templates_keep_the_first_of_a_key_and_log_the_rest()
    {
        var first = Template("First", "k");
        var listed = new Entity("Listed").AddComponent<MultitypedListInitPrefabPoolController<Marker, string>>(c =>
            c.Prefabs = [first, null, Template("Second", "k")]);

        var item = listed.TakeItem("k")!;
        Assert.Equal("First_0", item.Name);
        // No key is passed with the release, yet the next take under "k" gives the same item, so
        // the controller finds the right pool from the item alone.
        listed.ReleaseItem(item);
        Assert.Same(item, listed.TakeItem("k"));
        // The whole error log is compared in order: the null entry comes before the duplicate in
        // the list, so its message comes first. Both texts begin with "Warning!" but are logged as
        // errors.
        Assert.Equal(
            ["Warning! SimpleMultitypedListInitPoolController<Marker>.createPrefabsDic() - NULL prefab",
             "Warning! SimpleMultitypedListInitPoolController<Marker>.createPrefabsDic() - dublicate prafab with key 'k"],
            _log.Messages(LogLevel.Error));

        var byClass = new Entity("ByClass").AddComponent<MultitypedSimpleListInitPrefabPoolController<Component>>(c =>
            c.Prefabs = [Template("Plain"), new Entity("Special").AddComponent<SpecialMarker>()]);
        // The component class acts as the key here. SpecialMarker derives from Marker, so the next
        // take also shows that asking for the base class gives the plain template and not the
        // derived one.
        Assert.Equal("Special_0", byClass.TakeItem<SpecialMarker>()!.Name);
        Assert.Equal("Plain_0", byClass.TakeItem<Marker>()!.Name);
    }

    [Fact]
    public void Setting_up_without_templates_is_an_error_and_a_clone_gets_pools_of_its_own()
    {
        // Without a callback Templates keeps its empty dictionary, so the set-up finds nothing to
        // pool.
        var empty = new Entity("Empty").AddComponent<KeyedPools>();
        Assert.False(empty.Initialized);
        Assert.Contains("Error! MultitypedPrefabPoolController.Init() - pools prefabs dictionary is empty", _log.Messages(LogLevel.Error));

        var keyed = Keyed(("a", Template()));
        var copy = Entity.Clone(keyed);
        Assert.True(copy.Initialized);
        var fromCopy = copy.TakeItem("a")!;
        var fromOriginal = keyed.TakeItem("a")!;
        // Each made its own first clone; a shared pool would have had to make "Item_1" for the second take.
        Assert.NotSame(fromCopy, fromOriginal);
        Assert.Equal(("Item_0", "Item_0"), (fromCopy.Name, fromOriginal.Name));
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so a key may be given only once; a null template is
    /// let through for the controller to deal with.
    /// </summary>
    private static KeyedPools Keyed(params (string Key, Marker? Template)[] templates) =>
        new Entity("Keyed").AddComponent<KeyedPools>(k => k.Templates = templates.ToDictionary(t => t.Key, t => t.Template));

    private class Marker : Component, ICollectionKeyProvider<string>
    {
        public string Key = "";

        public string CollectionKey => Key;
    }

    private sealed class SpecialMarker : Marker
    {
    }

    private sealed class KeyedPools : MultitypedPrefabPoolController<Marker, string>
    {
        public Dictionary<string, Marker?> Templates = [];

        protected override IReadOnlyDictionary<string, Marker?> getPoolsPrefabs() => Templates;

        protected override int getPullInitialCapacity(string key) => 1;

        protected override int getPullAdditionalCapacity(string key) => 1;
    }
}
