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

    protected float _progress;

    private int _shownValue;
    private string? _shownText;
    private Func<int, string>? _shownFormatter;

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

    private void Show(int value)
    {
        // The same number on the same text would only make the same string again.
        if (_shownText is not null && value == _shownValue && ReferenceEquals(_text, _shownText) && ReferenceEquals(Formatter, _shownFormatter)) return;
        string text = Formatter is { } format ? format(value) : value.ToString(CultureInfo.InvariantCulture);
        Text = text;
        _shownValue = value;
        _shownText = text;
        _shownFormatter = Formatter;
    }
}
