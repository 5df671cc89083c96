/*
 * Checks that callbacks wait for the right scene time: first DelayedInvoke on a running game, then
 * the callback of Card.OnCardPlay with and without a card view.
 */
using Velmoran.Engine;

public sealed class DelayedInvokeTests : IDisposable
{
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_delayed_call_runs_once_after_its_scaled_delay_and_a_missing_one_is_nothing()
    {
        var game = _scene.Start();
        int calls = 0;
        game.DelayedInvoke(() => calls++, 0.5f);
        // A null callback must be accepted, and nothing may fail when its 0.1 s run out.
        game.DelayedInvoke(null, 0.1f);
        // The checks at 0.45 and 0.55 s enclose the 0.5 s delay, and the further second shows that
        // the call does not repeat.
        GameScene.Seconds(0.45f);
        Assert.Equal(0, calls);
        GameScene.Seconds(0.1f);
        Assert.Equal(1, calls);
        GameScene.Seconds(1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_card_played_with_its_widget_calls_back_after_its_abilities_time_and_without_one_at_once()
    {
        _scene.Start();
        var plain = Board.Ready(Card.Type.Hammer);
        plain.Abilities.Clear();
        var shown = Board.Ready(Card.Type.Hammer);
        shown.Abilities.Clear();
        // The view is the one difference between the two cards, so it alone decides whether the
        // callback waits.
        shown.CardView = new Entity("Card").AddComponent<RecordingView>();
        var enemy = Board.Side(false, 20, new Random(1));
        Board.Side(true, 20, new Random(2), plain, shown);

        int plainCalls = 0, shownCalls = 0;
        Card.OnCardPlay(plain, enemy, null, () => plainCalls++);
        Card.OnCardPlay(shown, enemy, null, () => shownCalls++);
        Assert.Equal((1, 0), (plainCalls, shownCalls));

        // A card with no ability of its own still takes the shortest wait, 0.2 s.
        GameScene.Seconds(0.15f);
        // The looks at 0.15 and 0.25 s enclose the 0.2 s wait.
        Assert.Equal(0, shownCalls);
        GameScene.Seconds(0.1f);
        Assert.Equal(1, shownCalls);
    }
}
