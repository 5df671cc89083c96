using System.Buffers.Binary;

namespace Velmoran.Engine;

/// <summary>
/// The vertical metrics of a TrueType or OpenType file: units per em from "head", ascender, descender and line
/// gap from "hhea". Nothing else of the file is read here.
/// </summary>
internal readonly record struct FontTables(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>Reads the tables; null when the data is not a font file with both of them.</summary>
    public static FontTables? Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return null;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(file);
        // TrueType outlines (0x00010000, "true") or CFF ("OTTO").
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        int? head = null, hhea = null;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > file.Length) return null;
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(file[record..]);
            int offset = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(file[(record + 8)..]));
            if (tag == Tag("head")) head = offset;
            else if (tag == Tag("hhea")) hhea = offset;
        }
        if (head is not { } h || hhea is not { } v || h + 20 > file.Length || v + 10 > file.Length || h < 0 || v < 0) return null;
        return new FontTables(
            BinaryPrimitives.ReadUInt16BigEndian(file[(h + 18)..]),
            BinaryPrimitives.ReadInt16BigEndian(file[(v + 4)..]),
            BinaryPrimitives.ReadInt16BigEndian(file[(v + 6)..]),
            BinaryPrimitives.ReadInt16BigEndian(file[(v + 8)..]));
    }

    private static uint Tag(string s) => (uint)(s[0] << 24 | s[1] << 16 | s[2] << 8 | s[3]);
}
