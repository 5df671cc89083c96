using System.Globalization;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The consul button's badge and form. The badge shows the consuls left, "+" when there are none (a press then
/// offers to buy some). The button is the consul button in an audience and the brokers-board button elsewhere; a
/// <see cref="ConsulStateEvent"/> switches it, flipping it over unless it is hidden.
/// </summary>
/// <remarks>
/// It listens from its creation, not its first frame: the game root raises the first state event while the scene
/// is being built.
/// </remarks>
public sealed class ConsulUpdater : Behaviour
{
    public const string CONSUL_SPRITE = "ConsulButton";
    public const string BROKERS_SPRITE = "BrokerButton";

    private KText? _text;
    private KSprite? _badge;
    private CounterButton? _button;
    private Events.EventDelegate<ConsulChangedEvent>? _onChanged;
    private Events.EventDelegate<ConsulStateEvent>? _onState;

    protected override void OnCreate()
    {
        _button = Entity.GetComponent<CounterButton>();
        _badge = _button?.transform.Find("CounterBack")?.Entity.GetComponent<KSprite>();
        _text = _badge?.transform.Find("Counter")?.Entity.GetComponent<KText>();
        ShowCount(Player.RealPlayer.Consul);
        _onChanged = OnConsulChanged;
        _onState = OnConsulState;
        Events.Instance.AddListener(_onChanged);
        Events.Instance.AddListener(_onState);
    }

    protected override void OnDestroyed()
    {
        if (_onChanged is not null) Events.Instance.RemoveListener(_onChanged);
        if (_onState is not null) Events.Instance.RemoveListener(_onState);
        _onChanged = null;
        _onState = null;
    }

    private void OnConsulChanged(ConsulChangedEvent e)
    {
        ShowCount(e.Left);
        if (e.Left <= 0 && _button.IsAlive()) _button.State = KButton.States.Disabled;
    }

    private void OnConsulState(ConsulStateEvent e)
    {
        if (!_button.IsAlive()) return;
        if (_button.Hided)
        {
            Switch(e);
            return;
        }
        Animations.VerticalFlip(_button, 0f, _ => Switch(e), null, 1f);
    }

    private void Switch(ConsulStateEvent e)
    {
        if (!_button.IsAlive()) return;
        _button.NormalSpritePath = e.IsBrokersBoard ? BROKERS_SPRITE : CONSUL_SPRITE;
        _badge?.Entity.SetActive(!e.IsBrokersBoard);
        _button.State = e.State;
    }

    private void ShowCount(int left)
    {
        if (_text is not null) _text.Text = left <= 0 ? "+" : left.ToString(CultureInfo.InvariantCulture);
    }
}
