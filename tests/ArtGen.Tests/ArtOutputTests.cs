/*
 * Runs the art build twice into the same output folder and checks what the second write touches.
 * Build declares one white 8 by 8 sprite per path, so only the path list differs between runs.
 * Each test instance has its own temporary folders, removed in Dispose.
 */
using SkiaSharp;
using Velmoran.Tools.ArtGen;

public sealed class ArtOutputTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly TempFolder _out = new();

    public void Dispose()
    {
        _content.Dispose();
        _out.Dispose();
    }

    private ArtOutput Build(params string[] paths) => ArtBuild.Run(_content.Path,
        [new TestRecipe("Fixture", s => { foreach (var p in paths) s.Sprite(p, 8, 8, a => TestRecipe.Square(a, SKColors.White)); })]);

    [Fact]
    public void Writing_leaves_unchanged_files_alone_and_removes_only_generated_files_no_longer_made()
    {
        Build("Atlases/A/A#One", "Atlases/B/B#Two", "dot").WriteTo(_out.Path);
        string kept = Path.Combine(_out.Path, "Atlases/A/A.png");
        // A file written again would carry the current time, so this old stamp survives only if
        // the file is left alone.
        var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(kept, stamp);
        _out.Write("notes.txt", "not ours");
        _out.Write("art.stamp", "");

        Build("Atlases/A/A#One", "dot").WriteTo(_out.Path);

        Assert.Equal(stamp, File.GetLastWriteTimeUtc(kept));
        Assert.False(Directory.Exists(Path.Combine(_out.Path, "Atlases/B")));
        Assert.True(File.Exists(Path.Combine(_out.Path, "notes.txt")) && File.Exists(Path.Combine(_out.Path, "art.stamp")));
        // The full listing also catches stray files. Ordinal order puts upper case first, and
        // separators are made equal across platforms.
        Assert.Equal(
            ["Atlases/A/A.atlas", "Atlases/A/A.png", "art.stamp", "dot.png", "dot.sprite", "notes.txt"],
            Directory.EnumerateFiles(_out.Path, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(_out.Path, f).Replace('\\', '/')).Order(StringComparer.Ordinal));
    }
}
