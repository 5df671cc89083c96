/*
 * Covers what the base widget gives its descendants: placing, loading, colour, layer, visibility
 * and running actions. Widgets are attached to new entities in a scene made by SceneRoot, whose
 * ActionManager steps the actions on Headless frames. The frame counts follow one rule: the first
 * frame after RunAction only starts the action, so n frames of length t advance it by (n - 1) * t.
 * Two private subclasses count loads and redirect the colour, to show which calls the base class
 * makes through overridable members.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public sealed class KGUITests : IDisposable
{
    /// <summary>
    /// Kept so that tests can ask the ActionManager whether a widget still has an entry; FindEntry
    /// gives -1 when it has none.
    /// </summary>
    private readonly SceneController _root;

    public KGUITests() => _root = SceneRoot.Create();

    public void Dispose() => Headless.Reset();

    private static T Widget<T>(string name = "widget", Transform? parent = null) where T : KGUI, new() =>
        new Entity(name, parent).AddComponent<T>();

    /// <summary>
    /// From 0 to 1, both included, a value is a fraction of the 720 by 1280 screen, so 1 means 720
    /// and not 1. Above 1 it is taken as world units. Below 0 it counts back from the far edge: 720
    /// - 100 = 620, and -0.5 gives 719.5 and no fraction.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 360f, 640f)]
    [InlineData(1f, 1f, 720f, 1280f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1.5f, 2f, 1.5f, 2f)]
    [InlineData(-100f, 0f, 620f, 0f)]
    [InlineData(-0.5f, 0.25f, 719.5f, 320f)]
    public void Native_position_reads_each_axis_as_world_units_a_screen_fraction_or_an_offset_from_the_far_edge(
        float x, float y, float worldX, float worldY)
    {
        var parent = new Entity("parent");
        // The moved parent and local mode are there to show that neither shifts the result:
        // NativePosition sets a world position.
        parent.Transform.Position = new Vector3(30f, 40f, 0f);
        var widget = Widget<KGUI>(parent: parent.Transform);
        widget.ActionsLocalMode = true;

        widget.NativePosition(x, y, -3f);

        Assert.Equal(new Vector3(worldX, worldY, -3f), widget.transform.Position);
        widget.NativePosition(new Vector3(x, y, 1f));
        Assert.Equal(new Vector3(worldX, worldY, 1f), widget.transform.Position);
    }

    [Fact]
    public void A_widget_loaded_in_code_is_not_loaded_again_and_one_never_loaded_loads_on_its_first_frame()
    {
        var early = Widget<CountingWidget>("early");
        early.Load();
        var late = Widget<CountingWidget>("late");
        Assert.Equal(0, late.Loads);

        Headless.Frames(3);

        Assert.Equal(1, early.Loads);
        Assert.Equal(1, late.Loads);
    }

    [Fact]
    public void Close_on_the_base_widget_never_calls_back()
    {
        var widget = Widget<KGUI>();
        bool called = false;
        widget.Close(() => called = true);
        Headless.Frames(2);
        Assert.False(called);
        // The widget also survives, so code that waits for the callback of a plain KGUI would wait
        // for ever.
        Assert.True(widget.IsAlive);
    }

    [Fact]
    public void Layer_and_sorting_order_belong_to_the_widget_alone()
    {
        var widget = Widget<KGUI>();
        var child = new Entity("child", widget.Transform);

        widget.Layer = 8;
        widget.SortingOrder = 5;

        Assert.Equal(8, widget.Entity.Layer);
        Assert.Equal(0, child.Layer);
        Assert.Equal(5, widget.SortingOrder);
        Assert.Same(widget.Transform, widget.transform);
    }

    [Fact]
    public void A_widget_that_overrides_its_colour_changes_what_colour_actions_do()
    {
        var widget = Widget<TintedWidget>();
        widget.RunAction(new ActionDyeHard(new Color(1f, 0f, 0f, 1f), 0.5f));
        widget.RunAction(new ActionOpacityTo(0.25f, 0.5f));

        // Three frames of 0.25 advance the actions by 0.5, exactly their duration.
        Headless.Frames(3, 0.25f);

        // Red comes from one action and the alpha of 0.25 from the other, so neither overwrites
        // the other's channels. Both went through the overridden property, and the base field
        // stayed white.
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), widget.PartColor);
        Assert.Equal(Color.White, widget.StoredColor);
    }

    [Fact]
    public void Destroying_a_widget_stops_its_actions_and_hiding_it_does_not_pause_them()
    {
        var hidden = Widget<KGUI>("hidden");
        var doomed = Widget<KGUI>("doomed");
        var move = new ActionPositionBy(4f, 0f, 0f, 1f);
        var stopped = new ActionPositionBy(4f, 0f, 0f, 1f);
        hidden.RunAction(move);
        doomed.RunAction(stopped);

        hidden.Visible = false;
        Entity.Destroy(doomed.Entity);
        Headless.Frames(3, 0.25f);

        Assert.False(hidden.Entity.ActiveSelf);
        // Half of 4 after 0.5 of 1 second, although the entity was inactive throughout.
        Assert.Equal(2f, hidden.Position.X);
        Assert.Equal(-1, _root.ActionManager.FindEntry(doomed));
        // Destroying the widget also makes the action let go of its target, beside removing the
        // manager's entry.
        Assert.Null(stopped.Target);
    }

    [Fact]
    public void Local_mode_moves_and_turns_the_widget_relative_to_its_parent()
    {
        var parent = new Entity("parent");
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var widget = Widget<KGUI>(parent: parent.Transform);
        widget.ActionsLocalMode = true;
        widget.RunAction(new ActionPositionTo(10f, 0f, 0f, 0.5f));
        widget.RunAction(new ActionRotateTo(new Vector3(0f, 0f, 15f), 0.5f));

        Headless.Frames(3, 0.25f);

        Assert.Equal(new Vector3(10f, 0f, 0f), widget.transform.LocalPosition);
        // Rotation is read in the current mode: 15 relative to the parent, and 30 + 15 = 45 in the
        // world once local mode is off.
        Assert.Equal(15f, widget.Rotation.Z, 3);
        widget.ActionsLocalMode = false;
        Assert.Equal(45f, widget.Rotation.Z, 3);
    }

    [Fact]
    public void A_widget_built_in_code_moves_along_a_sequence_turns_scales_elastically_and_fades_out()
    {
        var widget = Widget<KGUI>("showcase");
        widget.NativePosition(0.25f, 0.25f, 0f);
        widget.Load();
        widget.RunAction(new ActionSequence(
            new ActionEaseExponentialInOut(new ActionPositionTo(540f, 320f, 0f, 1f)),
            new ActionPositionTo(540f, 960f, 0f, 1f)));
        widget.RunAction(new ActionRotateBy(new Vector3(0f, 0f, 180f), 2f));
        widget.RunAction(new ActionEaseElasticOut(new ActionScaleTo(2f, 1f), 0.7853982f));
        widget.RunAction(new ActionSequence(new ActionDelay(1.5f), new ActionOpacityTo(0f, 0.5f)));

        // Five frames of 0.125 make 0.5 seconds, the middle of the first move, so x lies strictly
        // between its start, 0.25 * 720 = 180, and 540.
        Headless.Frames(5, 0.125f);
        Assert.InRange(widget.Position.X, 181f, 539f);
        Assert.InRange(widget.Color.A, 1f, 1f);
        // Nine frames make 1 second: the first move and the scaling are done, the turn is at half
        // of 180, and the fade still waits for its delay of 1.5.
        Headless.Frames(4, 0.125f);
        Assert.Equal(new Vector3(540f, 320f, 0f), widget.Position);
        Assert.Equal(new Vector3(2f, 2f, 2f), widget.Scale);
        Assert.Equal(1f, widget.Color.A);
        Assert.InRange(widget.Rotation.Z, 85f, 95f);

        // At 1.75 seconds the fade is half way; two more frames reach 2, where the remaining
        // actions end and the entry goes.
        Headless.Frames(6, 0.125f);
        Assert.InRange(widget.Color.A, 0.01f, 0.99f);
        Headless.Frames(2, 0.125f);
        Assert.Equal(new Vector3(540f, 960f, 0f), widget.Position);
        Assert.Equal(180f, widget.Rotation.Z, 3);
        Assert.Equal(0f, widget.Color.A);
        Assert.Equal(-1, _root.ActionManager.FindEntry(widget));
    }

    private sealed class CountingWidget : KGUI
    {
        public int Loads { get; private set; }

        public override void Load()
        {
            // Counted before the base call, so a repeated Load is noticed whatever the base does
            // with it.
            Loads++;
            base.Load();
        }
    }

    private sealed class TintedWidget : KGUI
    {
        public Color PartColor { get; private set; } = Color.White;

        public Color StoredColor => _color;

        /// <summary>
        /// Leaves `_color` untouched, which lets a test tell a write through the property from one
        /// to the field.
        /// </summary>
        public override Color Color
        {
            get => PartColor;
            set => PartColor = value;
        }
    }
}
