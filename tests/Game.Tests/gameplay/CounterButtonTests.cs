/*
 * Checks the round button with a counter badge, mostly as the consul button. ConsulButton loads it
 * with ConsulUpdater, which listens on the shared event bus and changes the badge, the sprite and
 * the button's state. The tests drive it from outside, by setting the player's consul count or
 * raising a ConsulStateEvent, and then read the child entities by their paths. A count shows at
 * once, while a state event on a visible button takes effect through a flip, so those checks wait
 * some time first.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The HUD's round buttons with their badges, and the consul button's updater.</summary>
public sealed class CounterButtonTests : IDisposable
{
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static CounterButton ConsulButton()
    {
        var button = new Entity("ConsulButton").AddComponent<CounterButton>();
        // The type argument picks the updater that will drive this button, and the sprite is the
        // one it starts on.
        button.Load<ConsulUpdater>(ConsulUpdater.CONSUL_SPRITE);
        return button;
    }

    /// <summary>
    /// The badge and its number are found by entity name, so renaming either child breaks these
    /// helpers with a null reference.
    /// </summary>
    private static KSprite Badge(CounterButton button) => button.transform.Find("CounterBack")!.Entity.GetComponent<KSprite>()!;

    private static string BadgeText(CounterButton button) => button.transform.Find("CounterBack/Counter")!.Entity.GetComponent<KText>()!.Text;

    [Fact]
    public void The_badge_sits_on_the_rim_and_is_green_while_enabled_and_grey_while_disabled()
    {
        var button = ConsulButton();
        var badge = Badge(button);
        Assert.Equal(new Vector3(48f, -32f, -0.1f), badge.transform.LocalPosition);
        Assert.Equal(new Vector3(0f, -3f, -4f), button.transform.Find("CounterBack/Counter")!.LocalPosition);
        Assert.Equal(Palette.LightGreen, badge.Color);

        // The badge is repainted by the State change itself; no frame runs before the colour is
        // read.
        button.State = KButton.States.Disabled;
        Assert.Equal(Palette.MiddleGray, badge.Color);
        button.State = KButton.States.Normal;
        Assert.Equal(Palette.LightGreen, badge.Color);
    }

    [Fact]
    public void No_consul_shows_a_plus_and_disables_the_button_and_a_later_count_stays_disabled_until_a_state_event()
    {
        // The count is set before the button is built, so this checks what loading reads rather
        // than a later change.
        Player.RealPlayer.Consul = 0;
        var button = ConsulButton();
        Assert.Equal("+", BadgeText(button));

        // Going to 1 and back to 0 makes the updater handle a real change to zero, which must
        // disable the button.
        Player.RealPlayer.Consul = 1;
        Player.RealPlayer.Consul = 0;
        Assert.Equal(("+", KButton.States.Disabled), (BadgeText(button), button.State));

        // A new count rewrites the number but leaves the button disabled. Only the state event
        // below enables it again, after its flip.
        Player.RealPlayer.Consul = 3;
        Assert.Equal(("3", KButton.States.Disabled), (BadgeText(button), button.State));

        Events.Instance.Raise(new ConsulStateEvent(false, KButton.States.Normal));
        GameScene.Seconds(0.7f);
        Assert.Equal(("3", KButton.States.Normal), (BadgeText(button), button.State));
    }

    [Fact]
    public void A_state_event_flips_the_button_and_swaps_its_form_at_mid_flip()
    {
        var button = ConsulButton();
        Headless.Frame();

        Events.Instance.Raise(new ConsulStateEvent(true, KButton.States.Normal));
        // The samples fall at 0.1, 0.45 and 0.85 s: narrowing on the old sprite, then the brokers
        // sprite without its badge, then full scale.
        GameScene.Seconds(0.1f);
        Assert.Equal(ConsulUpdater.CONSUL_SPRITE, GameScene.SpriteName(button));
        Assert.True(button.Scale.X < 1f);
        GameScene.Seconds(0.35f);
        Assert.Equal(ConsulUpdater.BROKERS_SPRITE, GameScene.SpriteName(button));
        Assert.False(Badge(button).Entity.ActiveSelf);
        GameScene.Seconds(0.4f);
        Assert.Equal(Vector3.One, button.Scale);

        // The way back must restore the badge as well as the sprite, and the event's Disabled
        // state is taken over too.
        Events.Instance.Raise(new ConsulStateEvent(false, KButton.States.Disabled));
        GameScene.Seconds(0.8f);
        Assert.Equal((ConsulUpdater.CONSUL_SPRITE, true, KButton.States.Disabled), (GameScene.SpriteName(button), Badge(button).Entity.ActiveSelf, button.State));
    }

    [Fact]
    public void A_hidden_button_switches_at_once_and_stays_hidden()
    {
        var button = ConsulButton();
        button.Hide(null);
        GameScene.Seconds(0.4f);

        Events.Instance.Raise(new ConsulStateEvent(true, KButton.States.Disabled));

        // No frame has run since the event: a hidden button has no flip to wait for, so sprite and
        // state change inside the call.
        Assert.Equal((ConsulUpdater.BROKERS_SPRITE, KButton.States.Disabled), (GameScene.SpriteName(button), button.State));
        GameScene.Seconds(0.5f);
        Assert.Equal(0f, button.Scale.X);
    }

    [Fact]
    public void A_flat_button_stays_flat_until_its_first_state_event_flips_it_in()
    {
        var button = ConsulButton();
        // The button is flattened through its scale, not through Hide, so it does not count as
        // hidden and Show leaves it flat.
        button.Scale = new Vector3(0f, 1f, 1f);
        button.Show();
        GameScene.Seconds(1f);
        Assert.Equal(0f, button.Scale.X);

        Events.Instance.Raise(new ConsulStateEvent(true, KButton.States.Normal));
        GameScene.Seconds(0.8f);
        Assert.Equal(Vector3.One, button.Scale);
    }

    [Fact]
    public void Hide_and_show_act_only_on_a_shown_and_a_hidden_button()
    {
        var button = ConsulButton();
        int calls = 0;
        button.Hide(() => calls++);
        GameScene.Seconds(0.4f);
        Assert.Equal((1, 0f), (calls, button.Scale.X));

        // The button is already hidden, so this call is ignored and its callback is dropped: the
        // count stays at 1.
        button.Hide(() => calls++);
        GameScene.Seconds(0.4f);
        Assert.Equal(1, calls);

        button.Show();
        GameScene.Seconds(0.4f);
        Assert.Equal((false, Vector3.One), (button.Hided, button.Scale));
    }

    [Fact]
    public void The_badge_and_its_number_take_the_buttons_opacity_and_its_layer()
    {
        var button = ConsulButton();
        button.Color = new Color(1f, 1f, 1f, 0.25f);
        button.Layer = 6;
        button.SortingOrder = 4;
        var number = button.transform.Find("CounterBack/Counter")!.Entity.GetComponent<KText>()!;
        // Only the alpha of 0.25 is passed on. The badge keeps its green and the number its black,
        // whatever colour the button is given.
        Assert.Equal(Palette.LightGreen.SetOpacity(0.25f), Badge(button).Color);
        Assert.Equal(new Color(0f, 0f, 0f, 0.25f), number.Color);
        Assert.Equal((6, 4, 6, 4), (Badge(button).Layer, Badge(button).SortingOrder, number.Layer, number.SortingOrder));
    }

    [Fact]
    public void The_updater_leaves_the_bus_with_its_button_and_the_button_loads_only_with_a_sprite()
    {
        // The bus is shared and may hold other listeners, so the test compares with the counts
        // taken before rather than with fixed numbers.
        int changed = Events.Instance.ListenerCount<ConsulChangedEvent>();
        int state = Events.Instance.ListenerCount<ConsulStateEvent>();
        var button = ConsulButton();
        Assert.Equal((changed + 1, state + 1), (Events.Instance.ListenerCount<ConsulChangedEvent>(), Events.Instance.ListenerCount<ConsulStateEvent>()));
        Entity.Destroy(button.Entity);
        // Destroy takes effect with the frame that follows, so the listener counts are read only
        // after it.
        Headless.Frame();
        Assert.Equal((changed, state), (Events.Instance.ListenerCount<ConsulChangedEvent>(), Events.Instance.ListenerCount<ConsulStateEvent>()));

        var bare = new Entity("Bare").AddComponent<CounterButton>();
        Assert.Equal("Loading CounterButton without parameters doesn't supported!", Assert.Throws<NotSupportedException>(bare.Load).Message);
        // The bare button never loaded, so it is removed by hand and at once.
        Entity.DestroyImmediate(bare.Entity);
    }
}
