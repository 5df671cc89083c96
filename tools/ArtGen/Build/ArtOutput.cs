namespace Velmoran.Tools.ArtGen;

/// <summary>The files of one build, by path inside the content folder, with what they were made from.</summary>
public sealed class ArtOutput(IReadOnlyDictionary<string, byte[]> files, IReadOnlyList<BuiltAtlas> atlases, IReadOnlyList<BuiltSprite> sprites)
{
    /// <summary>The kinds of file the generator writes; only these are ever removed from its output folder.</summary>
    public static readonly IReadOnlyList<string> Extensions = [".png", ".atlas", ".sprite"];

    public IReadOnlyDictionary<string, byte[]> Files { get; } = files;
    public IReadOnlyList<BuiltAtlas> Atlases { get; } = atlases;
    public IReadOnlyList<BuiltSprite> Sprites { get; } = sprites;

    /// <summary>
    /// Writes the files under the folder, leaving a file alone when its bytes are unchanged, and removes generated
    /// files of an earlier build that this one no longer makes.
    /// </summary>
    public void WriteTo(string directory)
    {
        string root = Path.GetFullPath(directory);
        Directory.CreateDirectory(root);
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (relative, bytes) in Files)
        {
            string full = Path.GetFullPath(Path.Combine(root, relative));
            written.Add(full);
            OutputFile.WriteIfChanged(full, bytes);
        }
        foreach (string file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).ToList())
            if (Extensions.Contains(Path.GetExtension(file)) && !written.Contains(file)) File.Delete(file);
        foreach (string folder in Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories).OrderByDescending(d => d.Length).ToList())
            if (!Directory.EnumerateFileSystemEntries(folder).Any()) Directory.Delete(folder);
    }
}
