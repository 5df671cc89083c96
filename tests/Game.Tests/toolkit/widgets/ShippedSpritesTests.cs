/*
 * Loads real content through the engine and checks that the sprites exist and that a sliced sprite
 * is drawn correctly. The drawing test sets up a camera and a tinted plate, then adds a Shooter,
 * whose routine captures the plate's area at the end of a frame and hands the texture back through
 * Done. Individual pixels are then examined. These tests need the built atlases to be present,
 * since nothing is registered in their place.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>The atlases the build draws, read and drawn by the engine as the game will.</summary>
public sealed class ShippedSpritesTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    [Theory]
    [InlineData("Atlases/Gameplay/Gameplay", "Rect ButtonCounter DialogBack CloseButton BombShadow")]
    [InlineData("Atlases/MainMenu/MainMenu", "Sfx Music")]
    [InlineData("Atlases/Dialogs/Dialogs", "Rect")]
    [InlineData("Atlases/Cards/Cards", "Rect")]
    public void The_shipped_atlases_load_with_the_sprites_the_toolkit_names(string atlas, string names)
    {
        var collection = Content.Load<SpriteCollection>(atlas);

        Assert.NotNull(collection);
        // Checked before the names, so an atlas that loads but logs anything at all fails here.
        Assert.Empty(_log.Entries);
        foreach (string name in names.Split(' '))
        {
            var definition = collection.GetDefinition(name);
            Assert.True(definition is not null, $"{atlas} has no '{name}'");
            Assert.True(definition.UntrimmedSize.X > 0 && definition.UntrimmedSize.Y > 0);
        }
    }

    [Fact]
    public void The_waiting_dot_is_a_plain_sprite_pivoted_at_its_centre()
    {
        var dot = Content.Load<Sprite>("dot");

        Assert.NotNull(dot);
        Assert.Equal(new Vector2(dot.Rect.Width / 2, dot.Rect.Height / 2), dot.Pivot);
        // At one pixel per unit, the dot's size in the world equals its size in pixels.
        Assert.Equal(1f, dot.PixelsPerUnit);
    }

    [Fact]
    public void A_tinted_rect_stretched_to_300_by_100_keeps_round_corners_a_dark_outline_and_the_tint_inside()
    {
        var cam = new Entity("cam");
        cam.Transform.Position = Camera.NativeCenter;
        cam.AddComponent<Camera>().BackgroundColor = Color.White;
        var plate = new Entity("plate");
        plate.Transform.Position = new Vector3(100, 100, 0);
        var sprite = plate.AddComponent<SlicedSprite>();
        Assert.True(sprite.SetSprite(Content.Load<SpriteCollection>("Atlases/Gameplay/Gameplay"), "Rect"));
        sprite.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        sprite.Dimensions = new Vector2(300, 100);
        sprite.Color = new Color(1f, 0f, 0f, 1f);

        Texture2D? shot = null;
        // Done has to be assigned before any frame runs, because the routine calls it only once
        // and skips it when it is null.
        plate.AddComponent<Shooter>().Done = t => shot = t;
        Headless.Frames(2);
        Assert.NotNull(shot);

        // The capture covers the plate's 300 x 100 with rows counted from the bottom.
        var middle = shot.GetPixel(150, 50);
        Assert.True(middle.R > 150 && middle.G < 40 && middle.B < 40, $"the middle is {middle}");
        // Pixel (2, 97) lies two in from the left and two down from the top row, 99; (297, 97)
        // mirrors it. Seeing the white background there shows that the corners are still rounded
        // after stretching.
        Assert.Equal(new Color32(255, 255, 255, 255), shot.GetPixel(2, 97));
        Assert.Equal(new Color32(255, 255, 255, 255), shot.GetPixel(297, 97));
        // Straight down the middle from the top: white ground, then the outline, then the tinted body.
        var column = Enumerable.Range(60, 40).Select(y => shot.GetPixel(150, y)).ToList();
        Assert.Contains(column, p => p.R < 70 && p.G < 70 && p.B < 70);
    }

    private sealed class Shooter : Behaviour
    {
        public Action<Texture2D?>? Done;

        protected override void OnFirstFrame() => StartRoutine(Shoot());

        private System.Collections.IEnumerator Shoot()
        {
            // Waits until the frame has been drawn; capturing earlier would miss the plate.
            yield return WaitEndOfFrame.Instance;
            Done?.Invoke(ScreenCapture.Capture(new Rect(100, 100, 300, 100)));
        }
    }
}
