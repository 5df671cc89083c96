using Velmoran.Engine;

namespace Velmoran.Tools.Manifest;

/// <summary>
/// Velmoran.ContentManifest LIST OUTPUT: LIST has one shipped file a line, its full path and its place in the output
/// folder ("content/maps/Default.map.json") separated by a TAB; OUTPUT gets the manifest of those under content/.
/// </summary>
public static class Program
{
    private const string Folder = "content/";

    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: Velmoran.ContentManifest <list> <manifest output>");
            return 64;
        }
        var files = new List<(string File, string Path)>();
        foreach (string line in File.ReadAllLines(args[0]))
        {
            string[] f = line.Split('\t');
            if (f.Length != 2) continue;
            string place = f[1].Replace('\\', '/');
            if (!place.StartsWith(Folder, StringComparison.Ordinal) || place == Folder + ContentManifest.FileName) continue;
            files.Add((f[0], place[Folder.Length..]));
        }
        var manifest = ContentManifest.Of(files);
        OutputFile.WriteOrTouch(args[1], System.Text.Encoding.UTF8.GetBytes(manifest.Write()));
        Console.WriteLine($"Content manifest: {manifest.Count} files -> {args[1]}");
        return 0;
    }
}
