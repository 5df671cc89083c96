using System.Diagnostics;

namespace Velmoran.Tools.SoundGen;

/// <summary>
/// Velmoran.SoundGen OUTPUT: writes every clip of <see cref="Catalog"/> under OUTPUT as "&lt;path&gt;.wav", then a
/// stamp file. Unchanged clips keep their files; clips no longer in the catalog are removed. A failure is printed in
/// the compiler's "error" form so the build shows it, and fails.
/// </summary>
public static class Program
{
    public const string StampName = "sounds.stamp";

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Velmoran.SoundGen <output folder>");
            return 64;
        }
        string root = Path.GetFullPath(args[0]);
        var watch = Stopwatch.StartNew();
        var generated = new Generated[Catalog.All.Count];
        try
        {
            Parallel.For(0, generated.Length, i => generated[i] = Catalog.All[i].Generate());
        }
        catch (AggregateException e)
        {
            foreach (var inner in e.Flatten().InnerExceptions) Console.Error.WriteLine($"SoundGen: error SOUND001: {inner.Message}");
            return 1;
        }
        long bytes = 0;
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var g in generated)
        {
            string file = Path.Combine(root, g.Recipe.Path + ".wav");
            var wav = g.ToWav();
            bytes += wav.Length;
            OutputFile.WriteIfChanged(file, wav);
            written.Add(Path.GetFullPath(file));
        }
        string audio = Path.Combine(root, "Audio");
        if (Directory.Exists(audio))
            foreach (var stale in Directory.EnumerateFiles(audio, "*.wav", SearchOption.AllDirectories))
                if (!written.Contains(Path.GetFullPath(stale))) File.Delete(stale);
        File.WriteAllText(Path.Combine(root, StampName), $"{generated.Length} clips\n");
        Console.WriteLine($"Sounds: {generated.Length} clips, {bytes / (1024.0 * 1024.0):0.0} MB in {watch.Elapsed.TotalSeconds:0.0} s -> {root}");
        return 0;
    }
}
