/*
 * Checks what Entity.Clone copies, what it redirects and what it shares. A test builds a small
 * tree, clones it, usually changes the copy, and looks at both sides, so that anything wrongly
 * shared shows up in the original. Holder offers fields of many shapes and a journal of its
 * lifecycle calls, and StateOwner copies its own state through OnCloning. References into the
 * cloned subtree must lead to the copies, while those leading out of it stay as they are.
 */
using System.Numerics;

namespace Velmoran.Engine.Tests.Tree;

public class CloneTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this Reset gives every one of them
    /// a fresh world.
    /// </summary>
    private readonly CaptureLogSink _log = Headless.Reset();

    [Fact]
    public void A_clone_copies_names_placement_flags_and_layers_of_the_whole_subtree()
    {
        var root = new Entity("Root") { Layer = 8, HideFlags = HideFlags.DontSave };
        root.Transform.LocalPosition = new Vector3(10, 20, 3);
        root.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        root.Transform.LocalScale = new Vector3(2, -1, 1);
        var child = new Entity("Child", root.Transform) { Layer = 9 };
        child.Transform.LocalPosition = new Vector3(5, 0, 0);
        child.SetActive(false);
        _ = new Entity("Grandchild", child.Transform);
        var parent = new Entity("Parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);

        // The local placement is kept under the new parent, so the copy's local position stays
        // (10, 20, 3) although Parent stands at x = 100.
        var copy = Entity.Clone(root, parent.Transform);

        Assert.NotSame(root, copy);
        Assert.Equal("Root", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(10, 20, 3), copy.Transform.LocalPosition);
        Assert.Equal(30f, copy.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(new Vector3(2, -1, 1), copy.Transform.LocalScale);
        Assert.Equal((8, HideFlags.DontSave), (copy.Layer, copy.HideFlags));
        var childCopy = copy.Transform.GetChild(0).Entity;
        Assert.Equal(("Child", 9, false), (childCopy.Name, childCopy.Layer, childCopy.ActiveSelf));
        Assert.Equal(new Vector3(5, 0, 0), childCopy.Transform.LocalPosition);
        Assert.Equal("Grandchild", childCopy.Transform.GetChild(0).Name);
        // The original still has its one child: the copied child went under the copy.
        Assert.Single(root.Transform.Children);

        // Without a parent the copy becomes a root of the active scene and keeps the child's world
        // position, not its local (5, 0, 0). With the root's scale of 2 and turn of 30 degrees, x
        // is 10 + 10 * cos 30°, about 18.66.
        var rootless = Entity.Clone(child);
        Assert.Null(rootless.Transform.Parent);
        Assert.Same(Velmoran.Engine.Scenes.ActiveScene, rootless.Scene);
        Assert.Equal(child.Transform.Position.X, rootless.Transform.Position.X, 3);
        Assert.Equal(child.Transform.Position.Y, rootless.Transform.Position.Y, 3);
    }

    [Fact]
    public void References_into_the_subtree_point_at_the_copies_and_others_stay()
    {
        var outside = new Entity("Outside");
        var root = new Entity("Root");
        var child = new Entity("Child", root.Transform);
        var holder = root.AddComponent<Holder>();
        var peer = child.AddComponent<Holder>();
        holder.Target = child;
        holder.TargetTransform = child.Transform;
        holder.Peer = peer;
        holder.Outside = outside;
        // The reference sits inside a value tuple, so redirecting has to look into structs as well
        // as plain fields; the 7 is carried over unchanged.
        holder.Pair = (child, 7);
        // Holder and peer now point at each other. The clone has to close the same loop between
        // the two copies, without following it forever or leading back to the originals.
        peer.Peer = holder;

        var copy = Entity.Clone(root);
        var copyHolder = copy.GetComponent<Holder>()!;
        var childCopy = copy.Transform.GetChild(0).Entity;

        Assert.Same(childCopy, copyHolder.Target);
        Assert.Same(childCopy.Transform, copyHolder.TargetTransform);
        Assert.Same(childCopy.GetComponent<Holder>(), copyHolder.Peer);
        Assert.Same(copyHolder, copyHolder.Peer!.Peer);
        Assert.Same(outside, copyHolder.Outside);
        Assert.Equal((childCopy, 7), copyHolder.Pair);
        // Redirecting must write to the copies alone, so the original's fields are checked too.
        Assert.Same(child, holder.Target);
        Assert.Same(peer, holder.Peer);
    }

    [Fact]
    public void Collections_in_fields_are_copied_and_keep_order_comparers_and_aliasing()
    {
        var root = new Entity("Root");
        var child = new Entity("Child", root.Transform);
        var holder = root.AddComponent<Holder>();
        holder.Items.Add(child);
        // The value is the holder itself, so the copy's entry must be the copied holder. Looking
        // it up later as "A" works only if the case-insensitive comparer was kept.
        holder.ByName["a"] = holder;
        holder.Numbers = [1, 2, 3];
        holder.Grid = new Entity?[,] { { child, null } };
        holder.Stack.Push(1);
        // A stack enumerates from the top, here 2 then 1. Pushing the items in that order would
        // turn the copy upside down; the expected [3, 2, 1] after one more push rules that out.
        holder.Stack.Push(2);
        holder.Set.Add("x");
        // Two fields hold one list. The copy must also have one list behind both, not two equal
        // ones.
        holder.SameItems = holder.Items;

        var copy = Entity.Clone(root).GetComponent<Holder>()!;
        var childCopy = copy.Transform.GetChild(0).Entity;
        // These changes to the copy would show in the original if an array, stack or set were
        // shared.
        copy.Numbers[0] = 99;
        copy.Stack.Push(3);
        copy.Set.Add("y");

        Assert.NotSame(holder.Items, copy.Items);
        Assert.Equal([childCopy], copy.Items);
        Assert.Equal([child], holder.Items);
        Assert.Same(copy.Items, copy.SameItems);
        Assert.Same(copy, copy.ByName["A"]);
        Assert.Same(holder, holder.ByName["A"]);
        Assert.Equal([1, 2, 3], holder.Numbers);
        Assert.Same(childCopy, copy.Grid![0, 0]);
        Assert.Same(child, holder.Grid![0, 0]);
        Assert.Equal([3, 2, 1], copy.Stack);
        Assert.Equal([2, 1], holder.Stack);
        Assert.Equal(["x"], holder.Set);
    }

    [Fact]
    public void A_clone_owns_its_own_mesh_and_material_and_shares_what_was_shared()
    {
        var shared = new Mesh("Shared") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2] };
        var sharedMaterial = new Material(Shader.Default);
        var root = new Entity("Root");
        var own = new Mesh("Own") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2] };
        root.AddComponent<MeshFilter>().Mesh = own;
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = sharedMaterial;
        // Going through Material gives this renderer a material of its own, so red does not reach
        // sharedMaterial and the clone gets a separate one as well.
        renderer.Material!.Color = Color.Red;
        // The holder and the mesh filter refer to the same mesh, and in the clone both must refer
        // to the same new copy.
        root.AddComponent<Holder>().OwnMesh = own;
        var other = new Entity("Other", root.Transform);
        // Set through SharedMesh, the mesh is not owned by this filter, so the clone goes on using
        // the same object.
        other.AddComponent<MeshFilter>().SharedMesh = shared;
        other.AddComponent<MeshRenderer>().SharedMaterial = sharedMaterial;

        var copy = Entity.Clone(root);
        var copyMesh = copy.GetComponent<MeshFilter>()!.Mesh!;
        copyMesh.Vertices = [Vector3.Zero, Vector3.UnitX * 5, Vector3.UnitY];
        copy.GetComponent<MeshRenderer>()!.SharedMaterial!.Color = Color.Blue;

        Assert.NotSame(own, copyMesh);
        Assert.Equal("Own", copyMesh.Name);
        Assert.Same(copyMesh, copy.GetComponent<Holder>()!.OwnMesh);
        Assert.Equal(Vector3.UnitX, own.Vertices[1]);
        Assert.Equal(Color.Red, renderer.SharedMaterial!.Color);
        var otherCopy = copy.Transform.GetChild(0).Entity;
        Assert.Same(shared, otherCopy.GetComponent<MeshFilter>()!.Mesh);
        Assert.Same(sharedMaterial, otherCopy.GetComponent<MeshRenderer>()!.SharedMaterial);
        // The sequence belongs to one renderer, so a clone needs a new value and not a copied one.
        Assert.NotEqual(renderer.Sequence, copy.GetComponent<MeshRenderer>()!.Sequence);
    }

    [Fact]
    public void Sprites_that_keep_a_mesh_of_their_own_give_each_clone_its_own()
    {
        var texture = new Texture2D(8, 8);
        var collection = new SpriteCollection("Atlas", texture,
            [new SpriteDefinition("Dot", new Rect(0, 0, 8, 8), new Vector2(8, 8), Vector2.Zero, new Vector2(4, 4), new Vector2(8, 8))]);
        new Entity("Camera").AddComponent<Camera>();
        var root = new Entity("Root");
        var sprite = root.AddComponent<SimpleSprite>();
        sprite.SetSprite(collection, "Dot");
        var plain = new Entity("Plain", root.Transform).AddComponent<SpriteRenderer>();
        plain.Sprite = new Sprite(texture, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        var originalMesh = sprite.Mesh;

        var copy = Entity.Clone(root);
        var copySprite = copy.GetComponent<SimpleSprite>()!;
        // The colour is written into the sprite's mesh. Were the mesh shared, the original's white
        // vertices would turn red too.
        copySprite.Color = Color.Red;
        copy.Transform.GetChild(0).Entity.GetComponent<SpriteRenderer>()!.Color = Color.Red;

        Assert.NotSame(originalMesh, copySprite.Mesh);
        Assert.Equal(Color.White, originalMesh.Colors[0]);
        Assert.Equal(Color.Red, copySprite.Mesh.Colors[0]);
        var meshes = DrawList.Build().Items.Select(d => d.Mesh).ToList();
        // Two sprites in the original and two in the copy make four draw items, and none may share
        // a mesh with another.
        Assert.Equal(4, meshes.Count);
        Assert.Equal(4, meshes.Distinct().Count());
    }

    [Fact]
    public void The_creation_step_runs_on_every_copy_once_the_whole_copy_is_made()
    {
        var root = new Entity("Root");
        var child = new Entity("Child", root.Transform);
        var holder = root.AddComponent<Holder>();
        child.AddComponent<Holder>();
        int fired = 0;
        // The handler belongs to the original. Firing the copy's event later must leave the count
        // at 0, since subscriptions are not cloned.
        holder.Fired += () => fired++;
        // The original gets through its first frame before the clone is made, so the test can tell
        // whether the copy starts its own life from the beginning.
        Headless.Frame();

        var copy = Entity.Clone(root);
        var copyHolder = copy.GetComponent<Holder>()!;

        // The root's creation step already saw the copied child with its component.
        Assert.Equal(["create child:1 peer:True", "enable"], copyHolder.Journal);
        Assert.Equal("create child:0 peer:False", copy.Transform.GetChild(0).Entity.GetComponent<Holder>()!.Journal[0]);
        copyHolder.Fire();
        Assert.Equal(0, fired);
        Headless.Frame();
        Assert.Equal(["create child:1 peer:True", "enable", "first", "update"], copyHolder.Journal);
        // The original says peer:False because its child had no Holder yet when the root's was
        // added. It has lived through two frames, hence two updates to the copy's one.
        Assert.Equal(["create child:1 peer:False", "enable", "first", "update", "update"], holder.Journal);
    }

    [Fact]
    public void A_component_clone_gives_the_matching_component_and_its_hook_copies_what_it_owns()
    {
        var root = new Entity("Root");
        var child = new Entity("Child", root.Transform);
        var owner = child.AddComponent<StateOwner>();
        owner.State.Value = 5;

        // Cloning a component clones the entity it sits on and returns the component in the same
        // place on the copy, here under root.
        var copy = Entity.Clone(owner, root.Transform);
        // The original keeps its 5 only if the two components hold different counters.
        copy.State.Value = 6;

        Assert.NotSame(owner, copy);
        Assert.Same(root.Transform, copy.Transform.Parent);
        Assert.Equal(5, owner.State.Value);
    }

    [Fact]
    public void A_destroyed_original_cannot_be_cloned()
    {
        var e = new Entity("Gone");
        var holder = e.AddComponent<Holder>();
        Entity.DestroyImmediate(e);
        // Destroying the entity counts for its components too, so both overloads refuse.
        Assert.Throws<ArgumentException>(() => Entity.Clone(e));
        Assert.Throws<ArgumentException>(() => Entity.Clone(holder));
    }

    /// <summary>
    /// A component with many kinds of fields for the cloner to walk: direct references, a tuple,
    /// arrays, collections and an event. Its lifecycle methods write to Journal, which shows the
    /// order they ran in.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Entity? Target;
        public Transform? TargetTransform;
        public Holder? Peer;
        public Entity? Outside;
        public (Entity?, int) Pair;
        public Mesh? OwnMesh;
        public List<Entity> Items = [];
        public List<Entity>? SameItems;
        /// <summary>
        /// Ignores case, so a copy made with the default comparer would fail a lookup by "A".
        /// </summary>
        public Dictionary<string, Component> ByName = new(StringComparer.OrdinalIgnoreCase);
        public int[] Numbers = [];
        public Entity?[,]? Grid;
        public Stack<int> Stack = new();
        public HashSet<string> Set = [];
        public List<string> Journal = [];

        public event Action? Fired;

        public void Fire() => Fired?.Invoke();

        protected override void OnCreate()
        {
            // Starts a new list instead of adding to the old one, as a clone arrives with the
            // original's entries copied in. The text records what the tree looked like at this
            // moment, which shows whether the children were already in place.
            Journal = [$"create child:{Transform.ChildCount} peer:{Transform.ChildCount > 0 && Transform.GetChild(0).Entity.GetComponent<Holder>() is not null}"];
        }

        protected override void OnEnabled() => Journal.Add("enable");

        protected override void OnFirstFrame() => Journal.Add("first");

        protected override void OnUpdate() => Journal.Add("update");
    }

    private sealed class StateOwner : Component
    {
        public Counter State = new();

        /// <summary>
        /// The lambda makes a new Counter with the same value, and the copied component takes it as
        /// its own State. From then on, a change on one side does not reach the other.
        /// </summary>
        protected override void OnCloning(CloneContext context) => State = context.Copy(State, s => new Counter { Value = s.Value });
    }

    private sealed class Counter
    {
        public int Value;
    }
}
