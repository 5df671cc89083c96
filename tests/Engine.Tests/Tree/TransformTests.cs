/*
 * Checks that a transform's local values, its parent chain and its world values stay consistent
 * when one of them is set, when the parent moves and when the parent changes. It also covers
 * sibling order and lookup by path. The constructor resets the engine for each test, and most
 * results go through Near, because rotations and scale divisions leave small rounding errors.
 */
using System.Numerics;

namespace Velmoran.Engine.Tests.Tree;

public class TransformTests
{
    public TransformTests() => Headless.Reset();

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_combines_parent_scale_rotation_and_translation()
    {
        var parent = new Entity("parent");
        parent.Transform.LocalPosition = new Vector3(100, 50, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new Entity("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(10, 0, 5);
        // Scaled to 20 along x, turned a quarter to +y, then moved.
        Near(new Vector3(100, 70, 5), child.Transform.Position);
        Near(new Vector3(0, 0, 90), child.Transform.EulerAngles);
        Near(new Vector3(2, 2, 1), child.Transform.LossyScale);

        child.Transform.Position = new Vector3(0, 0, 0);
        Near(Vector3.Zero, child.Transform.Position);
        // Undoes the parent's steps in reverse: the offset (-100, -50) turned back a quarter gives
        // (-50, 100), and halved for the scale gives (-25, 50).
        Near(new Vector3(-25, 50, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_or_local_values()
    {
        var a = new Entity("a");
        a.Transform.LocalPosition = new Vector3(10, 20, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        var b = new Entity("b");
        b.Transform.LocalPosition = new Vector3(5, 5, 0);
        b.Transform.LocalEulerAngles = new Vector3(0, 0, 30);

        // Without the second argument the world placement is kept, so the local values must absorb
        // the parent's position and double scale.
        b.Transform.SetParent(a.Transform);
        Near(new Vector3(5, 5, 0), b.Transform.Position);
        Near(new Vector3(0, 0, 30), b.Transform.EulerAngles);
        Near(Vector3.One, b.Transform.LossyScale);

        var c = new Entity("c");
        c.Transform.LocalPosition = new Vector3(1, 1, 0);
        c.Transform.SetParent(a.Transform, false);
        Near(new Vector3(1, 1, 0), c.Transform.LocalPosition);
        // Here the local values are kept instead, and the parent's placement applies to them: 10 +
        // 2 * 1 = 12 and 20 + 2 * 1 = 22.
        Near(new Vector3(12, 22, 0), c.Transform.Position);

        b.Transform.SetParent(null);
        Near(new Vector3(5, 5, 0), b.Transform.Position);
        Assert.Contains(b, b.Scene.GetRootEntities());
    }

    [Fact]
    public void Moving_a_parent_moves_cached_children()
    {
        var a = new Entity("a");
        var b = new Entity("b", a.Transform);
        b.Transform.LocalPosition = new Vector3(1, 0, 0);
        // This read fills the cached world position. Without it the move below could not expose a
        // stale value.
        _ = b.Transform.Position;
        a.Transform.Position = new Vector3(100, 0, 0);
        Near(new Vector3(101, 0, 0), b.Transform.Position);
    }

    [Fact]
    public void Zero_and_negative_scales_are_allowed()
    {
        var a = new Entity("a");
        a.Transform.LocalScale = new Vector3(-1, 1, 1);
        var b = new Entity("b", a.Transform);
        b.Transform.LocalPosition = new Vector3(10, 0, 0);
        Near(new Vector3(-10, 0, 0), b.Transform.Position);
        a.Transform.LocalScale = new Vector3(0, 1, 1);
        // The zero scale flattens the child's offset of 10 to 0; nothing is divided by the scale
        // on this path.
        Near(Vector3.Zero, b.Transform.Position);
    }

    /// <summary>
    /// Whole turns are taken off or added: -90 + 360 = 270, and 725 - 720 = 5. A full turn reads as
    /// 0, so 360 itself is outside the range.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    public void Euler_angles_read_back_in_0_to_360(float set, float read)
    {
        var t = new Entity("t").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, set);
        Assert.Equal(read, t.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Children_keep_their_order_and_can_be_found_by_path()
    {
        var root = new Entity("root");
        var a = new Entity("a", root.Transform);
        var b = new Entity("b", root.Transform);
        var deep = new Entity("deep", b.Transform);
        Assert.Equal([a.Transform, b.Transform], root.Transform.Children);
        b.Transform.SetAsFirstSibling();
        Assert.Equal([b.Transform, a.Transform], root.Transform.Children);
        Assert.Same(deep.Transform, root.Transform.Find("b/deep"));
        Assert.Null(root.Transform.Find("a/deep"));
        // The new parent is a descendant of root, so accepting it would close the hierarchy into a
        // loop.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(deep.Transform));
    }
}
