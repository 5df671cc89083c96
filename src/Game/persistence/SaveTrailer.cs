using System.Buffers.Binary;
using System.Globalization;
using System.IO.Hashing;

/// <summary>
/// The end of every save file: a fixed marker, the payload's length and a CRC-32 of the payload. Damage that still
/// parses (a flipped bit in a count, a cut between two entries) is known for damage, and the backup is read instead.
/// </summary>
/// <remarks>
/// Files written before the trailer existed have no marker; they read once as they are and are written back with
/// one. Such a file counts as read only when its record used every byte of it, so a trailer whose marker was hit
/// cannot pass for an old file.
/// </remarks>
internal static class SaveTrailer
{
    /// <summary>Marker, uint32 payload length, uint32 CRC-32, all little-endian.</summary>
    public const int Size = 16;

    private static ReadOnlySpan<byte> Marker => "VLMSAVE1"u8;

    /// <summary>Writes the payload followed by its trailer.</summary>
    public static void Write(Stream to, ReadOnlySpan<byte> payload)
    {
        to.Write(payload);
        Span<byte> trailer = stackalloc byte[Size];
        Fill(trailer, payload.Length, Crc32.HashToUInt32(payload));
        to.Write(trailer);
    }

    /// <summary>The trailer of a payload of that length and CRC.</summary>
    public static void Fill(Span<byte> trailer, long length, uint crc)
    {
        if (length > uint.MaxValue) throw new IOException("A save file cannot hold more than 4 GB.");
        Marker.CopyTo(trailer);
        BinaryPrimitives.WriteUInt32LittleEndian(trailer[8..], (uint)length);
        BinaryPrimitives.WriteUInt32LittleEndian(trailer[12..], crc);
    }

    /// <summary>The payload of a file's bytes; <paramref name="old"/> when the file has no trailer at all.</summary>
    /// <exception cref="InvalidDataException">The trailer is there but its length or CRC does not match.</exception>
    public static ReadOnlyMemory<byte> Payload(byte[] file, out bool old)
    {
        old = file.Length < Size || !file.AsSpan(file.Length - Size, Marker.Length).SequenceEqual(Marker);
        if (old) return file;
        var trailer = file.AsSpan(file.Length - Size);
        long length = BinaryPrimitives.ReadUInt32LittleEndian(trailer[8..]);
        uint crc = BinaryPrimitives.ReadUInt32LittleEndian(trailer[12..]);
        var payload = file.AsMemory(0, file.Length - Size);
        if (length != payload.Length)
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
                "The file holds {0} bytes of data where its trailer says {1}.", payload.Length, length));
        if (Crc32.HashToUInt32(payload.Span) != crc)
            throw new InvalidDataException("The file's bytes do not match the CRC-32 of its trailer.");
        return payload;
    }

    /// <summary>An old file must have been read to its last byte; anything after the record means damage.</summary>
    public static void CheckOldFileUsed(Stream payload)
    {
        if (payload.Position != payload.Length)
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
                "{0} bytes follow the record in a file without a trailer.", payload.Length - payload.Position));
    }

    /// <summary>All the bytes of a stream from where it stands.</summary>
    public static byte[] ReadAll(Stream stream)
    {
        if (stream.CanSeek)
        {
            var bytes = new byte[stream.Length - stream.Position];
            stream.ReadExactly(bytes);
            return bytes;
        }
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
