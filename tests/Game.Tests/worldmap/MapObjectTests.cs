/*
 * Checks the tree of map objects: how colour and opacity pass from parent to child, how children
 * are attached, moved and removed, and how actions follow an object's space and lifetime. An
 * object keeps its own values apart from the displayed ones, which are its own multiplied by what
 * the parent passes down. A counting subclass records each change of displayed colour, so the
 * tests also see which objects a change visits.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public sealed class MapObjectTests : IDisposable
{
    /// <summary>
    /// Actions need the scene's controller, so a scene root is created before each test and
    /// Headless.Reset clears it afterwards.
    /// </summary>
    public MapObjectTests() => SceneRoot.Create();

    public void Dispose() => Headless.Reset();

    /// <summary>A map object that counts how often its displayed colour changed.</summary>
    private sealed class Counting : MapObject
    {
        public int Changes;

        public override void OnColorChanged() => Changes++;
    }

    private static Counting Node(string name, MapObject? parent = null)
    {
        var node = new Entity(name).AddComponent<Counting>();
        parent?.AddChild(node);
        // Attaching to a parent can itself change the displayed colour, so the count is cleared
        // last and a test counts only its own changes.
        node.Changes = 0;
        return node;
    }

    [Fact]
    public void Opacity_multiplies_down_a_chain_of_default_objects()
    {
        var grandparent = Node("grandparent");
        var parent = Node("parent", grandparent);
        var child = Node("child", parent);

        parent.Opacity = 0.5f;
        grandparent.Opacity = 0.5f;

        // 0.5 * 0.5 = 0.25 although the parent was set before the grandparent, so the order of the
        // two assignments does not matter. The objects' own opacities stay as they were set.
        Assert.Equal(0.25f, child.DisplayedOpacity);
        Assert.Equal(0.5f, child.GetParent()!.Opacity);
        Assert.Equal(1f, child.Opacity);
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), child.DisplayedColor);
    }

    [Fact]
    public void A_change_travels_down_only_as_far_as_it_changes_something()
    {
        var parent = Node("parent");
        var child = Node("child", parent);
        var grandchild = Node("grandchild", child);

        // The same colour again: nobody is visited.
        parent.Color = Color.White;
        Assert.Equal((0, 0, 0), (parent.Changes, child.Changes, grandchild.Changes));

        // Red on a parent that does not cascade its colour: it changes, its children are not visited.
        parent.Color = Color.Red;
        Assert.Equal((1, 0, 0), (parent.Changes, child.Changes, grandchild.Changes));
        Assert.Equal(Color.White, child.DisplayedColor);

        // With the colour cascade on, red reaches the child, which does not pass it on to its own child.
        parent.CascadeColor = true;
        parent.Color = new Color(1f, 0f, 0f, 0.5f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), child.DisplayedColor);
        // Opacity cascades by default and colour does not, so the grandchild stays white but takes
        // the alpha of 0.5 through the child.
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), grandchild.DisplayedColor);
        Assert.Equal((2, 1, 1), (parent.Changes, child.Changes, grandchild.Changes));

        // An opacity the child ignores stops there.
        parent.CascadeOpacity = false;
        parent.Opacity = 0.2f;
        Assert.Equal((3, 1, 1), (parent.Changes, child.Changes, grandchild.Changes));
    }

    [Fact]
    public void Moving_a_child_leaves_the_old_parent_keeps_its_place_and_shows_the_new_inheritance()
    {
        var dim = Node("dim");
        dim.Opacity = 0.5f;
        var bright = Node("bright");
        // The new parent stands away from the origin, so keeping only the local position would
        // move the child in the world and be noticed.
        bright.transform.Position = new Vector3(100f, 50f, 0f);
        var child = Node("child", dim);
        child.transform.Position = new Vector3(10f, 20f, 3f);
        Assert.Equal(0.5f, child.DisplayedOpacity);

        bright.AddChild(child);

        Assert.Empty(dim.GetChildren());
        Assert.Equal([child], bright.GetChildren());
        Assert.Same(bright, child.GetParent());
        Assert.Same(bright.transform, child.transform.Parent);
        Assert.Equal(new Vector3(10f, 20f, 3f), child.transform.Position);
        Assert.Equal(1f, child.DisplayedOpacity);

        Assert.True(bright.RemoveChild(child));
        // A second removal finds no such child and reports false instead of failing.
        Assert.False(bright.RemoveChild(child));
        Assert.Null(child.transform.Parent);
        Assert.Equal(new Vector3(10f, 20f, 3f), child.transform.Position);
        Assert.Null(child.GetParent());
    }

    [Fact]
    public void After_removal_the_displayed_colour_is_the_own_colour()
    {
        var parent = Node("parent");
        parent.CascadeColor = true;
        parent.Color = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        var child = Node("child", parent);
        child.Color = new Color(1f, 0f, 1f, 0.8f);
        // Each channel is multiplied by the parent's: red and blue 1 * 0.5, green 0 * 0.5, and
        // alpha 0.8 * 0.5 = 0.4.
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.4f), child.DisplayedColor);

        child.RemoveFromParent();

        Assert.Equal(new Color(1f, 0f, 1f, 0.8f), child.DisplayedColor);
    }

    [Fact]
    public void The_parent_is_found_through_plain_objects_between_and_is_forgotten_when_gone()
    {
        var parent = Node("parent");
        // The holder carries no map object, so GetParent has to look further up the transforms to
        // find one.
        var holder = new Entity("holder", parent.transform);
        var child = new Entity("child", holder.Transform).AddComponent<Counting>();

        Assert.Same(parent, child.GetParent());
        // Detached through the transform and not through RemoveFromParent, so GetParent has to
        // notice by itself that the former parent no longer applies.
        child.transform.SetParent(null);
        Entity.DestroyImmediate(parent.Entity);
        Assert.Null(child.GetParent());
    }

    [Theory]
    [InlineData(true, 5f, 7f)]
    [InlineData(false, -95f, -93f)]
    public void Position_actions_run_in_local_or_world_space(bool local, float x, float y)
    {
        var parent = Node("parent");
        parent.transform.Position = new Vector3(100f, 100f, 0f);
        var child = Node("child", parent);
        child.ActionsLocalMode = local;

        child.RunAction(new ActionPositionTo(new Vector3(5f, 7f, 0f), 0.1f));
        // Twelve frames are 0.2 s, twice the length of the action, so it has certainly ended.
        Headless.Frames(12);

        Assert.Equal(new Vector3(x, y, 0f), child.transform.LocalPosition);
    }

    [Fact]
    public void Destroying_an_object_stops_its_actions_and_takes_it_out_of_its_parent()
    {
        var parent = Node("parent");
        var child = Node("child", parent);
        // The action lasts far longer than the single frame below, so its entry can only vanish
        // because its target was destroyed.
        child.RunAction(new ActionScaleTo(3f, 10f));

        Entity.Destroy(child.Entity);
        Headless.Frame();

        Assert.True(child.IsDestroyed);
        Assert.Equal(0, parent.ChildCount);
        // FindEntry gives -1 when the manager holds no entry for the target.
        Assert.Equal(-1, SceneController.Instance!.ActionManager.FindEntry(child));
    }
}
