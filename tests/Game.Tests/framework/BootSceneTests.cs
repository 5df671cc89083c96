/*
 * Loads the boot scene on a freshly reset headless engine, then checks its one SceneController and
 * the backdrop's size; Dispose resets again so nothing carries over into later tests.
 */
using Kumbra;
using Velmoran;
using Velmoran.Engine;

public sealed class BootSceneTests : IDisposable
{
    public void Dispose() => Headless.Reset();

    [Fact]
    public void The_boot_scene_brings_the_scene_root_and_a_backdrop_over_the_visible_area()
    {
        Headless.Reset();
        BootScene.Load();

        var root = SceneController.Instance!;
        Assert.Single(Entity.FindAll<SceneController>());
        Assert.Same(Scenes.Persistent, root.Entity.Scene);
        Assert.True(root.TouchEnabled);

        // The backdrop is looked up among drawn items, so a frame has to run before LastFrame is
        // read.
        Headless.Frame();
        var backdrop = Assert.Single(Graphics.LastFrame!.Items, i => i.Mesh.Name == "Backdrop");
        var box = backdrop.Renderer!.Bounds;
        Assert.Equal(Screen.Extents.Size, new System.Numerics.Vector2(box.Size.X, box.Size.Y));
    }
}
