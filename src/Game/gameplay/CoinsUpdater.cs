using Kumbra;
using Velmoran.Engine;

/// <summary>The HUD's star coins: the profile's coins, counted to each new count with a little bounce of the counter.</summary>
public sealed class CoinsUpdater : HudUpdater<CoinsChangedEvent>
{
    /// <summary>From here on the coins show in thousands.</summary>
    public const int LIMIT = 10_000;
    public const int SHORTER = 1_000;

    private KCounterText? _text;
    private Counter? _counter;

    /// <summary>"9.999" up to the limit, then "12K".</summary>
    public static string Format(int coins) => FormatShort(coins, LIMIT, SHORTER, "K");

    public static bool TryFormat(int coins, Span<char> destination, out int written) =>
        TryFormatShort(coins, LIMIT, SHORTER, "K", destination, out written);

    protected override void Find()
    {
        _text = FindCounterText(Format, TryFormat);
        _counter = Entity.GetComponentInParent<Counter>();
    }

    protected override void ShowCurrent()
    {
        if (_text is not null) _text.Value = Player.RealPlayer.StarCoins;
    }

    protected override void OnEvent(CoinsChangedEvent e)
    {
        _text?.ChangeValue(e.Coins);
        if (!_counter.IsAlive()) return;
        _counter.StopAllActions();
        Animations.Bubble(_counter);
    }
}
