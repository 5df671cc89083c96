/*
 * Checks how StackPanel places its children in a column or a row and works out its own size. Panel
 * and Box build a panel and add sized children to it; positions change only when Sort is called,
 * so each test adds or removes children first and sorts afterwards. Children are centred around
 * the panel's origin, with the first at the top or on the left. The last test covers PanelOffset,
 * an element that takes up height only.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class StackPanelTests
{
    public StackPanelTests() => Headless.Reset();

    private static StackPanel Panel(Orientation orientation = Orientation.Vertical, int offset = 20, int margin = 0, float zOffset = 0f)
    {
        var panel = new Entity("panel").AddComponent<StackPanel>();
        panel.Orientation = orientation;
        panel.Offset = offset;
        panel.Margin = margin;
        panel.ZOffset = zOffset;
        return panel;
    }

    private static KGUI Box(StackPanel panel, float w, float h, string name = "box")
    {
        var box = new Entity(name).AddComponent<KGUI>();
        box.Size = new Vector2(w, h);
        panel.AddChild(box);
        return box;
    }

    [Theory]
    [InlineData(Orientation.Vertical)]
    [InlineData(Orientation.Horizontal)]
    public void Three_children_are_centred_an_offset_apart_with_the_margin_and_depth_steps(Orientation orientation)
    {
        var panel = Panel(orientation, offset: 20, margin: 10, zOffset: -1f);
        bool column = orientation == Orientation.Vertical;
        // The lengths 100, 50 and 100 run along the stacking direction and 30 goes across it, so
        // both orientations share the same arithmetic.
        var children = new[] { 100f, 50f, 100f }.Select(e => column ? Box(panel, 30, e) : Box(panel, e, 30)).ToArray();
        panel.Sort();

        // The children and two gaps take 250 + 40 = 290. The margin is added twice to the height
        // in both orientations, giving 310 for the column and 30 + 20 = 50 for the row; the width
        // gets none.
        Assert.Equal(column ? new Vector2(30f, 310f) : new Vector2(290f, 50f), panel.Size);
        // Starting from half of 290, the first centre is 145 - 50 = 95 and the next is 145 - 100 -
        // 20 - 25 = 0. In a row the margin also lifts the children by 10. Depth goes down by one
        // per child.
        var expected = column
            ? new[] { new Vector3(0, 95, 0), new Vector3(0, 0, -1), new Vector3(0, -95, -2) }
            : [new Vector3(-95, 10, 0), new Vector3(0, 10, -1), new Vector3(95, 10, -2)];
        Assert.Equal(expected, children.Select(c => c.transform.LocalPosition).ToArray());
    }

    [Fact]
    public void Two_children_ignore_the_margin_and_sort_the_same_again_or_after_a_third_is_removed()
    {
        var panel = Panel(margin: 7);
        var top = Box(panel, 40, 100);
        var bottom = Box(panel, 40, 50);
        var third = Box(panel, 40, 80);
        panel.Sort();
        panel.RemoveChild(third);
        panel.Sort();
        // Two children and a gap take 170, so the centres are 85 - 50 = 35 and 85 - 100 - 20 - 25
        // = -60. The margin of 7 appears only in the panel's height.
        Assert.Equal(new Vector3(0, 35, 0), top.transform.LocalPosition);
        Assert.Equal(new Vector3(0, -60, 0), bottom.transform.LocalPosition);
        panel.Sort();
        Assert.Equal(new Vector3(0, 35, 0), top.transform.LocalPosition);
        Assert.Equal(170f + 14f, panel.Size.Y);
        Assert.Equal(new Vector3(0, -95, 0), third.transform.LocalPosition); // left where the first sort put it
    }

    [Fact]
    public void A_lone_child_stays_at_the_origin_and_the_panel_is_its_size_plus_the_margins()
    {
        var panel = Panel(margin: 10);
        var only = Box(panel, 60, 40);
        only.transform.LocalPosition = new Vector3(5, 5, 0);
        panel.Sort();
        // Sort leaves a single child where it was, even off centre.
        Assert.Equal(new Vector3(5, 5, 0), only.transform.LocalPosition);
        Assert.Equal(new Vector2(60, 60), panel.Size);
        Assert.Equal(Vector2.Zero, Panel().Size);
    }

    [Fact]
    public void Adding_appends_past_the_end_inserts_inside_it_and_passes_order_layer_and_parent_on()
    {
        var panel = Panel();
        panel.SortingOrder = 4;
        panel.Layer = 8;
        var a = Box(panel, 1, 1, "a");
        var b = Box(panel, 1, 1, "b");
        var c = Box(panel, 1, 1, "c");
        var late = new Entity("late").AddComponent<KGUI>();
        late.transform.Position = new Vector3(300, 300, 0);
        // Index 5 is beyond the three children present, so the child goes to the end instead of
        // causing an error.
        panel.AddChild(late, 5);
        var first = new Entity("first").AddComponent<KGUI>();
        panel.AddChild(first, 0);

        Assert.Equal(["first", "a", "b", "c", "late"], Enumerable.Range(0, panel.ChildsCount).Select(i => panel[i]!.Entity.Name));
        // Reading past the last child gives null and doesn't throw.
        Assert.Null(panel[5]);
        Assert.Same(panel.transform, late.transform.Parent);
        // The child stood at (300, 300) before; adding it reparents it and clears its local
        // position.
        Assert.Equal(Vector3.Zero, late.transform.LocalPosition);
        Assert.Equal((4, 8), (late.SortingOrder, late.Layer));
    }

    [Fact]
    public void A_spacer_reports_its_height_and_keeps_the_whole_part_of_a_set_height()
    {
        var spacer = new Entity("gap").AddComponent<PanelOffset>();
        spacer.Size = new Vector2(99f, -12.9f);
        // The fraction is cut toward zero, so -12.9 becomes -12 and not -13. The width is
        // discarded.
        Assert.Equal(new Vector2(0, -12), spacer.Size);
    }
}
