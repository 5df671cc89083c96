/*
 * Checks where ActionTextMeshTarget sends scale, colour and visibility for a text mesh. Scale goes
 * to one of two places chosen by a constructor flag, colour to the mesh, and visibility to a
 * renderer on the same object. The world is reset before and after each test.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public sealed class ActionTextMeshTargetTests : IDisposable
{
    public ActionTextMeshTargetTests() => Headless.Reset();

    public void Dispose() => Headless.Reset();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Scale_goes_to_the_transform_or_to_the_mesh_itself(bool transformScale)
    {
        var mesh = new Entity("text").AddComponent<SpriteTextMesh>();
        var target = new ActionTextMeshTarget(mesh, transformScale, local: false);
        target.Scale = new Vector3(2f, 3f, 1f);
        // Both places are checked, so a scale written to the two of them at once would fail too.
        Assert.Equal(transformScale ? new Vector3(2f, 3f, 1f) : Vector3.One, mesh.Transform.LocalScale);
        Assert.Equal(transformScale ? Vector3.One : new Vector3(2f, 3f, 1f), mesh.Scale);
        Assert.Equal(new Vector3(2f, 3f, 1f), target.Scale);
    }

    [Fact]
    public void Colour_is_the_mesh_colour_and_visibility_the_renderer_on_its_object()
    {
        var mesh = new Entity("text").AddComponent<SpriteTextMesh>();
        var target = new ActionTextMeshTarget(mesh, transformScale: true, local: true);
        var manager = new ActionManager();
        manager.AddAction(target, new ActionOpacityTo(0.25f, 1f));
        // The fifth update reaches the end of the one second, as the first shows 0; the remaining
        // three change nothing.
        for (int i = 0; i < 8; i++) manager.Update(0.25f);
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), mesh.Color);

        // No renderer: hidden, and showing it does nothing.
        target.Visible = true;
        Assert.False(target.Visible);
        var renderer = mesh.Entity.AddComponent<MeshRenderer>();
        target.Visible = false;
        Assert.False(renderer.Enabled);
        // Hiding switches off the renderer only; the object itself stays active.
        Assert.True(mesh.Entity.ActiveSelf);
    }
}
