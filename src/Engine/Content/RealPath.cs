namespace Velmoran.Engine;

/// <summary>Where a path really leads: every symbolic link on the way followed, one segment at a time.</summary>
internal static class RealPath
{
    /// <summary>More links than this on one path is taken for a loop, as the operating system does.</summary>
    private const int MaxLinks = 40;

    private static readonly char[] Separators = [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar];

    /// <summary>
    /// The full path with every link resolved (a link's own ".." applies to where the link sits); null when the
    /// links loop or one cannot be read.
    /// </summary>
    public static string? Of(string fullPath) => Of(fullPath, out _);

    /// <summary>As <see cref="Of(string)"/>, saying why there is no answer: the links loop, or one cannot be read.</summary>
    public static string? Of(string fullPath, out string? failure)
    {
        failure = null;
        string current = Path.GetPathRoot(fullPath) ?? "";
        var pending = new Stack<string>();
        Push(pending, fullPath[current.Length..]);
        int links = 0;
        while (pending.Count > 0)
        {
            string segment = pending.Pop();
            if (segment is "" or ".") continue;
            if (segment == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            string next = Path.Combine(current, segment);
            string? target;
            try
            {
                target = new FileInfo(next).LinkTarget;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = $"the link '{next}' cannot be read ({e.Message})";
                return null;
            }
            if (target is null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks)
            {
                failure = "its links go round in a loop";
                return null;
            }
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target) ?? "";
                target = target[current.Length..];
            }
            Push(pending, target);
        }
        return current;
    }

    /// <summary>True when the path, links followed, is the folder itself or lies under it (links followed too).</summary>
    public static bool IsInside(string fullPath, string folder)
    {
        if (Of(fullPath) is not { } real || Of(folder) is not { } realFolder) return false;
        string prefix = realFolder.EndsWith(Path.DirectorySeparatorChar) ? realFolder : realFolder + Path.DirectorySeparatorChar;
        return real == realFolder || real.StartsWith(prefix, StringComparison.Ordinal);
    }

    private static void Push(Stack<string> pending, string relative)
    {
        string[] segments = relative.Split(Separators);
        for (int i = segments.Length - 1; i >= 0; i--) pending.Push(segments[i]);
    }
}
