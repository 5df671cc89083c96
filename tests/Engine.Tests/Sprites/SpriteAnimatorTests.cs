/*
 * Checks that `SpriteAnimator` steps a sprite through the clips of a text library at the right
 * times, and that a broken library is refused. Each test writes an `.anim` file through
 * `TestAtlas` and loads it by its name without the extension. The frames in it refer to sprites of
 * the test atlas, so that atlas must be loadable too.
 */
namespace Velmoran.Engine.Tests.Sprites;

using Content = Velmoran.Engine.Content;

public class SpriteAnimatorTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();
    /// <summary>
    /// Field initializers run in textual order, so the engine is reset before the atlas is made.
    /// </summary>
    private readonly TestAtlas _atlas = new();

    public void Dispose() => _atlas.Dispose();

    /// <summary>
    /// Fields are separated by tabs, and `frame` records belong to the `clip` record above them. A
    /// clip gives its name, its frames per second and whether it loops.
    /// </summary>
    private SpriteAnimation Library()
    {
        _atlas.Write("Effects.anim",
            "animation\t1\n" +
            "# a flash of three frames, then a looping pair\n" +
            $"clip\tShot\t10\tonce\nframe\t{TestAtlas.Path}\tSquare\nframe\t{TestAtlas.Path}\tTrimmed\nframe\t{TestAtlas.Path}\tStripe\n" +
            $"clip\tBlink\t5\tloop\nframe\t{TestAtlas.Path}\tStripe\nframe\t{TestAtlas.Path}\tSquare\n");
        return Content.Load<SpriteAnimation>("Effects")!;
    }

    /// <summary>
    /// The animator shares an entity with the sprite it drives. The sprite gets no collection here;
    /// playing a clip is what gives it something to show.
    /// </summary>
    private static (SpriteAnimator Animator, SimpleSprite Sprite) Animated(SpriteAnimation library)
    {
        var e = new Entity("fx");
        var sprite = e.AddComponent<SimpleSprite>();
        var animator = e.AddComponent<SpriteAnimator>();
        animator.Library = library;
        return (animator, sprite);
    }

    [Fact]
    public void A_clip_played_once_shows_each_frame_for_its_time_then_holds_the_last_and_ends_once()
    {
        var (animator, sprite) = Animated(Library());
        int completed = 0;
        animator.Completed += (_, clip) =>
        {
            Assert.Equal("Shot", clip.Name);
            completed++;
        };
        animator.Play("Shot");
        Assert.Equal("Square", sprite.CurrentDefinition?.Name);
        Assert.True(animator.IsPlayingClip("Shot"));

        var shown = new List<string?>();
        // At 60 steps a second each clip frame lasts 6 steps. `Play` has already shown "Square"
        // before the loop, so steps 1 to 5 record it, 6 to 11 "Trimmed", and from 12 on "Stripe".
        // The clip ends at 0.3 s, and the loop runs on to 0.4 s to prove that the last frame holds
        // and `Completed` isn't raised again.
        for (int i = 0; i < 24; i++)
        {
            Headless.Frame(1f / 60f);
            shown.Add(sprite.CurrentDefinition?.Name);
        }
        Assert.Equal(5, shown.Count(n => n == "Square")); // 0.1 s a frame at 60 frames a second
        Assert.Equal(6, shown.Count(n => n == "Trimmed"));
        Assert.False(animator.IsPlaying);
        Assert.Equal("Stripe", sprite.CurrentDefinition?.Name);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_an_unknown_clip_warns_and_changes_nothing()
    {
        var (animator, sprite) = Animated(Library());
        animator.Play("Blink");
        Headless.Frames(30, 1f / 60f); // 2.5 frames of 0.2 s: the third frame is the first again
        Assert.True(animator.IsPlaying);
        Assert.Equal("Stripe", sprite.CurrentDefinition?.Name);

        // The name must be looked up before the current clip is given up, or "Blink" would have
        // stopped.
        animator.Play("Nope");
        Assert.True(_log.Contains("Nope"));
        Assert.True(animator.IsPlayingClip("Blink"));
    }

    [Theory]
    [InlineData("clip\tShot\t10\tonce\n", "must come first")]
    [InlineData("animation\t1\nclip\tShot\tfast\tonce\n", "not a frame rate")]
    [InlineData("animation\t1\nclip\tShot\t10\tbounce\n", "neither once nor loop")]
    [InlineData("animation\t1\nframe\tAtlases/Test/Test\tSquare\n", "must follow a clip")]
    [InlineData("animation\t1\nclip\tShot\t10\tonce\nframe\tAtlases/Test/Test\tMissing\n", "Missing' is missing")]
    public void A_malformed_library_names_its_line_and_loads_nothing(string text, string message)
    {
        _atlas.Write("Bad.anim", text);
        Assert.Null(Content.Load<SpriteAnimation>("Bad"));
        // Checks the file name and the reason, but not the line number itself.
        Assert.Contains(_log.Messages(LogLevel.Error), m => m.StartsWith("Bad.anim:", StringComparison.Ordinal) && m.Contains(message, StringComparison.Ordinal));
    }
}
