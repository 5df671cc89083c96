/// <summary>The HUD's money: the running game's money, counted to each new amount the game announces.</summary>
public sealed class MoneyUpdater : HudUpdater<MoneyChangedEvent>
{
    /// <summary>From here on the money shows in millions.</summary>
    public const int LIMIT = 100_000_000;
    public const int SHORTER = 1_000_000;

    private KCounterText? _text;

    /// <summary>"99.999.999" up to the limit, then "123KK".</summary>
    public static string Format(int money) => FormatShort(money, LIMIT, SHORTER, "KK");

    public static bool TryFormat(int money, Span<char> destination, out int written) =>
        TryFormatShort(money, LIMIT, SHORTER, "KK", destination, out written);

    protected override void Find() => _text = FindCounterText(Format, TryFormat);

    protected override void ShowCurrent()
    {
        if (_text is not null && GameSession.Current is { } session) _text.Value = session.Money;
    }

    protected override void OnEvent(MoneyChangedEvent e) => _text?.ChangeValue(e.Money);
}
