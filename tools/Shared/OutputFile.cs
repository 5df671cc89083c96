namespace Velmoran.Tools;

/// <summary>
/// How the build-time generators write what they make. Compiled into each generator (not a project of its own), so
/// none of them takes on another's packages.
/// </summary>
internal static class OutputFile
{
    /// <summary>
    /// Writes the bytes unless the file already holds exactly them, and says whether it wrote. An unchanged file keeps
    /// its time, so the copies into the output folders are skipped too; a write goes through a temporary file, so a
    /// failed run never leaves half a file behind.
    /// </summary>
    public static bool WriteIfChanged(string path, byte[] bytes)
    {
        string full = Path.GetFullPath(path);
        if (File.Exists(full) && File.ReadAllBytes(full).AsSpan().SequenceEqual(bytes)) return false;
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        string temp = full + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, full, overwrite: true);
        return true;
    }

    /// <summary>
    /// <see cref="WriteIfChanged"/>, and a file that already held the bytes is touched instead, so a build step with
    /// no stamp of its own sees its output newer than its inputs.
    /// </summary>
    public static void WriteOrTouch(string path, byte[] bytes)
    {
#pragma warning disable RS0030 // The file system's time, for the build's up-to-date check: no game date.
        if (!WriteIfChanged(path, bytes)) File.SetLastWriteTimeUtc(Path.GetFullPath(path), DateTime.UtcNow);
#pragma warning restore RS0030
    }
}
