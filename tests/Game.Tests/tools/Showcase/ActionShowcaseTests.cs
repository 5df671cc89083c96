/*
 * Plays the showcase badge's action in steps of an eighth of a second and checks its state at
 * chosen moments: at the start, midway, during the fade and after the restart. The step is exact
 * in binary, so the frame times add up without rounding.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Showcase;
using Velmoran.Engine;

public sealed class ActionShowcaseTests : IDisposable
{
    public void Dispose() => Headless.Reset();

    [Fact]
    public void The_badge_moves_turns_scales_and_fades_then_starts_over_and_shows_on_screen_midway()
    {
        Headless.Reset();
        SceneRootTemplate.Register<RecordingDelegate>();
        var root = SceneController.Instance!;
        var badge = ActionShowcase.Build();

        Headless.Frame(0.125f);
        Assert.Equal(new Vector3(180f, 384f, 0f), badge.Position);
        Assert.Equal(new Vector3(0.3f, 0.3f, 1f), badge.Scale);

        // 1.5 s more brings the badge to x = 540, 360 units from its start at 180.
        Headless.Frames(12, 0.125f);
        var midway = badge.Position;
        Assert.Equal(540f, midway.X, 3);
        Assert.InRange(midway.Y, 385f, 895f);
        Assert.Equal(108f, badge.Rotation.Z, 2);
        Assert.InRange(badge.Scale.X, 1.1f, 1.3f);
        Assert.Equal(1f, badge.Color.A);

        Texture2D? shot = null;
        // The callback delivers the picture during the next frame, so shot stays null until that
        // frame has run.
        root.TakeScreenshot(ViewType.World, new Rect(midway.X - 2f, midway.Y - 2f, 4f, 4f), t => shot = t);
        Headless.Frame(0.125f);
        Assert.Contains(shot!.GetPixels32(), p => p.R > 100);

        Headless.Frames(29, 0.125f);
        // The badge is already back at its start but only partly opaque, so this frame lies inside
        // a fade.
        Assert.InRange(badge.Color.A, 0.01f, 0.99f);
        Assert.Equal(new Vector3(180f, 384f, 0f), badge.Position);

        Headless.Frames(3, 0.125f);
        Assert.Equal(new Vector3(180f, 384f, 0f), badge.Position);
        Assert.Equal(1f, badge.Color.A);
        Assert.Equal(0, root.ActionManager.FindEntry(badge));
    }
}
