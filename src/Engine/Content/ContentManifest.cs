using System.Globalization;
using System.IO.Hashing;
using System.Text;

namespace Velmoran.Engine;

/// <summary>
/// What the build shipped under the content folder: every file's resource path, size and CRC-32, written by the
/// build as <see cref="FileName"/> at the folder's root. The start checks sizes only (no file is read for it);
/// every loader checks the CRC of the bytes it reads.
/// </summary>
/// <remarks>
/// One line a file: the path with "/" separators, a TAB, the size in bytes, a TAB, the CRC-32 as eight hex digits.
/// Lines starting with "#" are notes. The manifest does not list itself.
/// </remarks>
public sealed class ContentManifest
{
    public const string FileName = "manifest.tsv";

    private readonly Dictionary<string, (long Size, uint Crc)> _files = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];

    /// <summary>The listed paths in the manifest's order.</summary>
    public IReadOnlyList<string> Paths => _order;

    public int Count => _order.Count;

    public bool TryGet(string path, out long size, out uint crc)
    {
        bool found = _files.TryGetValue(path, out var entry);
        (size, crc) = entry;
        return found;
    }

    public void Add(string path, long size, uint crc)
    {
        if (!_files.TryAdd(path, (size, crc))) throw new ArgumentException($"'{path}' is listed twice.", nameof(path));
        _order.Add(path);
    }

    /// <summary>Reads a manifest; a line it cannot read raises <see cref="FormatException"/> naming the line.</summary>
    public static ContentManifest Parse(string text)
    {
        var manifest = new ContentManifest();
        string[] lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            string[] f = line.Split('\t');
            if (f.Length != 3
                || !long.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out long size)
                || !uint.TryParse(f[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint crc)
                || f[0].Length == 0)
                throw new FormatException($"{FileName}:{n + 1}: expected 'path<TAB>size<TAB>crc32'.");
            manifest.Add(f[0], size, crc);
        }
        return manifest;
    }

    /// <summary>The manifest's text, files in ordinal order of their paths.</summary>
    public string Write()
    {
        var text = new StringBuilder("# Every file the build ships under the content folder: path, size in bytes, CRC-32.\n");
        foreach (string path in _order.Order(StringComparer.Ordinal))
        {
            var (size, crc) = _files[path];
            text.Append(CultureInfo.InvariantCulture, $"{path}\t{size}\t{crc:x8}\n");
        }
        return text.ToString();
    }

    /// <summary>The manifest of files given by their full path and resource path.</summary>
    public static ContentManifest Of(IEnumerable<(string File, string Path)> files)
    {
        var manifest = new ContentManifest();
        foreach (var (file, path) in files)
        {
            byte[] bytes = File.ReadAllBytes(file);
            manifest.Add(path.Replace('\\', '/'), bytes.Length, Crc32.HashToUInt32(bytes));
        }
        return manifest;
    }

    public static uint Crc(ReadOnlySpan<byte> bytes) => Crc32.HashToUInt32(bytes);
}
