using System.Runtime.InteropServices;

/// <summary>
/// The wrap of a label's text: its lines and their measured widths, in order.
/// </summary>
/// <remarks>
/// A label reuses one instance for every wrap, so it changes at the label's next rebuild; read it right away.
/// Lines cut from the label's text are kept as ranges of it: <see cref="String"/> makes them strings on first read.
/// A text set from characters is the label's buffer, which its next text overwrites.
/// </remarks>
public class TextLabelInfo
{
    private readonly List<(ReadOnlyMemory<char> Text, int Start, int Count)> _lines = [];
    private readonly List<string> _strings = [];
    private bool _stringsMade = true;

    /// <summary>The lines as strings.</summary>
    public List<string> String
    {
        get
        {
            if (!_stringsMade)
            {
                _strings.Clear();
                foreach (var (text, start, count) in _lines)
                {
                    var line = text.Slice(start, count);
                    _strings.Add(MemoryMarshal.TryGetString(line, out string? whole, out int at, out int length) && at == 0 && length == whole.Length
                        ? whole
                        : new string(line.Span));
                }
                _stringsMade = true;
            }
            return _strings;
        }
    }

    /// <summary>Each line's measured width.</summary>
    public List<float> Length { get; } = [];

    /// <summary>The number of lines.</summary>
    public int Count => _lines.Count;

    /// <summary>Characters of all lines together, spaces included.</summary>
    public int TotalCount { get; private set; }

    /// <summary>The greatest line width.</summary>
    public float MaxLength
    {
        get
        {
            float max = 0f;
            foreach (float w in Length) max = MathF.Max(max, w);
            return max;
        }
    }

    /// <summary>Adds one line and its width.</summary>
    public void Append(string line, float width) => Append((line ?? "").AsMemory(), 0, (line ?? "").Length, width);

    /// <summary>The characters of line i.</summary>
    public ReadOnlySpan<char> Line(int i)
    {
        var (text, start, count) = _lines[i];
        return text.Span.Slice(start, count);
    }

    internal void Append(ReadOnlyMemory<char> text, int start, int count, float width)
    {
        _lines.Add((text, start, count));
        Length.Add(width);
        TotalCount += count;
        _stringsMade = false;
    }

    internal void Clear()
    {
        _lines.Clear();
        _strings.Clear();
        Length.Clear();
        TotalCount = 0;
        _stringsMade = true;
    }
}
