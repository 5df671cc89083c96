/*
 * Checks colour tweens from the call to the visible result. Each test puts a UI component on an
 * entity, runs a tween on it or writes to its target, steps headless frames and compares the
 * colour or opacity that comes out. The target stands between the tween and the component, so the
 * tests also cover what it remembers and what it does once its component is gone.
 */
using Tween;
using Velmoran.Engine;

/// <summary>The targets of the UI stand-ins: a graphic's colour, a canvas group's opacity, a selectable's graphic.</summary>
public sealed class UiTweenTargetTests
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so the reset comes first and the
    /// tween manager is added to the fresh world.
    /// </summary>
    private readonly CaptureLogSink _log = Headless.Reset();

    public UiTweenTargetTests() => new Entity("Tweens").AddComponent<TweenManagerBehavoir>();

    [Fact]
    public void A_graphic_target_tweens_the_graphics_colour()
    {
        var graphic = new Entity("image").AddComponent<Graphic>();
        graphic.RunTween(new ColorTo(1f, 0f, 0f, 0f, 1f));
        // Two of the three frames move the tween: 0.5 s of 1 s takes green, blue and alpha from 1
        // to 0.5.
        Headless.Frames(3, 0.25f);

        Assert.IsType<GraphicTarget>(graphic.GetTweenTarget());
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), graphic.Color);
        Assert.Empty(_log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_graphic_target_forgets_a_destroyed_graphic_and_takes_the_next_one()
    {
        var entity = new Entity("image");
        var first = entity.AddComponent<Graphic>();
        var target = first.GetTweenTarget();
        target.Color = new Color(0f, 1f, 0f, 1f);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), first.Color);

        Entity.DestroyImmediate(first);
        // Without a graphic the target reads white and drops what is written, so first keeps its
        // green.
        Assert.Equal(Color.White, target.Color);
        target.Color = new Color(1f, 0f, 0f, 1f);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), first.Color);

        var second = entity.AddComponent<Graphic>();
        target.Color = new Color(0f, 0f, 1f, 1f);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), second.Color);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), target.Color);
    }

    [Fact]
    public void A_canvas_group_fades_its_opacity_and_tweens_from_the_colour_it_read_first()
    {
        var group = new Entity("panel").AddComponent<CanvasGroup>();
        group.Alpha = 0.8f;
        var target = group.GetTweenTarget();
        Assert.Equal(new Color(0.8f, 0.8f, 0.8f, 0.8f), target.Color);

        group.Alpha = 0.2f;
        group.RunTween(new ColorTo(1f, 1f, 1f, 0f, 1f));
        // Again two of the three frames count. A start from 0.2 would give 0.1 here.
        Headless.Frames(3, 0.25f);
        // Half-way from the kept 0.8, not from the 0.2 set behind the target's back.
        Assert.Equal(0.4f, group.Alpha, 5);
        Headless.Frames(3, 0.25f);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), target.Color);
    }

    [Fact]
    public void A_selectable_tweens_the_object_of_its_target_graphic()
    {
        var button = new Entity("button");
        var face = new Entity("face", button.Transform).AddComponent<Graphic>();
        var selectable = button.AddComponent<Selectable>();
        selectable.TargetGraphic = face;

        selectable.RunTween(new ColorTo(0f, 0f, 0f, 1f, 0.5f) { Tag = 7 });
        Assert.NotNull(face.Entity.GetComponent<GraphicTarget>());
        Assert.Null(button.GetComponent<GraphicTarget>());
        Headless.Frames(2, 0.25f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), face.Color);

        selectable.StopTween(7);
        // Another 0.5 s would carry a live tween to black, so the unchanged grey shows that the
        // stop took hold.
        Headless.Frames(2, 0.25f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), face.Color);
        Assert.Equal(-1, TweenManager.Instance.IndexOfTargetEntry(face.GetTweenTarget()));
    }
}
