namespace Velmoran.Tools.ArtGen;

/// <summary>
/// Velmoran.ArtGen --content DIR --out DIR [--stamp FILE]: draws every recipe and writes the atlases under DIR.
/// Velmoran.ArtGen [--content DIR] --preview FILE.png: draws everything and writes a contact sheet to judge it by.
/// Faults are printed in the compiler's "file(line): error" form so the build lists them; any fault fails.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length || !args[i].StartsWith("--", StringComparison.Ordinal)) return Usage();
            options[args[i]] = args[i + 1];
        }
        if (options.Keys.Except(["--content", "--out", "--stamp", "--preview"]).Any()) return Usage();
        if (!options.ContainsKey("--out") && !options.ContainsKey("--preview")) return Usage();

        string? content = options.TryGetValue("--content", out var c) ? Path.GetFullPath(c) : FindContent();
        if (content is null)
        {
            Console.Error.WriteLine("error ART002: no Velmoran.slnx above the current folder; pass --content");
            return 64;
        }
        try
        {
            var output = ArtBuild.Run(content);
            if (options.TryGetValue("--out", out var outDir))
            {
                output.WriteTo(outDir);
                Console.WriteLine($"Art: {output.Sprites.Count} sprites, {output.Atlases.Count} atlases -> {Path.GetFullPath(outDir)}");
            }
            if (options.TryGetValue("--preview", out var preview))
            {
                File.WriteAllBytes(preview, PreviewSheet.Render(output, content));
                Console.WriteLine($"Art preview -> {Path.GetFullPath(preview)}");
            }
            if (options.TryGetValue("--stamp", out var stamp))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(stamp))!);
                File.WriteAllText(stamp, string.Join('\n', output.Files.Keys) + "\n");
            }
            return 0;
        }
        catch (ArtBuildException e)
        {
            foreach (var error in e.Errors) Console.Error.WriteLine($"{error.Where}: error ART001: {error.Message}");
            return 1;
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Velmoran.ArtGen [--content DIR] (--out DIR [--stamp FILE] | --preview FILE.png)");
        return 64;
    }

    /// <summary>The checkout's content folder, found above the current folder.</summary>
    private static string? FindContent()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmoran.slnx"))) return Path.Combine(dir.FullName, "content");
        return null;
    }
}
