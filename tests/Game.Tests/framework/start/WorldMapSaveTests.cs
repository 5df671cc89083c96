/*
 * Checks that a map view set by hand survives a save and a restart, both in the session's stored
 * values and on the map content shown afterwards.
 */
using System.Numerics;

public sealed class WorldMapSaveTests : IDisposable
{
    private readonly StartRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Saving_while_the_map_is_the_game_screen_keeps_the_view_and_the_next_start_shows_it_again()
    {
        var content = _run.OpenNewGame();
        content.AnchorPoint = new Vector2(0.25f, 0.75f);
        content.Position = new Vector2(300f, 700f);
        content.Scale = new Vector2(1.5f, 1.5f);
        // Must come before Restart, because the new run can only bring back what was saved here.
        AppDelegate.SaveStates();

        _run.Restart();
        _run.FinishSwitch();
        var game = GameSession.Current!;
        Assert.Equal((new Vector2(300f, 700f), new Vector2(0.25f, 0.75f), new Vector2(1.5f, 1.5f)),
            (game.MapPosition, game.MapAnchorPoint, game.MapScale));
        var shown = StartRun.MapContent();
        Assert.Equal((new Vector2(0.25f, 0.75f), new Vector2(1.5f, 1.5f)), (shown.AnchorPoint, shown.Scale));
    }
}
