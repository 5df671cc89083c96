/*
 * Drives wait screens and screens shown over a main screen through a headless world, and checks
 * when each one enters, leaves and is hidden. A test starts a transition and then steps frames of
 * 0.1 s until a condition holds, because scene loads and the 0.5 s clips finish frames later than
 * the call that starts them. The constructor registers the scenes that the tests open by name.
 */
using Velmoran.Engine;
using Zelk;

/// <summary>Wait screens, and screens shown over a main screen.</summary>
public sealed class ScreenTransitionsTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public ScreenTransitionsTests()
    {
        ScreenWorld.Register<Waiter>("Waiting");
        ScreenWorld.Register<SceneScreen>("Main");
        ScreenWorld.Register<SceneScreen>("Popup");
        _world.Game.WorldCamera = _world.Core.AddComponent<Camera>();
    }

    public void Dispose() => _world.Dispose();

    [SceneName("Waiting")]
    private sealed class Waiter : WaitScreen;

    private sealed class Unnamed : WaitScreen;

    [Fact]
    public void A_wait_screen_opens_once_and_a_hide_before_its_scene_is_in_closes_it_once_it_is()
    {
        WaitScreen.Show<Waiter, AnimationInTransition, AnimationOutTransition>();
        WaitScreen.Show<Waiter, AnimationInTransition, AnimationOutTransition>();
        // The scene is not loaded yet, so the hide has to be remembered; the waiter stays listed
        // until its scene has come in and closed again.
        WaitScreen.Hide<Waiter>();
        Assert.Single(WaitScreen.ActiveWaiters);

        ScreenWorld.Until(() => ScreenWorld.ScreenNames.Contains("Waiting_01"));
        Assert.Equal(["Waiting_01"], ScreenWorld.ScreenNames);
        var waiter = Entity.FindFirst<Waiter>()!;
        ScreenWorld.Frames(1);
        // One frame after the load the canvas has taken the camera that the constructor put on the
        // game object.
        Assert.Equal((-30f, _world.Game.WorldCamera), (waiter.Canvas!.PlaneDistance, waiter.Canvas.WorldCamera));

        ScreenWorld.Until(() => !ScreenWorld.ScreenNames.Any());
        Assert.Empty(WaitScreen.ActiveWaiters);
        // Wait screens leave no entry in the scene manager's history.
        Assert.Empty(_world.Manager.History);
    }

    [Fact]
    public void A_wait_screen_class_without_a_scene_name_is_refused()
    {
        var e = Assert.Throws<NotImplementedException>(WaitScreen.Show<Unnamed, AnimationInTransition, AnimationOutTransition>);
        Assert.Equal("WaitScreen: Use SceneName attribute on child class!", e.Message);
        Assert.Empty(WaitScreen.ActiveWaiters);
    }

    [Fact]
    public void A_screen_over_a_main_screen_enters_only_once_the_main_screen_is_hidden_and_leaves_before_it_returns()
    {
        var mainEntry = new ImmediateSceneTransition("Main", null, null, null, false);
        _world.Manager.LoadScene(mainEntry);
        ScreenWorld.Until(() => mainEntry.SceneRenamed && _world.Manager.ActiveTransitions.Count == 0);
        var main = (SceneScreen)mainEntry.Root!;

        // The clip names pair up: the main screen plays "AnimationOut" on the way in, and
        // "AnimationIn" is its clip for the return.
        var over = new TemporaryInTransition("Popup", main, "AnimationOut", "AnimationIn", null, null, null, true);
        _world.Manager.LoadScene(over);
        ScreenWorld.Until(() => over.Root is not null && over.State == SceneTransition.TransitionState.Animation);
        var popup = over.Root!;
        // Held at its start while the main screen plays out.
        Assert.False(main.IsHided);
        // Speed and time both at zero show that the popup's clip is held, not merely slow to
        // start.
        Assert.Equal((0f, 0f), (popup.Animator!.Speed, popup.Animator.Time));

        ScreenWorld.Until(() => main.IsHided);
        Assert.Equal(0f, popup.Animator.Time);
        ScreenWorld.Until(() => !_world.Manager.ActiveTransitions.Contains(over));
        Assert.False(popup.IsHided);
        Assert.True(main.IsHided);

        var back = new TemporaryOutTransition(popup.Entity.Scene, main, "AnimationIn", "AnimationOut", null, null, true);
        _world.Manager.UnloadScene(back);
        // The popup's exit clip must end first, so the main screen is still hidden at this moment.
        ScreenWorld.Until(() => popup.IsHided);
        Assert.True(main.IsHided);
        ScreenWorld.Until(() => !main.IsHided);
        ScreenWorld.Until(() => !ScreenWorld.ScreenNames.Contains("Popup_01"));
        Assert.Equal(["Main_01"], ScreenWorld.ScreenNames);
    }
}
