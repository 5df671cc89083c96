namespace Zelk.Json;

/// <summary>A sink of characters for the text writer.</summary>
public interface IJsonStringFormatterWriter
{
    void Write(char c);

    void Close();
}
