/*
 * Tests the shortcuts that run tweens on transforms, renderers and behaviours, together with the
 * target components behind them. Unlike tests that update a manager by hand, these use
 * TweenManager.Instance and let headless frames do the stepping. GetTweenTarget gives the
 * component that holds the tweens, and its kind decides what a colour tween changes: a shared
 * material, one sprite renderer, or nothing but the log. The other tests follow positions in local
 * and world space and what happens to tweens when their entity is destroyed. As the first frame
 * shows time zero, n frames of 0.25 s advance a tween by n - 1 of them.
 */
using System.Numerics;
using Tween;
using Velmoran.Engine;

public sealed class TweenTargetTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    /// <summary>
    /// Declared after the log so that its entity is created after the reset. The sprite test also
    /// uses it to run the screenshot routine.
    /// </summary>
    private readonly TweenManagerBehavoir _stepper = new Entity("Tweens").AddComponent<TweenManagerBehavoir>();

    private static MeshRenderer Renderer(string name, Material material)
    {
        var entity = new Entity(name);
        var renderer = entity.AddComponent<MeshRenderer>();
        // The material is assigned as shared, so two renderers given the same instance see each
        // other's colour changes.
        renderer.SharedMaterial = material;
        return renderer;
    }

    [Fact]
    public void Each_kind_of_shortcut_has_its_own_target_component_and_entry_and_stopping_one_leaves_the_other()
    {
        var renderer = Renderer("box", new Material(Shader.Default));
        var transform = renderer.Transform;
        transform.RunTween(ChangePosition.ByX(10f, 1f));
        renderer.RunTween(ChangeColor.ToA(0f, 1f));
        var manager = TweenManager.Instance;

        Assert.NotSame((object)transform.GetTweenTarget(), renderer.GetTweenTarget());
        Assert.Same(transform.GetTweenTarget(), transform.GetTweenTarget());
        Assert.NotEqual(-1, manager.IndexOfTargetEntry(transform.GetTweenTarget()));
        Assert.NotEqual(-1, manager.IndexOfTargetEntry(renderer.GetTweenTarget()));

        // Both targets sit on one entity, but this clears only the transform's entry. X stays at 0
        // while the fade goes on to 0.5 by the third frame.
        transform.StopAllTweens();
        Headless.Frames(3, 0.25f);

        Assert.Equal(0f, transform.LocalPosition.X);
        Assert.Equal(0.5f, renderer.SharedMaterial!.Color.A, 5);
    }

    [Fact]
    public void A_behaviour_uses_whichever_target_its_object_has_and_a_bare_object_gets_a_plain_one()
    {
        var renderer = Renderer("box", new Material(Shader.Default));
        var onRenderer = renderer.Entity.AddComponent<TweenManagerBehavoir>();
        var bare = new Entity("bare").AddComponent<TweenManagerBehavoir>();

        // The renderer's target is requested first, so it already exists when the behaviour on the
        // same entity looks for one.
        Assert.Same(renderer.GetTweenTarget(), onRenderer.GetTweenTarget());
        // Compares the exact type, so a target derived from TweenTarget would not pass.
        Assert.Equal(typeof(TweenTarget), bare.GetTweenTarget().GetType());
    }

    [Fact]
    public void A_target_without_colour_warns_at_every_read_and_write_and_leaves_everything_alone()
    {
        var transform = new Entity("plain").Transform;
        transform.RunTween(ChangeColor.To(0f, 0f, 0f, 0f, 0.5f));
        Headless.Frames(3, 0.25f);

        const string Warning = "Color is not supported by unspecified TweenTarget component on game object plain";
        // One read at the start, then a read and a write in each of the three steps.
        Assert.Equal(7, _log.Messages(LogLevel.Warning).Count(m => m == Warning));
        // A target without colour support reads as white. This read would log one more warning, so
        // it has to come after the count.
        Assert.Equal(Color.White, transform.GetTweenTarget().Color);
        Assert.Equal(-1, TweenManager.Instance.IndexOfTargetEntry(transform.GetTweenTarget()));
    }

    [Fact]
    public void A_renderer_target_tints_the_shared_material_so_every_renderer_using_it_changes()
    {
        var material = new Material(Shader.Default) { Color = Color.White };
        var first = Renderer("first", material);
        var second = Renderer("second", material);

        first.RunTween(new ColorTo(new Color32(255, 0, 0, 255), 0.5f));
        Headless.Frames(3, 0.25f);

        // The second renderer ran no tween; it turns red because the target writes to the material
        // they share.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), second.SharedMaterial!.Color);
    }

    [Fact]
    public void A_sprite_target_tints_only_its_own_renderer_and_the_drawn_frame_shows_it()
    {
        var camera = new Entity("camera");
        // With the camera here, world positions match screenshot pixels, so a sprite placed at
        // (200, 640) is read back at pixel (200, 640). The pivot of (32, 32) puts that pixel at
        // the sprite's centre.
        camera.Transform.Position = Camera.NativeCenter;
        camera.AddComponent<Camera>().BackgroundColor = Color.Black;
        var texture = new Texture2D(64, 64);
        texture.Fill(new Color32(255, 255, 255, 255));
        texture.Apply();
        var sprite = new Sprite(texture, new Rect(0, 0, 64, 64), new Vector2(32f, 32f));
        SpriteRenderer Place(string name, float x)
        {
            var renderer = new Entity(name).AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.Transform.Position = new Vector3(x, 640f, 0f);
            return renderer;
        }
        var fading = Place("fading", 200f);
        var steady = Place("steady", 500f);

        fading.RunTween(new ColorTo(1f, 0f, 0f, 1f, 1f));
        Assert.IsType<SpriteRendererTarget>(fading.GetTweenTarget());
        Texture2D? shot = null;
        // Started before the frames run, so that its waits line up with them and the picture is
        // taken in the third frame.
        _stepper.StartRoutine(ShootAfter(3));
        Headless.Frames(3, 0.25f);

        // Half-way from white to red: green and blue at one half.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 1f), fading.Color);
        Assert.Equal(Color.White, steady.Color);
        Assert.NotNull(shot);
        // Half of 255 is 127.5, which comes out as 128 in the drawn pixel.
        Assert.Equal(new Color32(255, 128, 128, 255), shot.GetPixel(200, 640));
        Assert.Equal(new Color32(255, 255, 255, 255), shot.GetPixel(500, 640));

        System.Collections.IEnumerator ShootAfter(int frames)
        {
            for (int i = 0; i < frames; i++) yield return null;
            // Waiting for the end of the frame lets drawing finish, so the capture holds the
            // colour set in this same frame.
            yield return WaitEndOfFrame.Instance;
            shot = ScreenCapture.CaptureScreen();
        }
    }

    [Fact]
    public void Destroying_an_object_removes_its_tweens_so_none_is_stepped_again()
    {
        var entity = new Entity("doomed");
        var record = new RecordingTween(1f);
        entity.Transform.RunTween(record);
        // Fetched while the entity is alive, because the last check needs the target as a key
        // after it has been destroyed.
        var target = entity.Transform.GetTweenTarget();
        Headless.Frame(0.25f);

        // Destroy takes effect late: the tween still gets its 0.25 step in the next frame, and
        // only the frame after that leaves it out.
        Entity.Destroy(entity);
        Headless.Frames(2, 0.25f);

        Assert.Equal([0f, 0.25f], record.Times);
        Assert.Equal(1, record.Stops);
        Assert.Equal(-1, TweenManager.Instance.IndexOfTargetEntry(target));
    }

    [Fact]
    public void Moves_work_in_local_space_by_default_and_in_world_space_when_asked()
    {
        var parent = new Entity("parent");
        parent.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var local = new Entity("local", parent.Transform).Transform;
        var world = new Entity("world", parent.Transform).Transform;

        local.RunTween(ChangePosition.ByX(10f, 0.25f));
        world.RunTween(ChangePosition.ByX(10f, 0.25f, Space.World));
        Headless.Frames(2, 0.25f);

        Assert.Equal(new Vector3(10f, 0f, 0f), local.LocalPosition);
        Assert.Equal(new Vector3(110f, 0f, 0f), world.Position);
        // The parent sits at 100 with a scale of 2, so the world position of 110 is (110 - 100) /
        // 2 = 5 in local space.
        Assert.Equal(new Vector3(5f, 0f, 0f), world.LocalPosition);
    }

    [Fact]
    public void A_fade_and_rise_then_destroy_removes_the_object_in_the_step_that_ends_the_union()
    {
        var renderer = Renderer("ghost", new Material(Shader.Default) { Color = Color.White });
        var entity = renderer.Entity;
        renderer.RunTween(new Sequence(
            new Union(new ColorTo(1f, 1f, 1f, 0f, 1.5f), new EaseExponentialOut(ChangePosition.ByY(30f, 1.5f))),
            new DestroyObject(entity)));

        // Six frames bring the clock to 5 × 0.25 = 1.25 s of 1.5 s, leaving an alpha of 1 - 5/6.
        // The exponential ease is already within 1 of its full rise of 30.
        Headless.Frames(6, 0.25f);
        Assert.True(entity.IsAlive());
        Assert.Equal(1f / 6f, renderer.SharedMaterial!.Color.A, 5);
        Assert.InRange(entity.Transform.LocalPosition.Y, 29f, 30f);

        // The seventh frame completes the union, and the sequence goes on to DestroyObject in the
        // same step. The colour and height are read after the destruction to show that the final
        // values were written first.
        Headless.Frame(0.25f);
        Assert.False(entity.IsAlive());
        Assert.Equal(0f, renderer.SharedMaterial!.Color.A);
        Assert.Equal(30f, entity.Transform.LocalPosition.Y);
    }
}
