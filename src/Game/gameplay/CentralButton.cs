using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The large button at the bottom centre of the HUD: the army on the map, the way back to the map from an audience
/// or a battle, and, once a report has finished, the end of the turn. Changing form flips it over; the end-turn form
/// keeps bouncing to draw the eye. It also carries the report's hand-over to the end of the turn.
/// </summary>
/// <remarks>
/// A press counts only while the button is shown and no flip runs; the flip flag stays set while it is hidden.
/// </remarks>
public class CentralButton : KSpriteButton
{
    public enum Types
    {
        Army = 0,
        Map = 1,
        EndTurn = 2,
    }

    public const string ATLAS = "Atlases/Gameplay/Gameplay";
    public const string CLICK_SFX = "Audio/SFX/click_map";

    /// <summary>Set by the report when it has finished: the next press ends the turn.</summary>
    public bool NextTurn;

    /// <summary>The region of this turn's audience, set with <see cref="NextTurn"/>.</summary>
    public int LastAudienceRegion = -1;

    private KSprite? _icon;
    private KText? _counter;
    private bool _isFlipping;
    private bool _isHidden;
    private Types _type;

    public Types Type => _type;

    /// <summary>The button's colour; the badge keeps its own hues and takes the opacity.</summary>
    public override Color Color
    {
        get => base.Color;
        set
        {
            base.Color = value;
            BadgeButton.SetBadgeOpacity(_icon, _counter, value.A);
        }
    }

    public override void Load() => throw new NotSupportedException("Loading CenterButton without parameters doesn't supported!");

    public void Load(Types type)
    {
        _type = type;
        CollectionPath = ATLAS;
        NormalSpritePath = type == Types.Army ? "ArmyButton" : "MapButton";

        var badge = HudBadge.Create(transform, "StatusBack", new Vector3(57f, -32f, -0.1f), "StatusText", new Vector3(0f, -3f, -0.1f), out var text);
        text.Text = "!";
        _icon = badge;
        _counter = text;

        badge.Scale = new Vector3(0f, 1f, 1f);
        badge.Entity.SetActive(false);

        OnPressed += OnButtonPressed;
        base.Load();
    }

    /// <summary>Flips to another form; the same form does nothing, not even the flip.</summary>
    public void SetType(Types value, System.Action? action)
    {
        if (value == _type) return;
        Flip(value, action);
    }

    /// <summary>Flips the button in.</summary>
    public void Show()
    {
        _isFlipping = true;
        _isHidden = false;
        StopAllActions();
        Animations.VerticalFlipIn(this, 0f, _ => _isFlipping = false, 1f);
    }

    /// <summary>Shows the button and flips it to the form, even to the one it has.</summary>
    public void Show(Types value, System.Action? action)
    {
        _isHidden = false;
        Flip(value, action);
    }

    /// <summary>Flips the button out, then calls back.</summary>
    public void Hide(System.Action? callBack)
    {
        _isFlipping = true;
        _isHidden = true;
        StopAllActions();
        Animations.VerticalFlipOut(this, 0f, null, _ => callBack?.Invoke());
    }

    /// <summary>
    /// Puts the game root's central button back in its place and slides the HUD's panels in; the map runs it as the
    /// button turns to the army.
    /// </summary>
    public static void RestoreUI()
    {
        if (Gameplay.Instance is not { } root) return;
        if (root.CentralButton.IsAlive())
            root.CentralButton.transform.Position = new Vector3(Help.ScreenCenter.X, GameConst.GUI_BOTTOM, GameConst.GUI_DEPTH);
        root.ShowTopPanel();
        root.ShowBottomPanel();
    }

    /// <summary>Every 5 s the button swells and settles, until its actions are stopped.</summary>
    public void Bounce() =>
        RunAction(new ActionRepeatForever(new ActionSequence(
            new ActionDelay(5f),
            new ActionEaseElasticOut(new ActionEaseBackIn(new ActionScaleTo(1.17f, 0.7f), Animations.BackOvershoot), Animations.ElasticPeriod),
            new ActionEaseBounceOut(new ActionScaleTo(1f, 0.4f)))));

    /// <summary>Flips the badge in.</summary>
    public void ShowNotification()
    {
        if (_icon is null) return;
        _icon.Entity.SetActive(true);
        Animations.VerticalFlipIn(_icon, 0f, null, 1f);
    }

    /// <summary>Flips the badge out.</summary>
    public void HideNotification()
    {
        if (_icon is null) return;
        Animations.VerticalFlipOut(_icon, 0f, null, t => _icon.Entity.SetActive(false));
    }

    private void Flip(Types value, System.Action? action)
    {
        _type = value;
        _isFlipping = true;
        _state = States.Normal;
        StopAllActions();
        Animations.VerticalFlipOut(this, 0f, null, _ => MidFlip(value, action));
    }

    private void MidFlip(Types value, System.Action? action)
    {
        switch (value)
        {
            case Types.EndTurn:
                NormalSpritePath = "EndTurnButton";
                Bounce();
                break;
            case Types.Map:
                NormalSpritePath = "MapButton";
                break;
            default:
                NormalSpritePath = "ArmyButton";
                Events.Instance.Raise(new ConsulStateEvent(true, BrokersBoard.IsAbleToOpen ? States.Normal : States.Disabled));
                break;
        }
        // Re-applying the state shows the new form's normal or disabled picture.
        State = _state;
        action?.Invoke();
        if (!_isHidden) Animations.VerticalFlipIn(this, 0f, _ => _isFlipping = false, 1f);
    }

    private void OnButtonPressed(object? sender, EventArgs e)
    {
        if (_isFlipping) return;
        if (_type == Types.Army)
        {
            OpenArmy();
            return;
        }
        SoundManager.Instance?.PlaySfx(CLICK_SFX);
        Help.ExitToMap(NextTurn, LastAudienceRegion);
    }

    private void OpenArmy()
    {
        if (Gameplay.Instance is not { } root) return;
        // A screen busy or already closing toward another: the hall would open beside that one.
        if (root.RootControl is KGUI { IsLocked: true }) return;
        void Open()
        {
            var hall = new Entity("Army", root.transform).AddComponent<ArmyHall>();
            hall.transform.Position = Help.ScreenCenter;
            hall.LoadManage();
            SetType(Types.Map, null);
        }
        if (root.RootControl is { } screen) screen.Close(Open);
        else Open();
    }
}
