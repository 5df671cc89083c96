/*
 * Loads resources from a temporary content folder and checks which paths and symbolic links are
 * accepted, and that refusals are logged with their reason. The constructor fills the folder and
 * points the static Content.Root at it; Dispose puts the old root back and deletes the folder. The
 * last tests cover registered assets and entity templates, which come from factories instead of
 * files. The alias has to stand below the namespace line: above it, the name Content would find
 * this test namespace before the class.
 */
namespace Velmoran.Engine.Tests.Content;

using Content = Velmoran.Engine.Content;

public sealed class ContentTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly string _root = Directory.CreateTempSubdirectory("velmoran-content-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this reads the root before the
    /// constructor replaces it.
    /// </summary>
    private readonly string _previousRoot = Content.Root;

    public ContentTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Audio", "SFX"));
        File.WriteAllBytes(Path.Combine(_root, "velmorandb.bytes"), [1, 2, 3]);
        File.WriteAllText(Path.Combine(_root, "Audio", "SFX", "click.txt"), "tick");
        Content.Root = _root;
    }

    public void Dispose()
    {
        // The folder outlives an engine reset; later test classes must not read from a deleted one.
        Content.Root = _previousRoot;
        Directory.Delete(_root, true);
    }

    /// <summary>
    /// The check looks at the text of the path: 'Audio/../velmorandb' would end up inside the
    /// folder, yet it is refused for its '..' step. Backslashes and the empty path are refused too.
    /// </summary>
    [Theory]
    [InlineData("velmorandb", true)]
    [InlineData("Audio/SFX/click", true)]
    [InlineData("../etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("Audio/../velmorandb", false)]
    [InlineData("Audio\\SFX\\click", false)]
    [InlineData("", false)]
    public void Only_relative_paths_inside_the_content_folder_are_accepted(string path, bool safe) =>
        Assert.Equal(safe, Content.IsSafePath(path));

    [Fact]
    public void Files_load_by_resource_path_with_or_without_extension()
    {
        // The name has no extension; the loader finds velmorandb.bytes for bytes and click.txt for
        // text.
        Assert.Equal([1, 2, 3], Content.LoadBytes("velmorandb"));
        Assert.Equal("tick", Content.LoadText("Audio/SFX/click"));
        Assert.Null(Content.LoadText("audio/sfx/click")); // paths are case-sensitive
        Assert.Null(Content.LoadBytes("../outside"));
        Assert.True(_log.Contains("refused"));
    }

    [Fact]
    public void A_link_is_followed_only_while_it_leads_to_a_file_inside_the_content_folder()
    {
        string outside = Directory.CreateTempSubdirectory("velmoran-outside-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(outside, "secret.txt"), "outside");
            File.CreateSymbolicLink(Path.Combine(_root, "leak.txt"), Path.Combine(outside, "secret.txt"));
            // A relative link starts from its own folder: from Audio, one '..' reaches the content
            // root and the second its parent, where the outside folder lies.
            File.CreateSymbolicLink(Path.Combine(_root, "Audio", "up.txt"), $"../../{Path.GetFileName(outside)}/secret.txt");
            Directory.CreateSymbolicLink(Path.Combine(_root, "Shared"), outside);
            // The first hop stays inside the content folder and the second leaves it, so checking
            // one step of the chain is not enough.
            File.CreateSymbolicLink(Path.Combine(_root, "hop.txt"), "Audio/up.txt");
            File.CreateSymbolicLink(Path.Combine(_root, "alias.txt"), "Audio/SFX/click.txt");
            // This link climbs with '..' as well but ends at the root's own velmorandb.bytes, so
            // it must load: where a link ends decides, not how it is spelled.
            File.CreateSymbolicLink(Path.Combine(_root, "Audio", "SFX", "db.bytes"), "../../velmorandb.bytes");

            Assert.Null(Content.LoadText("leak"));
            Assert.Null(Content.LoadText("Audio/up"));
            Assert.Null(Content.LoadText("Shared/secret"));
            Assert.Null(Content.LoadText("hop"));
            // One error for each of the four refused loads above, so none of them may fail
            // silently or report twice.
            Assert.Equal(4, _log.Messages(LogLevel.Error).Count(m => m.Contains("leads outside the content folder", StringComparison.Ordinal)));

            Assert.Equal("tick", Content.LoadText("alias"));
            Assert.Equal([1, 2, 3], Content.LoadBytes("Audio/SFX/db"));
        }
        finally
        {
            Directory.Delete(outside, true);
        }
    }

    /// <summary>
    /// The loaders of atlases, pictures and sprites ask for a full file name; a link with one is refused like a name
    /// without an extension, and so is a link into a sibling folder whose name merely starts with the root's.
    /// </summary>
    [Fact]
    public void A_link_asked_for_by_its_full_file_name_or_into_a_look_alike_sibling_folder_is_refused()
    {
        string outside = Directory.CreateTempSubdirectory("velmoran-outside-").FullName;
        // The sibling's path begins with the whole root path, so a bare prefix comparison would
        // take it for the inside; the separator after the root tells the two apart.
        string sibling = _root + "-other";
        Directory.CreateDirectory(sibling);
        try
        {
            File.WriteAllText(Path.Combine(outside, "secret.png"), "outside");
            File.WriteAllText(Path.Combine(sibling, "secret.png"), "sibling");
            File.CreateSymbolicLink(Path.Combine(_root, "leak.png"), Path.Combine(outside, "secret.png"));
            File.CreateSymbolicLink(Path.Combine(_root, "near.png"), Path.Combine(sibling, "secret.png"));
            File.CreateSymbolicLink(Path.Combine(_root, "Audio", "near.png"), $"../../{Path.GetFileName(sibling)}/secret.png");

            Assert.Null(Content.ResolveFile("leak.png"));
            Assert.Null(Content.ResolveFile("near.png"));
            Assert.Null(Content.ResolveFile("Audio/near.png"));
            // Exists is given no extension and still meets leak.png, so it refuses the link and
            // logs too. That makes the fourth error counted below.
            Assert.False(Content.Exists<Texture2D>("leak"));
            Assert.Equal(4, _log.Messages(LogLevel.Error).Count(m => m.EndsWith("leads outside the content folder.", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(outside, true);
            Directory.Delete(sibling, true);
        }
    }

    [Fact]
    public void A_link_loop_and_a_link_to_nothing_are_named_as_such()
    {
        // A link may be created before its target exists, so a.txt can point at b.txt first and
        // b.txt back at it.
        File.CreateSymbolicLink(Path.Combine(_root, "a.txt"), "b.txt");
        File.CreateSymbolicLink(Path.Combine(_root, "b.txt"), "a.txt");
        File.CreateSymbolicLink(Path.Combine(_root, "gone.txt"), "Audio/nothing.txt");

        Assert.Null(Content.LoadText("a"));
        Assert.Null(Content.LoadText("gone"));

        var errors = _log.Messages(LogLevel.Error).ToList();
        Assert.Contains("Resource path 'a' is refused: its links go round in a loop.", errors);
        // The message gives the full path the link leads to, worked out from the link's folder,
        // not the short text stored in the link.
        Assert.Contains($"Resource path 'gone' is refused: it is a link to '{Path.Combine(_root, "Audio", "nothing.txt")}', which does not exist.", errors);
        // Neither the loop nor the dead link may be blamed on leaving the folder, which would send
        // the reader after the wrong cause.
        Assert.DoesNotContain(errors, m => m.Contains("outside", StringComparison.Ordinal));
    }

    [Fact]
    public void A_content_folder_reached_through_a_link_serves_its_files()
    {
        string link = _root + "-link";
        Directory.CreateSymbolicLink(link, _root);
        try
        {
            // The files really lie under _root, not under the link's path, so the inside test has
            // to hold for a root that is itself a link.
            Content.Root = link;
            Assert.Equal("tick", Content.LoadText("Audio/SFX/click"));
        }
        finally
        {
            // Deletes the link alone; the folder behind it stays for Dispose to remove.
            Directory.Delete(link);
        }
    }

    [Fact]
    public void Registered_assets_are_made_once()
    {
        int made = 0;
        // The factory returns a new array on each call, so getting the same object twice proves
        // that the first result was kept.
        Content.Register("AppProfile", () => { made++; return new object[] { "profile" }; });
        var a = Content.Load<object[]>("AppProfile");
        var b = Content.Load<object[]>("AppProfile");
        Assert.Same(a, b);
        Assert.Equal(1, made);
        Assert.Null(Content.Load<object[]>("Missing"));
    }

    [Fact]
    public void Templates_build_independent_instances_and_a_missing_one_logs()
    {
        Templates.Register("Prefabs/Thing", () =>
        {
            var e = new Entity("Thing");
            new Entity("Part", e.Transform);
            return e;
        });
        var a = Templates.Instantiate("Prefabs/Thing")!;
        // The second argument becomes the new instance's parent; the instance itself is built
        // afresh by the factory.
        var b = Templates.Instantiate("Prefabs/Thing", a.Transform)!;
        Assert.NotSame(a, b);
        Assert.Same(a.Transform, b.Transform.Parent);
        Assert.Null(Templates.Instantiate("Prefabs/Nothing"));
        Assert.True(_log.Contains("Prefabs/Nothing"));

        var op = Templates.InstantiateAsync("Prefabs/Thing");
        // The operation is not finished at the call, even though the factory is at hand; the
        // result arrives with the next frame.
        Assert.False(op.IsDone);
        Headless.Frame();
        Assert.True(op.IsDone);
        Assert.Equal("Thing", op.Result!.Name);
    }

    [Fact]
    public void A_template_loaded_for_a_parent_destroyed_meanwhile_is_not_made()
    {
        Templates.Register("Prefabs/Thing", () => new Entity("Thing"));
        var parent = new Entity("Card");
        var op = Templates.InstantiateAsync("Prefabs/Thing", parent.Transform);
        // The screen is left and its card destroyed before the load comes in.
        Entity.DestroyImmediate(parent);
        Headless.Frame();
        // The operation still completes, so code waiting on it does not hang, but its result is
        // null. A caller must check for that, since no error is logged.
        Assert.True(op.IsDone);
        Assert.Null(op.Result);
        Assert.DoesNotContain(_log.Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }
}
