/*
 * Checks the helpers that find, create, stretch and measure rect transforms. Two FillParent
 * extensions share a name, one in the Vospel namespace and one in the global namespace, so the
 * test calls them by full name and pins where they differ. The headless world is reset before and
 * after each test, since the entities are created in it.
 */
using System.Numerics;
using Velmoran.Engine;
using Vospel;
using Zelk;

public sealed class RectTransformHelpersTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose() => Headless.Reset();

    [Fact]
    public void Rect_transforms_are_found_made_or_reported_missing()
    {
        var plain = new Entity("Plain").AddComponent<Wrapper>();
        Assert.Null(plain.GetRectTransform());
        Assert.Equal("RectTransform", Assert.Throws<NullReferenceException>(() => plain.GetRectTransform(exception: true)).Message);
        // An extension method can be called on null, so this exception comes from the helper's own
        // check of its argument.
        Assert.Equal("target", Assert.Throws<ArgumentNullException>(() => ((Component)null!).GetRectTransform()).ParamName);
        Assert.False(plain.HasRectTransform);

        var made = plain.GetOrCreateRectTransform();
        Assert.Same(made, plain.GetRectTransform());
        Assert.True(plain.HasRectTransform);

        var other = new Entity("Other").AddComponent<Wrapper>();
        // Just reading this property adds the missing RectTransform; later reads return the same
        // one.
        var added = other.rectTransform;
        Assert.Same(added, other.Transform.RectTransform);
        Assert.Same(added, other.rectTransform);
        Assert.True(other.HasRectTransform);
    }

    [Fact]
    public void Both_fill_parent_forms_stretch_a_rect_transform_and_differ_on_a_plain_one()
    {
        var parent = new Entity("Parent").AddComponent<RectTransform>();
        parent.SizeDelta = new Vector2(300, 100);
        var viaVospel = new Entity("A", parent.Transform).AddComponent<RectTransform>();
        var viaGlobal = new Entity("B", parent.Transform).AddComponent<RectTransform>();
        // Starting off-centre and at double scale shows that FillParent resets both.
        viaVospel.AnchoredPosition = viaGlobal.AnchoredPosition = new Vector2(7, 7);
        viaVospel.Transform.LocalScale = viaGlobal.Transform.LocalScale = new Vector3(2, 2, 2);

        Vospel.EngineClassesExtensions.FillParent(viaVospel.Transform);
        global::EngineClassesExtensions.FillParent(viaGlobal.Transform);

        foreach (var r in new[] { viaVospel, viaGlobal })
        {
            // Stretched over a parent of 300 by 100 and centred on its pivot, the local rectangle
            // starts at minus half of each side.
            Assert.Equal(new Rect(-150, -50, 300, 100), r.Rect);
            Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (r.AnchorMin, r.AnchorMax, r.OffsetMin, r.OffsetMax));
            Assert.Equal(Vector3.Zero, r.Transform.LocalPosition);
            Assert.Equal(Vector3.One, r.Transform.LocalScale);
        }

        var plain = new Entity("Plain").Transform;
        // The global form accepts a transform without a RectTransform; the Vospel form throws for
        // it and for null.
        global::EngineClassesExtensions.FillParent(plain);
        Assert.Throws<NullReferenceException>(() => Vospel.EngineClassesExtensions.FillParent(plain));
        Assert.Throws<NullReferenceException>(() => Vospel.EngineClassesExtensions.FillParent((Transform?)null));
    }

    [Fact]
    public void The_world_rectangle_scales_the_local_one_and_sits_on_the_pivot()
    {
        var parent = new Entity("Parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var rect = new Entity("Rect", parent.Transform).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(100, 50);
        rect.Pivot = new Vector2(0.25f, 0.5f);
        rect.Transform.Position = new Vector3(10, 20, 0);

        // The parent's scale turns 100 by 50 into 200 by 100. The pivot then lies 0.25 * 200 = 50
        // in x and 0.5 * 100 = 50 in y from the corner, which puts the corner at 10 - 50 = -40 and
        // 20 - 50 = -30.
        Assert.Equal(new Rect(-40, -30, 200, 100), rect.ToWorldSpace());
    }

    private sealed class Wrapper : BehaviourWrapper
    {
    }
}
