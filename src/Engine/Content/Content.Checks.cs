using System.Text;

namespace Velmoran.Engine;

// Damaged shipped files: the manifest the build writes, checked by size at start and by CRC-32 on every read.
public static partial class Content
{
    private static readonly HashSet<string> _damaged = new(StringComparer.Ordinal);
    private static ContentManifest? _manifest;
    private static bool _manifestRead;

    /// <summary>
    /// A shipped file was found damaged (missing, of another size, or with other bytes than the build shipped): its
    /// resource path with extension, relative to the content folder. Raised once per file, on the main thread.
    /// </summary>
    public static event Action<string>? FileDamaged;

    /// <summary>The first damaged file found in this run, or null.</summary>
    public static string? FirstDamaged { get; private set; }

    /// <summary>The build's manifest of the content folder; null when the folder has none (tests, a hand-made folder).</summary>
    public static ContentManifest? Manifest
    {
        get
        {
            if (!_manifestRead) ReadManifest();
            return _manifest;
        }
    }

    private static void ReadManifest()
    {
        _manifestRead = true;
        _manifest = null;
        string file = Path.Combine(Root, ContentManifest.FileName);
        // A folder the build did not make (a test's, a hand-made one) has none, and nothing is checked.
        if (!File.Exists(file)) return;
        try
        {
            _manifest = ContentManifest.Parse(File.ReadAllText(file));
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Report(ContentManifest.FileName, e.Message);
            _manifest = new ContentManifest();
        }
    }

    /// <summary>
    /// Checks that every file of the manifest is there with its size, reading none of them, so the start stays
    /// fast. Answers the first file that is not (reported as damaged), or null.
    /// </summary>
    public static string? CheckManifest()
    {
        if (Manifest is not { } manifest) return FirstDamaged;
        string root = Root;
        foreach (string path in manifest.Paths)
        {
            manifest.TryGet(path, out long size, out _);
            var info = new FileInfo(Path.Combine(root, path));
            if (!info.Exists)
            {
                Report(path, "it is missing");
                return path;
            }
            if (info.Length != size)
            {
                Report(path, $"it has {info.Length} bytes where {size} were shipped");
                return path;
            }
        }
        return FirstDamaged;
    }

    /// <summary>
    /// The bytes of a file under the content folder (a path from <see cref="ResolveFile"/>), or null when they are
    /// not the bytes the build shipped (reported as damaged). Files the manifest does not list are taken as they are.
    /// </summary>
    public static byte[]? ReadChecked(string file)
    {
        byte[] bytes = File.ReadAllBytes(file);
        return Verify(file, bytes) ? bytes : null;
    }

    /// <summary>The text of a checked file (UTF-8, a byte-order mark skipped), or null when it is damaged.</summary>
    public static string? ReadCheckedText(string file)
    {
        byte[]? bytes = ReadChecked(file);
        if (bytes is null) return null;
        var text = bytes.AsSpan();
        if (text.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
        return Encoding.UTF8.GetString(text);
    }

    /// <summary>The lines of a checked file, as <see cref="File.ReadAllLines(string)"/> splits them, or null when it is damaged.</summary>
    public static string[]? ReadCheckedLines(string file)
    {
        string? text = ReadCheckedText(file);
        if (text is null) return null;
        var lines = new List<string>();
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line) lines.Add(line);
        return [.. lines];
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>True when the bytes of the file are those the manifest lists for it (or it lists nothing for it).</summary>
    public static bool Verify(string file, ReadOnlySpan<byte> bytes)
    {
        if (Manifest is not { } manifest) return true;
        string path = Path.GetRelativePath(Root, file).Replace('\\', '/');
        if (!manifest.TryGet(path, out long size, out uint crc)) return true;
        if (bytes.Length == size && ContentManifest.Crc(bytes) == crc) return true;
        Report(path, bytes.Length != size
            ? $"it has {bytes.Length} bytes where {size} were shipped"
            : "its bytes are not those shipped with the game");
        return false;
    }

    /// <summary>Records a shipped file found damaged by a loader of its own (a file it cannot read at all).</summary>
    public static void Report(string path, string reason)
    {
        if (!_damaged.Add(path)) return;
        Log.Error($"The game's file '{path}' is damaged: {reason}.");
        FirstDamaged ??= path;
        FileDamaged?.Invoke(path);
    }

    private static void ForgetChecks()
    {
        _damaged.Clear();
        FirstDamaged = null;
        _manifest = null;
        _manifestRead = false;
    }
}
