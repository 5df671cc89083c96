/*
 * Builds the file in memory: a 44-byte header, then the samples, little-endian as BinaryWriter
 * writes them.
 */
namespace Velmoran.Tools.SoundGen;

/// <summary>A mono 16-bit PCM WAV file.</summary>
public static class WavFile
{
    public static byte[] Write(short[] samples, int rate)
    {
        int data = samples.Length * 2;
        var bytes = new byte[44 + data];
        // The stream cannot grow past this array, so 44 must match the header written below.
        var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        // Excludes the first 8 bytes: 44 - 8 = 36.
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        foreach (short s in samples) w.Write(s);
        w.Flush();
        return bytes;
    }
}
