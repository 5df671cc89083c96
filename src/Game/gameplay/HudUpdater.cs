using Velmoran.Engine;

/// <summary>
/// The part every HUD updater shares: it hears one event of the bus from its first frame until it is destroyed,
/// through one delegate made once, so leaving the bus removes exactly what was added.
/// </summary>
public abstract class HudUpdater<TEvent> : Behaviour where TEvent : GameEvent
{
    private Events.EventDelegate<TEvent>? _listener;

    protected override void OnFirstFrame()
    {
        Find();
        ShowCurrent();
        _listener = OnEvent;
        Events.Instance.AddListener(_listener);
    }

    protected override void OnDestroyed()
    {
        if (_listener is not null) Events.Instance.RemoveListener(_listener);
        _listener = null;
    }

    /// <summary>Takes the widgets it writes to.</summary>
    protected abstract void Find();

    /// <summary>Shows the value as it is when the updater starts.</summary>
    protected abstract void ShowCurrent();

    protected abstract void OnEvent(TEvent e);

    /// <summary>The number on this object, set to show its values in the form given (as characters while it counts).</summary>
    protected KCounterText? FindCounterText(Func<int, string> format, KCounterText.CounterFormat charFormat)
    {
        var text = Entity.GetComponent<KCounterText>();
        if (text is null) return null;
        text.Formatter = format;
        text.CharFormatter = charFormat;
        return text;
    }

    /// <summary>
    /// A count in the HUD's short form: below the limit with its thousands grouped by "."; from the limit up, the
    /// number of whole units followed by the suffix ("123KK", "12K"). Written into characters, so counting makes no
    /// strings.
    /// </summary>
    protected static bool TryFormatShort(int value, int limit, int unit, string suffix, Span<char> destination, out int written)
    {
        if (value < limit) return value.TryFormat(destination, out written, "N0", Help.MoneyFormat);
        if (!(value / unit).TryFormat(destination, out written, "N0", Help.MoneyFormat) || destination.Length < written + suffix.Length)
            return false;
        suffix.AsSpan().CopyTo(destination[written..]);
        written += suffix.Length;
        return true;
    }

    protected static string FormatShort(int value, int limit, int unit, string suffix)
    {
        Span<char> text = stackalloc char[32];
        TryFormatShort(value, limit, unit, suffix, text, out int written);
        return new string(text[..written]);
    }
}
