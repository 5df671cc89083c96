/*
 * Checks that one turn of the mouse wheel enlarges a new game's map once it accepts touches.
 */
using Velmoran.Engine;

public sealed class WorldMapTests : IDisposable
{
    private readonly StartRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Once_a_new_game_shows_its_map_the_wheel_zooms_it()
    {
        var content = _run.OpenNewGame();
        // The map fades in before it takes the fingers.
        Headless.FramesUntil(() => TouchManager.MultiTouchEnabled, 120);
        float before = content.Scale.X;

        Headless.PointerMove(360f, 700f);
        Headless.Input.Wheel = 1f;
        Headless.Frames(60);

        Assert.True(TouchManager.MultiTouchEnabled);
        // Growth must exceed a tenth, so a scale of 1 has to pass 1.1; a rounding wobble is not
        // enough.
        Assert.True(content.Scale.X > before * 1.1f, $"scale {before} -> {content.Scale.X}");
    }
}
