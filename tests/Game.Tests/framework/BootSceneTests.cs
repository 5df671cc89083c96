using Kumbra;
using Velmoran;
using Velmoran.Engine;

public sealed class BootSceneTests : IDisposable
{
    public void Dispose() => SceneRoot.Reset();

    [Fact]
    public void The_boot_scene_brings_the_scene_root_and_a_badge_that_moves_at_once()
    {
        SceneRoot.Reset();
        BootScene.Load();

        var root = SceneController.Instance!;
        Assert.Single(Entity.FindAll<SceneController>());
        Assert.Same(Scenes.Persistent, root.Entity.Scene);
        Assert.True(root.TouchEnabled);
        var badge = Entity.FindFirst<ActionShowcase.Badge>()!;

        Headless.Frames(2);
        var before = badge.Position;
        Headless.Frames(30);

        Assert.NotEqual(before, badge.Position);
        Assert.Equal(0, root.ActionManager.FindEntry(badge));
    }
}
