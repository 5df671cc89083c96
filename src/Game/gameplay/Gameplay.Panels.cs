using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public partial class Gameplay
{
    /// <summary>The top panel's local y while shown, kept when it slides out.</summary>
    private static float _topPanelShowedPosY;

    private bool _topPanelHided;

    /// <summary>Slides the top panel up off the screen.</summary>
    public void HideTopPanel()
    {
        if (_topPanelHided || !TopPanel.IsAlive()) return;
        _topPanelShowedPosY = TopPanel.transform.LocalPosition.Y;
        var to = new Vector3(-Help.TargetScreenCenter.X, _topPanelShowedPosY + GameConst.GUI_TOP_PANEL_SIZE.Y + GameConst.GuiTopDisplayNotchOffset, GameConst.GUI_DEPTH);
        TopPanel.RunAction(new ActionEaseBackIn(new ActionPositionTo(to, 0.4f), Animations.BackOvershoot));
        _topPanelHided = true;
    }

    /// <summary>Drops the top panel back into place with a bounce.</summary>
    public void ShowTopPanel()
    {
        if (!_topPanelHided || !TopPanel.IsAlive()) return;
        var to = new Vector3(-Help.TargetScreenCenter.X, _topPanelShowedPosY, GameConst.GUI_DEPTH);
        TopPanel.RunAction(new ActionEaseBounceOut(new ActionPositionTo(to, 0.7f)));
        _topPanelHided = false;
    }

    /// <summary>Flips the bottom row's buttons in and fades the menu button in.</summary>
    public void ShowBottomPanel()
    {
        FlipButtonsIn();
        if (_menuButton.IsAlive())
        {
            // The state sets the full colour; keep the opacity it had so the fade shows.
            float opacity = _menuButton.Entity.ActiveSelf ? _menuButton.Color.A : 0f;
            _menuButton.Entity.SetActive(true);
            _menuButton.State = KButton.States.Normal;
            _menuButton.Color = _menuButton.Color.SetOpacity(opacity);
            _menuButton.RunAction(new ActionOpacityTo(1f, 0.3f));
        }
    }

    /// <summary>Flips the bottom row's buttons out and fades the menu button away.</summary>
    public void HideBottomPanel()
    {
        FlipButtonsOut();
        if (_menuButton.IsAlive())
        {
            _menuButton.State = KButton.States.Disabled;
            FadeOutAndDeactivate(_menuButton, 0.5f);
        }
    }

    /// <summary>Fades the backdrop and its frame in, then calls back.</summary>
    public void ShowBack(System.Action? callBack)
    {
        if (!_back.IsAlive()) return;
        _back.StopAllActions();
        _fade.OrNull()?.StopAllActions();
        _back.Entity.SetActive(true);
        _back.RunAction(new ActionEaseExponentialOut(new ActionOpacityTo(1f, 1f)));
        if (_fade.IsAlive())
        {
            _fade.RunAction(new ActionSequence(
                new ActionEaseExponentialOut(new ActionOpacityTo(1f, 1.5f)),
                new ActionCallFunc(_ => callBack?.Invoke())));
        }
        else
        {
            callBack?.Invoke();
        }
    }

    /// <summary>Fades the frame and the backdrop out, then switches the backdrop off.</summary>
    public void HideBack()
    {
        if (!_back.IsAlive()) return;
        _back.StopAllActions();
        _fade.OrNull()?.StopAllActions();
        _fade.OrNull()?.RunAction(new ActionEaseExponentialIn(new ActionOpacityTo(0f, 0.7f)));
        var back = _back;
        back.RunAction(new ActionSequence(
            new ActionEaseExponentialIn(new ActionOpacityTo(0f, 1f)),
            new ActionCallFunc(_ => back.Entity.SetActive(false))));
    }

    /// <summary>The end of a game: the counters and the panel fade away and the buttons fold out.</summary>
    public void HideGui()
    {
        foreach (var widget in TopWidgets()) widget?.RunAction(new ActionColorTo(Palette.WhiteTransparent, 0.5f));
        if (_menuButton.IsAlive())
        {
            FadeOutAndDeactivate(_menuButton, 0.5f);
            _menuButton.State = KButton.States.Disabled;
        }
        FlipButtonsOut();
    }

    /// <summary>The reverse of <see cref="HideGui"/>.</summary>
    public void ShowGui()
    {
        foreach (var widget in TopWidgets()) widget?.RunAction(new ActionColorTo(Color.White, 0.5f));
        if (_menuButton.IsAlive())
        {
            _menuButton.Entity.SetActive(true);
            _menuButton.RunAction(new ActionColorTo(Palette.Gray, 0.5f));
            _menuButton.State = KButton.States.Normal;
        }
        FlipButtonsIn();
    }

    /// <summary>The menu button back at once, enabled and opaque.</summary>
    public void ShowMenuButton()
    {
        if (!_menuButton.IsAlive()) return;
        _menuButton.StopAllActions();
        _menuButton.State = KButton.States.Normal;
        _menuButton.Entity.SetActive(true);
        _menuButton.Color = _menuButton.Color.SetOpacity(1f);
    }

    /// <summary>The bottom row's round buttons and the quest button come back.</summary>
    private void FlipButtonsIn()
    {
        AvatarButton.OrNull()?.Show();
        CentralButton.OrNull()?.Show();
        Consul.OrNull()?.Show();
        Help.QuestControlButtonVisible(true);
    }

    private void FlipButtonsOut()
    {
        AvatarButton.OrNull()?.Hide(null);
        CentralButton.OrNull()?.Hide(null);
        Consul.OrNull()?.Hide(null);
        QuestControl.Instance.HideButton(true);
    }

    private KGUI?[] TopWidgets() => [TopPanel.OrNull(), _money.OrNull(), _turns.OrNull(), _coins.OrNull()];

    private static void FadeOutAndDeactivate(KGUI widget, float duration) =>
        widget.RunAction(new ActionSequence(
            new ActionOpacityTo(0f, duration),
            new ActionCallFunc(_ => widget.Entity.SetActive(false))));
}
