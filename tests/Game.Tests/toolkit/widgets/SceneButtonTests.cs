/*
 * Taps a Button in a headless scene and compares the events it raises and the sounds it starts
 * with what is expected. Place builds the button and subscribes to its events, which append words
 * to _events in the order they fire, so one list comparison checks both content and order.
 * ButtonFixture supplies the world and reports what is sounding. The last test puts a
 * ButtonHandler on the same entity and checks that it passes the events on.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>The scene button and its handler, tapped through the scene root's touch input.</summary>
public sealed class SceneButtonTests : IDisposable
{
    private readonly ButtonFixture _world = new();
    private readonly List<string> _events = [];

    public void Dispose()
    {
        // The default sounds are static, so a list set by one test would otherwise give later
        // tests an unexpected click.
        Game.DefaultButtonSfxs = null;
        _world.Dispose();
    }

    /// <summary>
    /// The before callback runs while the entity has no Button yet, which is how a test supplies a
    /// collider for the button to find. The setUp callback goes into AddComponent instead.
    /// </summary>
    private Button Place(Action<Button>? setUp = null, Action<Entity>? before = null)
    {
        var entity = new Entity("SceneButton");
        entity.Transform.Position = new Vector3(300f, 300f, 0f);
        before?.Invoke(entity);
        var button = entity.AddComponent<Button>(b => setUp?.Invoke(b));
        // A wrong sender is recorded as a question mark, which makes the list comparison fail.
        button.OnPressEffect += (s, _) => _events.Add(s == button ? "press" : "?");
        button.OnReleaseEffect += (_, _) => _events.Add("release");
        button.OnPressed += (_, _) => _events.Add("pressed");
        button.OnRequirementFail += (_, _) => _events.Add("refused");
        return button;
    }

    [Theory]
    [InlineData(null, "pressed")]
    [InlineData(true, "pressed")]
    [InlineData(false, "refused")]
    public void A_tap_presses_unless_its_requirement_fails_and_the_press_sound_plays_either_way(bool? requirement, string outcome)
    {
        var button = Place(b =>
        {
            b.PressedSfx = "Audio/SFX/own";
            // A null row leaves PressRequirement unset, which must count as allowed.
            if (requirement is { } r) b.PressRequirement = () => r;
        });
        Headless.Tap(button);

        // A refused tap still raises press and release; only the final event differs.
        Assert.Equal(["press", "release", outcome], _events);
        Assert.Equal(["Audio/SFX/own"], _world.Sounding);
    }

    [Fact]
    public void Without_a_collider_the_button_makes_a_trigger_box_of_at_least_the_touch_area_and_keeps_one_it_has()
    {
        var bare = Place();
        var box = Assert.IsType<BoxCollider2D>(bare.Collider);
        Assert.Equal((new Vector2(90f, 90f), true), (box.Size, box.IsTrigger));

        var own = Place(before: e => e.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 10f));
        // The box stays at 20 x 10 although that is smaller than the 90 x 90 made for a bare
        // button: the minimum isn't forced on an existing collider.
        Assert.Equal(new Vector2(20f, 10f), ((BoxCollider2D)own.Collider!).Size);
        Assert.Single(own.Entity.Components.OfType<Collider2D>());
    }

    [Theory]
    [InlineData(false, true, "Audio/SFX/ui_click")]
    [InlineData(true, true, null)]
    [InlineData(false, false, null)]
    public void Without_its_own_sound_a_press_draws_a_default_button_sound_unless_sounds_are_off(bool disable, bool defaults, string? sound)
    {
        // With a single clip in the list, the draw can have only one result.
        if (defaults) Game.DefaultButtonSfxs = [SoundManager.GetClip(ButtonFixture.Click)!];
        Headless.Tap(Place(b => b.DisableSfx = disable));
        Assert.Equal(sound is null ? [] : [sound], _world.Sounding);
    }

    [Fact]
    public void The_handler_forwards_the_buttons_events_and_refuses_an_object_without_a_button()
    {
        var button = Place();
        var handler = button.Entity.AddComponent<ButtonHandler>();
        var forwarded = new List<string>();
        handler.OnPressEffect.AddListener(b => forwarded.Add($"press {b.Name}"));
        handler.OnReleaseEffect.AddListener(_ => forwarded.Add("release"));
        handler.OnPressed.AddListener(_ => forwarded.Add("pressed"));
        Headless.Tap(button);
        Assert.Equal(["press SceneButton", "release", "pressed"], forwarded);

        // The creation step's error is caught and logged by the engine, as for any component.
        new Entity("Lonely").AddComponent<ButtonHandler>();
        // Single also fails if more than one exception was logged, so the missing button has to be
        // reported exactly once.
        var logged = ((CaptureLogSink)Log.Sink).Entries.Single(x => x.Level == LogLevel.Exception).Exception;
        Assert.Equal("Button", Assert.IsType<NullReferenceException>(logged).Message);
    }
}
