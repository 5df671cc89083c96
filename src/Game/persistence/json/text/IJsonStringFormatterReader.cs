namespace Zelk.Json;

/// <summary>A source of characters for the text reader.</summary>
public interface IJsonStringFormatterReader
{
    int Position { get; set; }

    void MovePositionBy(int delta);

    /// <summary>The next character and true, or NUL and false at the end.</summary>
    bool ReadChar(out char c);

    /// <summary>The next unread character without consuming it; NUL at the end.</summary>
    char PeekChar();

    void Close();
}
