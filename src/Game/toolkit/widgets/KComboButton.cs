/// <summary>
/// An icon button that stays pressed once pressed, bouncing as it goes down; its owner returns it to normal (for
/// example from the other buttons of its group).
/// </summary>
public class KComboButton : KIconButton
{
    public override States State
    {
        get => base.State;
        set
        {
            base.State = value;
            if (_isLoaded && value == States.Pressed) Animations.XBounce(this, 0.2f);
        }
    }

    /// <summary>Presses only a normal button: a pressed one stays as it is.</summary>
    public override void OnPress()
    {
        if (_state == States.Normal) State = States.Pressed;
    }

    /// <summary>The click only: the state stays.</summary>
    public override void OnUnpress() => SoundManager.Instance?.PlaySfx(ClickSfx ?? ClickDefaultSfx, false);

    public override void Load()
    {
        base.Load();
        if (_state == States.Pressed && _sprite is not null) _sprite.Color = PressedColor;
    }
}
