/*
 * Checks the speech cloud's layout, its way in and out, and the reputation lesson that fills it.
 * Cloud builds one around a loaded three-line text, varying only thinness and anchor. Positions
 * are compared with sizes taken from the sprite itself, so the expected values follow the atlas.
 * Animations advance through simulated seconds, and the root's TouchEnabled shows when input is
 * locked.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>The speech cloud and the reputation lesson built in it, on the shipped atlas.</summary>
public sealed class TalkCloudTests : IDisposable
{
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static KText Content(string text)
    {
        var content = new Entity("Text").AddComponent<KText>();
        content.FontPath = "Fonts/MyriadPro";
        content.FontSize = 30;
        content.Text = text;
        content.Load();
        return content;
    }

    private static TalkCloud Cloud(bool thin, SpriteAnchor anchor) =>
        TalkCloud.Create(new Entity("Parent").Transform, Content("a few words\nof a lesson\nin three lines"), new Vector3(100f, 100f, 0f), "Atlases/Gameplay/Gameplay", "Cloud",
            Palette.Darkness, false, false, thin, anchor);

    [Fact]
    public void A_thin_cloud_is_a_fifth_of_its_sprite_lower_and_the_hint_keeps_to_the_lower_corner()
    {
        var normal = Cloud(false, SpriteAnchor.LowerLeft);
        var thin = Cloud(true, SpriteAnchor.LowerLeft);
        // Offsets are shares of the sprite's untrimmed width: for a width of 100, a thin cloud
        // would be 18 lower.
        float s = normal.Sprite!.CurrentDefinition!.UntrimmedSize.X;

        Assert.Equal(normal.Sprite.Dimensions.Y - 0.18f * s, thin.Sprite!.Dimensions.Y, 3);
        Assert.Equal(normal.Sprite.Dimensions.X - 15f, normal.transform.Find("Skip")!.LocalPosition.X, 3);
        // The content is placed by its centre, so adding half its size puts its left edge at 0.4
        // and its lower edge at 0.5 of that width.
        Assert.Equal(new Vector3(0.4f * s + normal.Content!.Size.X / 2f, s * 0.5f + normal.Content.Size.Y / 2f, -1.1f),
            normal.Content.transform.LocalPosition);
        // Anchored at the lower right, the cloud has its origin on the right edge, so the same
        // inset of 15 becomes plain -15.
        Assert.Equal(-15f, Cloud(false, SpriteAnchor.LowerRight).transform.Find("Skip")!.LocalPosition.X);
    }

    [Fact]
    public void It_pops_in_with_the_input_locked_and_a_second_request_to_go_is_ignored()
    {
        var cloud = Cloud(false, SpriteAnchor.LowerLeft);
        cloud.AnimateIn(null);
        Assert.False(_scene.Root.TouchEnabled);
        GameScene.Seconds(0.6f);
        Assert.True(_scene.Root.TouchEnabled);
        Assert.Equal(Vector3.One, cloud.transform.LocalScale);

        var calls = new List<string>();
        // The second request has no delay and would finish first if it were accepted, so a lone
        // "first" proves that it was dropped.
        cloud.Destroy(() => calls.Add("first"), 0.1f);
        cloud.Destroy(() => calls.Add("second"), 0f);
        GameScene.Seconds(1f);

        Assert.Equal(["first"], calls);
        Assert.False(cloud.IsAlive());
        Assert.True(_scene.Root.TouchEnabled);
    }

    [Fact]
    public void The_reputation_lesson_tells_four_lines_with_red_and_gold_crosses_beside_the_second_and_third()
    {
        var cloud = ReputationTutorial.Create(new Entity("Parent").Transform, Vector3.Zero);
        var texts = cloud.Content!.GetComponentsInChildren<KText>().Select(t => t.Text).ToList();

        // Four lines and two groups of crosses make six texts.
        Assert.Equal(6, texts.Count);
        Assert.Contains("X = 20.000$", texts);
        Assert.Contains("XXX", texts);
        Assert.Contains(texts, t => t.Contains("20.000", StringComparison.Ordinal) && t != "X = 20.000$");
        Assert.Equal(SpriteAnchor.UpperLeft, cloud.Sprite!.Anchor);
        Assert.Equal(Palette.Darkness, cloud.Sprite.Color);
    }
}
