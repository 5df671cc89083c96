using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The audience screen's button to the region-management panel; while the panel is open it becomes the panel's
/// title: its plate fades, its icon goes and its label turns to ink at the top of the screen.
/// </summary>
public class ManageButton : ContextButton
{
    /// <summary>Its place as a button, local to the audience screen.</summary>
    public static readonly Vector3 BUTTON_POS = new(0f, -280f, -1f);

    /// <summary>Its place as the panel's title.</summary>
    public static readonly Vector3 LABEL_POS = new(0f, 375f, -2f);

    private Color _originalColor;
    private ActionBaseSpriteTarget? _backTarget;

    public override void Load(string iconName, string labelKey)
    {
        base.Load(iconName, labelKey);
        _originalColor = _sprite?.Color ?? NormalColor;
        if (_sprite is not null) _backTarget = new ActionBaseSpriteTarget(_sprite, true, true);
        ActionsLocalMode = true;
    }

    /// <summary>The button becomes the panel's title, then the callback.</summary>
    public void ToLabel(System.Action? callback)
    {
        State = States.Disabled;
        RunAction(new ActionEaseExponentialOut(new ActionPositionTo(LABEL_POS, 0.5f)));
        Icon?.RunAction(new ActionColorTo(Palette.WhiteTransparent, 0.5f));
        _label?.RunAction(new ActionColorTo(Color.Black, 0.5f));
        if (_backTarget is not null) Animations.ApplyColor(_backTarget, _originalColor.SetOpacity(0f), 0f, _ => callback?.Invoke());
        else callback?.Invoke();
    }

    /// <summary>The title becomes the button again, then the callback.</summary>
    public void ToButton(System.Action? callback)
    {
        RunAction(new ActionEaseExponentialOut(new ActionPositionTo(BUTTON_POS, 0.5f)));
        Icon?.RunAction(new ActionColorTo(Color.White, 0.5f));
        _label?.RunAction(new ActionColorTo(Color.White, 0.5f));
        void Done()
        {
            State = States.Normal;
            callback?.Invoke();
        }
        if (_backTarget is not null) Animations.ApplyColor(_backTarget, _originalColor, 0f, _ => Done());
        else Done();
    }

    protected override void OnDestroyed()
    {
        if (_backTarget is not null) ActionManager.StopAllOnRoot(_backTarget);
        base.OnDestroyed();
    }
}
