namespace Zelk.Json;

/// <summary>
/// Reads a seekable byte stream as UTF-8, one character at a time. A byte-order mark is not skipped; a character
/// beyond the basic multilingual plane comes out as its two surrogates; a malformed sequence gives U+FFFD.
/// </summary>
public sealed class JsonStringFormatterStreamReader(Stream stream) : IJsonStringFormatterReader
{
    private const char Replacement = '\uFFFD';

    private long _lastStart = -1;
    private char? _pendingLow;

    /// <summary>The stream's byte position.</summary>
    public int Position
    {
        get => (int)stream.Position;
        set
        {
            _pendingLow = null;
            stream.Position = value;
        }
    }

    /// <summary>Steps back over whole encoded characters; a step of -1 returns to the start of the last one read.</summary>
    public void MovePositionBy(int delta)
    {
        if (delta == -1 && _lastStart >= 0)
        {
            _pendingLow = null;
            stream.Position = _lastStart;
            _lastStart = -1;
            return;
        }
        Position = (int)(stream.Position + delta);
    }

    public bool ReadChar(out char c)
    {
        if (_pendingLow is { } low)
        {
            _pendingLow = null;
            c = low;
            return true;
        }
        if (stream.Position >= stream.Length)
        {
            c = '\0';
            return false;
        }
        _lastStart = stream.Position;
        int codePoint = Decode();
        if (codePoint > 0xFFFF)
        {
            string pair = char.ConvertFromUtf32(codePoint);
            _pendingLow = pair[1];
            c = pair[0];
        }
        else
        {
            c = (char)codePoint;
        }
        return true;
    }

    public char PeekChar()
    {
        if (_pendingLow is { } low) return low;
        long start = stream.Position;
        long last = _lastStart;
        bool read = ReadChar(out char c);
        _pendingLow = null;
        stream.Position = start;
        _lastStart = last;
        return read ? c : '\0';
    }

    public void Close() => stream.Close();

    private int Decode()
    {
        int b0 = stream.ReadByte();
        if (b0 < 0x80) return b0;
        int extra, min;
        int codePoint;
        if (b0 >= 0xC2 && b0 <= 0xDF) (extra, min, codePoint) = (1, 0x80, b0 & 0x1F);
        else if (b0 >= 0xE0 && b0 <= 0xEF) (extra, min, codePoint) = (2, 0x800, b0 & 0x0F);
        else if (b0 >= 0xF0 && b0 <= 0xF4) (extra, min, codePoint) = (3, 0x10000, b0 & 0x07);
        else return Replacement;
        for (int i = 0; i < extra; i++)
        {
            int b = stream.ReadByte();
            if (b < 0) return Replacement;
            if ((b & 0xC0) != 0x80)
            {
                // Not a continuation byte: it starts the next character.
                stream.Position--;
                return Replacement;
            }
            codePoint = (codePoint << 6) | (b & 0x3F);
        }
        if (codePoint < min || codePoint > 0x10FFFF || (codePoint >= 0xD800 && codePoint <= 0xDFFF)) return Replacement;
        return codePoint;
    }
}
