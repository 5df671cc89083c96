/*
 * Checks that a scene's root component lookup stays within that scene, prefers an active entity to
 * an inactive one and gives null after unloading.
 */
using Velmoran.Engine;
using Zelk;

public sealed class RootComponentTests : IDisposable
{
    public RootComponentTests() => Headless.Reset();

    public void Dispose() => Headless.Reset();

    [Fact]
    public void A_scene_root_component_is_found_in_its_own_scene_active_first_then_inactive()
    {
        var menu = Scenes.CreateScene("Menu");
        var game = Scenes.CreateScene("Game");

        // A new entity lands in the active scene, so the active scene is set before each creation.
        Scenes.SetActiveScene(menu);
        var hidden = new Entity("hidden").AddComponent<Haptic>();
        hidden.Entity.SetActive(false);
        Scenes.SetActiveScene(game);
        var other = new Entity("other").AddComponent<Haptic>();

        Assert.Same(hidden, menu.GetRootComponent<Haptic>());
        Assert.Same(other, game.GetRootComponent<Haptic>());
        Assert.Same(hidden, Vospel.EngineClassesExtensions.GetRootComponent<Haptic>(menu));

        Scenes.SetActiveScene(menu);
        // Created after the hidden one, so winning the lookup comes from being active, not from
        // being first.
        var shown = new Entity("shown").AddComponent<Haptic>();
        Assert.Same(shown, menu.GetRootComponent<Haptic>());

        Scenes.SetActiveScene(game);
        Scenes.UnloadAsync(menu);
        // The unload is asynchronous, so frames are stepped before its result is checked.
        Headless.Frames(2);
        Assert.False(menu.IsLoaded);
        Assert.Null(menu.GetRootComponent<Haptic>());
    }
}
