using System.Globalization;
using Velmoran.Engine;

/// <summary>
/// A text that shows a whole number and counts to a new one in half a second of scaled time, rising linearly and
/// ending exactly on the target.
/// </summary>
public class KCounterText : KText
{
    protected int _actualValue;
    protected int _currentValue;
    protected int _startedValue;

    /// <summary>Turns the value into the shown text; the decimal digits when none.</summary>
    public Func<int, string>? Formatter;

    /// <summary>
    /// Writes the value's text into characters (false when it does not fit). While set it is used instead of
    /// <see cref="Formatter"/> once the label exists, so counting makes no strings.
    /// </summary>
    public CounterFormat? CharFormatter;

    /// <summary>A counter's text written into characters.</summary>
    public delegate bool CounterFormat(int value, Span<char> destination, out int charsWritten);

    protected float _progress;

    private int _shownValue;
    private string? _shownText;
    private Func<int, string>? _shownFormatter;
    private CounterFormat? _shownCharFormatter;
    private bool _shownInChars;
    private readonly char[] _chars = new char[32];

    /// <summary>The target. Setting it shows it at once; a running count goes on toward it.</summary>
    public int Value
    {
        get => _actualValue;
        set
        {
            _actualValue = _currentValue = value;
            Show(value);
        }
    }

    /// <summary>Counts from the value shown now to a new one; the text changes from the next frame on.</summary>
    public void ChangeValue(int value)
    {
        _progress = 1f;
        _actualValue = value;
        _startedValue = _currentValue;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_progress <= 0f) return;
        _progress -= 2f * FrameTime.DeltaTime;
        _currentValue = _progress > 0f
            ? _startedValue + (int)((1f - _progress) * (_actualValue - _startedValue))
            : _actualValue;
        Show(_currentValue);
    }

    /// <summary>The shown text; a count written as characters becomes a string only when asked for.</summary>
    public override string Text
    {
        get => _shownInChars && Label is { } label ? label.Text : base.Text;
        set
        {
            _shownInChars = false;
            base.Text = value;
        }
    }

    private void Show(int value)
    {
        // The same number on the same text would only make the same string again.
        if (_shownInChars)
        {
            if (value == _shownValue && ReferenceEquals(CharFormatter, _shownCharFormatter)) return;
        }
        else if (_shownText is not null && value == _shownValue && ReferenceEquals(_text, _shownText) && ReferenceEquals(Formatter, _shownFormatter)
            && CharFormatter is null)
        {
            return;
        }
        if (Label is { } label && CharFormat(value, out int written))
        {
            label.SetText(_chars.AsSpan(0, written));
            _shownValue = value;
            _shownInChars = true;
            _shownCharFormatter = CharFormatter;
            return;
        }
        string text = Formatter is { } format ? format(value) : value.ToString(CultureInfo.InvariantCulture);
        Text = text;
        _shownValue = value;
        _shownText = text;
        _shownFormatter = Formatter;
    }

    /// <summary>The value as characters, by the character formatter or, with no formatter at all, as decimal digits.</summary>
    private bool CharFormat(int value, out int written)
    {
        if (CharFormatter is { } chars) return chars(value, _chars, out written);
        if (Formatter is null) return value.TryFormat(_chars, out written, default, CultureInfo.InvariantCulture);
        written = 0;
        return false;
    }
}
