using System.IO.Hashing;

/// <summary>
/// A write-only pass-through to a save file that keeps the CRC-32 and the length of what went through, so the
/// <see cref="SaveTrailer"/> can follow the payload without holding it in memory.
/// </summary>
/// <remarks>Disposing it leaves the file open: the store closes the file, and only after the trailer is written.</remarks>
internal sealed class TrailerStream(Stream file) : Stream
{
    private readonly Crc32 _crc = new();
    private long _length;

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => _length;

    public override long Position
    {
        get => _length;
        set => throw new NotSupportedException();
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        file.Write(buffer);
        _crc.Append(buffer);
        _length += buffer.Length;
    }

    public override void WriteByte(byte value) => Write([value]);

    public override void Flush() => file.Flush();

    /// <summary>Writes the trailer of everything written so far.</summary>
    public void WriteTrailer()
    {
        Span<byte> trailer = stackalloc byte[SaveTrailer.Size];
        SaveTrailer.Fill(trailer, _length, _crc.GetCurrentHashAsUInt32());
        file.Write(trailer);
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
