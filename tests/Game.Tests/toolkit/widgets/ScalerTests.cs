/*
 * Lays out a 300 x 100 rectangle, attaches a scaler and checks the size it passes on to a sprite
 * or a box collider. The inset scalers share the Scaled helper and take effect when Headless.Frame
 * runs, whereas SlicedScaler reacts as soon as the rectangle is resized. ColorChanger is tested
 * here too, as another component that pushes a value onto a sprite each frame. Headless.Reset runs
 * before and after each test, so entities and log entries don't carry over.
 */
using System.Numerics;
using Velmoran.Engine;
using Vospel;

/// <summary>The scalers that keep a sprite or a touch area the size of a UI rectangle.</summary>
public sealed class ScalerTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose() => Headless.Reset();

    /// <summary>A 300 x 100 rectangle (centred pivot: it runs from (-150, -50)) with a scaler of its own, reset.</summary>
    private static (RectTransform Rect, T Scaler) Scaled<T>(Action<Entity> addTarget) where T : RectInsetScaler, new()
    {
        var entity = new Entity("panel");
        var rect = entity.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(300f, 100f);
        // The target is added before the scaler and its Reset, and the insets are written after
        // Reset so that it can't overwrite them.
        addTarget(entity);
        var scaler = entity.AddComponent<T>();
        scaler.Reset();
        scaler.Left = 10f;
        scaler.Right = 20f;
        scaler.Top = 5f;
        scaler.Bottom = 15f;
        return (rect, scaler);
    }

    [Fact]
    public void Sprite_scalers_give_the_sprite_the_inset_size_in_the_late_step()
    {
        var (_, sliced) = Scaled<SlicedSpriteScaler>(e => e.AddComponent<SlicedSprite>());
        var (_, tiled) = Scaled<TiledSpriteScaler>(e => e.AddComponent<TiledSprite>());
        // Shows that the size hasn't been applied yet, so the equality after the frame must come
        // from the scaler: 300 - 10 - 20 = 270 and 100 - 5 - 15 = 80.
        Assert.NotEqual(new Vector2(270f, 80f), sliced.Target!.Dimensions);

        Headless.Frame();

        Assert.Equal(new Vector2(270f, 80f), sliced.Target.Dimensions);
        Assert.Equal(new Vector2(270f, 80f), tiled.Target!.Dimensions);
    }

    [Fact]
    public void The_collider_scaler_sizes_the_box_and_centres_it_on_the_inset_rectangle_and_follows_resizes()
    {
        var (rect, scaler) = Scaled<BoxCollider2dScaler>(e => e.AddComponent<BoxCollider2D>());
        Headless.Frame();
        // The inset rectangle runs from -140 to 130 across and from -35 to 45 up, so its centre is
        // (-5, 5).
        Assert.Equal((new Vector2(270f, 80f), new Vector2(-5f, 5f)), (scaler.Collider!.Size, scaler.Collider.Offset));

        rect.SizeDelta = new Vector2(100f, 100f);
        Headless.Frame();
        // The width falls to 100 - 30 = 70, but the offset stays put, because it comes from the
        // difference between opposite insets and not from the size.
        Assert.Equal((new Vector2(70f, 80f), new Vector2(-5f, 5f)), (scaler.Collider.Size, scaler.Collider.Offset));
    }

    [Fact]
    public void A_scaler_missing_its_target_does_nothing()
    {
        var (_, scaler) = Scaled<SlicedSpriteScaler>(_ => { });
        Headless.Frame();
        Assert.Null(scaler.Target);
        // A missing target is tolerated silently: no exception, and no log entry of any level.
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void The_plain_sliced_scaler_sizes_at_once_allowing_for_the_sprites_own_scale()
    {
        var entity = new Entity("panel");
        var rect = entity.AddComponent<RectTransform>();
        var sprite = entity.AddComponent<SlicedSprite>();
        sprite.Scale = new Vector3(2f, 0.5f, 1f);
        var scaler = entity.AddComponent<SlicedScaler>();
        scaler.Reset();

        rect.SizeDelta = new Vector2(300f, 100f);

        // No frame has run since the resize. Dimensions are divided by the sprite's scale, 300 / 2
        // and 100 / 0.5, so that the scaled sprite covers 300 x 100.
        Assert.Equal(new Vector2(150f, 200f), sprite.Dimensions);
    }

    [Fact]
    public void A_colour_changer_copies_its_colour_onto_the_sprite_every_frame()
    {
        var sprite = new Entity("s").AddComponent<SlicedSprite>();
        var changer = sprite.Entity.AddComponent<ColorChanger>();
        changer.Sprite = sprite;
        changer.Color = new Color(1f, 0f, 0f, 0.5f);
        Headless.Frame();
        Assert.Equal(changer.Color, sprite.Color);
        // Overwrites the colour from outside, to show that the changer writes it again on the next
        // frame and not just once.
        sprite.Color = Color.White;
        Headless.Frame();
        Assert.Equal(changer.Color, sprite.Color);
    }
}
