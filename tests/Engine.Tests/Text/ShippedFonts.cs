namespace Velmoran.Engine.Tests.Text;

/// <summary>The fonts shipped in the repository's content folder.</summary>
internal static class ShippedFonts
{
    public static string ContentFolder { get; } = FindContent();

    /// <summary>Points the content folder at the shipped content and loads a font from it.</summary>
    public static Font Load(string path)
    {
        Engine.Content.Root = ContentFolder;
        return Engine.Content.Load<Font>(path) ?? throw new InvalidOperationException(path + " did not load");
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmoran.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("The repository root is not above " + AppContext.BaseDirectory);
    }
}
