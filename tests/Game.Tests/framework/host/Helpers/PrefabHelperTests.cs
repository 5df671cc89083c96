/*
 * Checks that PrefabHelper.Instantiate puts a clone under a parent with a reset transform and, if
 * asked, the parent's layer, and that its typed forms return the clone's own component. The first
 * test looks at transforms and layers, the second at what is returned, including for null
 * templates and a component the template lacks.
 */
using System.Numerics;
using Velmoran.Engine;
using Zelk.Helpers;

public sealed class PrefabHelperTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose() => Headless.Reset();

    [Fact]
    public void A_template_clone_is_appended_to_the_parent_with_its_layer_unit_scale_and_zero_position()
    {
        var template = new Entity("Item") { Layer = 0 };
        // Position, scale and layer all differ from the expected results, so each must have been
        // set on the clone; the moved and scaled parent shows that local values are meant.
        template.Transform.LocalPosition = new Vector3(5, 6, 7);
        template.Transform.LocalScale = new Vector3(3, 3, 3);
        var child = new Entity("Icon", template.Transform) { Layer = 0 };
        child.AddComponent<Marker>();
        var parent = new Entity("Container") { Layer = 8 };
        parent.Transform.Position = new Vector3(100, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var clone = PrefabHelper.Instantiate(template, parent.Transform, setLayer: true)!;

        Assert.Same(parent.Transform, clone.Transform.Parent);
        // Only the root of the clone takes the parent's layer 8; its child keeps 0.
        Assert.Equal((8, 0), (clone.Layer, clone.Transform.GetChild(0).Entity.Layer));
        Assert.Equal(Vector3.One, clone.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, clone.Transform.LocalPosition);
        Assert.Equal(new Vector3(5, 6, 7), template.Transform.LocalPosition);
        Assert.Equal(0, PrefabHelper.Instantiate(template, parent.Transform, setLayer: false)!.Layer);
    }

    [Fact]
    public void The_typed_forms_give_the_clone_s_component_and_none_without_a_template()
    {
        var template = new Entity("Item");
        var marker = template.AddComponent<Marker>();
        var parent = new Entity("Container").Transform;

        var fromEntity = PrefabHelper.Instantiate<Marker>(template, parent, false);
        var fromComponent = PrefabHelper.Instantiate(marker, parent, false);

        Assert.NotNull(fromEntity);
        Assert.NotSame(marker, fromEntity);
        Assert.NotNull(fromComponent);
        Assert.NotSame(fromEntity, fromComponent);
        Assert.Same(parent, fromComponent.Transform.Parent);
        Assert.Null(PrefabHelper.Instantiate<Camera>(template, parent, false));
        Assert.Null(PrefabHelper.Instantiate(null, parent, false));
        // The cast picks the overload that takes a component, since a bare null would fit the
        // entity overload too.
        Assert.Null(PrefabHelper.Instantiate<Marker>((Marker?)null, parent, false));
        // The three children are the two successful clones and the one made for the Camera
        // request, which stays under the parent although null was returned. The null templates add
        // none.
        Assert.Equal(3, parent.ChildCount);
    }

    private sealed class Marker : Behaviour
    {
    }
}
