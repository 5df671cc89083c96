using System.Text;

namespace Zelk.Json;

/// <summary>Writes characters to a byte stream as UTF-8 without a byte-order mark; a lone surrogate becomes U+FFFD.</summary>
public sealed class JsonStringFormatterStreamWriter(Stream stream) : IJsonStringFormatterWriter
{
    private readonly Encoder _encoder = new UTF8Encoding(false).GetEncoder();
    private readonly char[] _char = new char[1];
    private readonly byte[] _bytes = new byte[8];

    public void Write(char c)
    {
        _char[0] = c;
        int count = _encoder.GetBytes(_char, 0, 1, _bytes, 0, flush: false);
        stream.Write(_bytes, 0, count);
    }

    public void Close()
    {
        try
        {
            int count = _encoder.GetBytes([], 0, 0, _bytes, 0, flush: true);
            stream.Write(_bytes, 0, count);
            stream.Flush();
        }
        finally
        {
            stream.Close();
        }
    }
}
