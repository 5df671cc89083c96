/*
 * Collects characters in memory until Close drops the buffer; after that Write and Text raise,
 * which is why Serialize takes the text in its beforeClose callback.
 */
using System.Text;

namespace Zelk.Json;

public sealed class JsonStringFormatterStringWriter : IJsonStringFormatterWriter
{
    private StringBuilder? _buffer = new();

    /// <summary>The text written so far; take it before <see cref="Close"/>.</summary>
    public string Text => _buffer?.ToString() ?? throw new ObjectDisposedException(nameof(JsonStringFormatterStringWriter));

    public void Write(char c) => (_buffer ?? throw new ObjectDisposedException(nameof(JsonStringFormatterStringWriter))).Append(c);

    public void Close() => _buffer = null;
}
