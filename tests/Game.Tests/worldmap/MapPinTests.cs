/*
 * Checks a region's pin as it changes from one kind to another, either at once or by an animated
 * flip. SetPin decides the picture, the click sound and whether the button can be pressed, and the
 * flip runs as an action in the fixture's action manager. The tests step through a flip to see
 * when each of these takes effect.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class MapPinTests : IDisposable
{
    private readonly MapFixture _fixture = new();
    private readonly MapPin _pin = new Entity("Pin").AddComponent<MapPin>();

    public void Dispose() => _fixture.Dispose();

    private string Shown => _pin.GetComponent<BaseSprite>()!.CurrentDefinition!.Name;

    [Fact]
    public void A_new_pin_is_hidden_disabled_and_pinned_in_place()
    {
        Assert.Equal(MapRegionPins.None, _pin.Pin);
        // A pin without a kind is hidden by its scale, so its entity and components can still be
        // read here.
        Assert.Equal(0f, _pin.Scale.X);
        // Button states are compared by reference, because KButton.States holds shared state
        // objects.
        Assert.Same(KButton.States.Disabled, _pin.State);
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, _pin.GetComponent<Rigidbody2D>()!.Constraints);
        Assert.True(_pin.GetComponent<BoxCollider2D>()!.Size.Y >= 90f);
    }

    [Fact]
    public void Without_a_flip_a_kind_shows_at_once()
    {
        _pin.SetPin(MapRegionPins.Notification, false, 0f, false);

        // No frame is stepped, so scale, state, picture and sound must all be set inside the call.
        Assert.Equal(Vector3.One, _pin.Scale);
        Assert.Same(KButton.States.Normal, _pin.State);
        Assert.Equal("pinNotification", Shown);
        Assert.Equal("Audio/SFX/question_mark", _pin.ClickSfx?.Name);
    }

    [Fact]
    public void A_flip_turns_over_to_the_new_kind_and_enables_the_pin_at_its_end()
    {
        _pin.SetPin(MapRegionPins.Info, false, 0f, false);

        _pin.SetPin(MapRegionPins.Danger, true, 0f, false);
        Assert.Same(KButton.States.Disabled, _pin.State);
        Assert.Equal("pinInfo", Shown);
        // The old picture stays until the pin has turned far enough. By 0.35 s the new one shows,
        // but presses stay blocked until the flip ends, within the next 0.4 s.
        MapFixture.Seconds(0.35f);
        Assert.Equal("pinDanger", Shown);
        Assert.Same(KButton.States.Disabled, _pin.State);
        MapFixture.Seconds(0.4f);
        Assert.Same(KButton.States.Normal, _pin.State);
        Assert.Equal(1f, _pin.Scale.X, 3);
        Assert.Equal("Audio/SFX/exclamation_point", _pin.ClickSfx?.Name);

        // The same kind again does nothing; forced, it flips again.
        _pin.SetPin(MapRegionPins.Danger, true, 0f, false);
        // No entry in the action manager means that no flip was started, while a forced call adds
        // one even for the same kind.
        Assert.Equal(-1, _fixture.Actions.FindEntry(_pin));
        _pin.SetPin(MapRegionPins.Danger, true, 0f, true);
        Assert.NotEqual(-1, _fixture.Actions.FindEntry(_pin));
        Assert.Same(KButton.States.Disabled, _pin.State);
    }

    [Fact]
    public void Flipping_to_none_folds_the_pin_away_and_leaves_it_disabled()
    {
        _pin.SetPin(MapRegionPins.Info, false, 0f, false);

        // Starts from a visible pin, so that there is something to fold away.
        _pin.SetPin(MapRegionPins.None, true, 0f, false);
        MapFixture.Seconds(1f);

        Assert.Equal(0f, _pin.Scale.X);
        Assert.Same(KButton.States.Disabled, _pin.State);
    }
}
