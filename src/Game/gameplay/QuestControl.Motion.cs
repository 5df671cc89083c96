using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public partial class QuestControl
{
    /// <summary>The panel and its button change only outside a game or in a game without a scenario.</summary>
    private static bool MayChange => GameSession.Current is not { Scenario: not null };

    /// <summary>
    /// Slides the panel out or away (animated, 0.5 s, with its sound on the voice channel) or places it at once;
    /// nothing but the callback when a scenario game runs or, unless forced, when the state does not change.
    /// </summary>
    public void SetVisible(bool visible, bool animate, bool force, System.Action? callback)
    {
        if (!MayChange || (visible == _visible && !force))
        {
            callback?.Invoke();
            return;
        }
        Slide(visible, animate, callback);
    }

    /// <summary>
    /// Fades the tab button and its star in or out (animated, 0.5 s) or sets them at once; nothing but the callback
    /// when a scenario game runs or, unless forced, when the state does not change.
    /// </summary>
    public void SetButtonVisible(bool visible, bool animate, bool force, System.Action? callback)
    {
        if (!MayChange || (visible == _buttonVisible && !force) || _button is null || _star is null)
        {
            if (_button is null) _buttonVisible = visible;
            callback?.Invoke();
            return;
        }
        Fade(visible, animate, callback);
    }

    /// <summary>Puts the panel and its button away at once, even in a scenario game: made there, its back would cover the screen.</summary>
    private void PlaceHidden()
    {
        Slide(false, false, null);
        Fade(false, false, null);
    }

    private void Slide(bool visible, bool animate, System.Action? callback)
    {
        _visible = visible;
        _inProgress = true;
        if (visible)
        {
            foreach (var item in _items) item?.UpdateValues();
            _back?.Entity.SetActive(true);
            var helper = BackButtonHelper.Instance;
            if (helper is not null && !helper.Catchers.Contains(this)) helper.Add(this);
            QuestManager.Instance.CheckQuests();
        }
        else
        {
            _autoCloseEnabled = false;
        }
        StopAction(SLIDE_TAG);
        float x = visible ? _min_x : _max_x;
        if (animate)
        {
            SoundManager.Instance?.PlayVoice(visible ? Audio.QuestControlOpen : BaseAnimationDialog.CloseSfxPath);
            RunAction(new ActionSequence(
                new ActionEaseExponentialOut(new ActionPositionTo(new Vector3(x, transform.Position.Y, transform.Position.Z), 0.5f)),
                new ActionCallFunc(_ =>
                {
                    FinishSlide(visible);
                    callback?.Invoke();
                })) { Tag = SLIDE_TAG });
            return;
        }
        FinishSlide(visible);
        transform.Position = new Vector3(x, transform.Position.Y, transform.Position.Z);
        callback?.Invoke();
    }

    private void Fade(bool visible, bool animate, System.Action? callback)
    {
        if (_button is null || _star is null) return;
        _buttonVisible = visible;
        _button.State = visible ? KButton.States.Normal : KButton.States.Disabled;
        _button.StopAction(FADE_TAG);
        _star.StopAction(FADE_TAG);
        float opacity = visible ? 1f : 0f;
        if (animate)
        {
            if (visible) _button.Entity.SetActive(true);
            _star.RunAction(new ActionEaseExponentialOut(new ActionOpacityTo(opacity, 0.5f)) { Tag = FADE_TAG });
            _button.RunAction(new ActionSequence(
                new ActionEaseExponentialOut(new ActionOpacityTo(opacity, 0.5f)),
                new ActionCallFunc(_ =>
                {
                    if (!visible) _button.Entity.SetActive(false);
                    callback?.Invoke();
                })) { Tag = FADE_TAG });
            return;
        }
        _button.Entity.SetActive(visible);
        _button.Color = _button.Color with { A = opacity };
        _star.Color = _star.Color with { A = opacity };
        callback?.Invoke();
    }

    private void FinishSlide(bool visible)
    {
        _inProgress = false;
        if (visible)
        {
            var player = Player.RealPlayer;
            if (!player.QuestsTutorialEnabled) return;
            player.QuestsTutorialEnabled = false;
            TutorialControl.Instance.AddStep(56);
            TutorialControl.Instance.AddStep(57, LocalNotifications.RequestPermissions);
            return;
        }
        _back?.Entity.SetActive(false);
        BackButtonHelper.Instance?.Free(this);
    }

    /// <summary>The finger drags the panel; released, it settles out or away by the last movement, or by the middle.</summary>
    private void OnPan(Gesture gesture)
    {
        if (_pan is null) return;
        switch (gesture.State)
        {
            case GestureState.Began:
                if (!_buttonVisible) return;
                _panning = true;
                StopAction(SLIDE_TAG);
                _pan_dx = transform.Position.X - _pan.WorldPosition.X;
                break;
            case GestureState.Changed when _panning:
                float x = Math.Clamp(_pan.WorldPosition.X + _pan_dx, _min_x, _max_x);
                transform.Position = new Vector3(x, transform.Position.Y, transform.Position.Z);
                _back?.Entity.SetActive(x < _max_x);
                break;
            // A drag that began settles however it ends, its tab gone meanwhile or not: the finger stopped a slide.
            case GestureState.Ended or GestureState.Cancelled or GestureState.Failed when _panning:
                _panning = false;
                _pan_dx = -1f;
                float delta = gesture.State == GestureState.Ended ? _pan.DeltaPosition.X : 0f;
                bool show = delta >= 5f ? false : delta <= -5f || transform.Position.X <= (_min_x + _max_x) / 2f;
                SetVisible(show, true, true, null);
                break;
        }
    }
}
