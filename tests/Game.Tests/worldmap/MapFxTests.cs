/*
 * Steps the short map effects through time: a sprite icon that pops in and shrinks away, and a
 * flying money bonus. The tests read opacity, scale and callback counts at chosen moments, so
 * their waits depend on the length of the effects.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class MapFxTests : IDisposable
{
    private readonly MapFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_simple_icon_pops_in_stays_and_shrinks_away_then_calls_back_once()
    {
        var fx = new Entity("fx").AddComponent<MapFxSimple>();
        fx.SetSprite(MapPin.Atlas, "fx_plague_icon");
        // Setting the sprite shows nothing yet; the icon stays invisible until Run.
        Assert.Equal((0f, Vector3.Zero), (fx.Opacity, fx.Scale));
        int calls = 0;

        fx.Run(() => calls++);
        MapFixture.Seconds(1f);
        Assert.Equal(1f, fx.Opacity, 3);
        Assert.Equal(1f, fx.Scale.X, 2);
        MapFixture.Seconds(2.1f);

        Assert.Equal(1, calls);
        Assert.Equal(Vector3.Zero, fx.Scale);
        // Ending by itself leaves the entity alive, unlike Destroy in the next test.
        Assert.True(fx.Entity.IsAlive());
    }

    [Fact]
    public void Removing_a_simple_icon_mid_scene_shrinks_it_away_and_calls_the_kept_callback_once()
    {
        var fx = new Entity("fx").AddComponent<MapFxSimple>();
        fx.SetSprite(MapPin.Atlas, "fx_plague_icon");
        int calls = 0;
        fx.Run(() => calls++);
        MapFixture.Seconds(1f);

        // Destroy does not remove the icon at once: it shrinks first, then calls back.
        fx.Destroy();
        MapFixture.Seconds(0.4f);

        Assert.Equal(1, calls);
        Assert.False(fx.Entity.IsAlive());
        // Long enough to pass the scene's normal end, where a second call would show up.
        MapFixture.Seconds(3f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_money_bonus_shows_its_amount_fades_with_its_object_and_goes_after_flying()
    {
        var bonus = new Entity("bonus").AddComponent<MapMoneyBonus>();
        bonus.SetValue(1500);
        Assert.Equal("+1.500", bonus.Text!.Text);
        Assert.Equal(Palette.LightGreen, bonus.Text.Color);

        bonus.Opacity = 0.5f;
        // The bonus passes its opacity on to the text's alpha.
        Assert.Equal(0.5f, bonus.Text.Color.A);

        bonus.Play();
        MapFixture.Seconds(1f);
        Assert.Equal(1f, bonus.Text.Color.A, 3);
        Assert.True(bonus.transform.LocalPosition.Y > 20f);
        MapFixture.Seconds(1.2f);
        // Unlike the simple icon, the bonus removes its own entity when done.
        Assert.False(bonus.Entity.IsAlive());
    }
}
