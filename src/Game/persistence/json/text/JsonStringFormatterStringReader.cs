/*
 * Serves characters from a string by index. Outside the string, or once Close has dropped it,
 * reads report the end and leave the position alone.
 */
namespace Zelk.Json;

public sealed class JsonStringFormatterStringReader(string text) : IJsonStringFormatterReader
{
    private string? _buffer = text;
    private int _pos;

    public int Position
    {
        get => _pos;
        set => _pos = value;
    }

    /// <summary>
    /// Unchecked: the position may leave the string, which both reads tolerate.
    /// </summary>
    public void MovePositionBy(int delta) => _pos += delta;

    public bool ReadChar(out char c)
    {
        if (_buffer is null || _pos < 0 || _pos >= _buffer.Length)
        {
            c = '\0';
            return false;
        }
        c = _buffer[_pos++];
        return true;
    }

    public char PeekChar() => _buffer is not null && _pos >= 0 && _pos < _buffer.Length ? _buffer[_pos] : '\0';

    public void Close() => _buffer = null;
}
