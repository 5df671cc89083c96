using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A sprite switch: every press toggles between <see cref="KButton.States.Normal"/> and
/// <see cref="SettingsButtonStates.Checked"/>, shown by a fade to half opacity (checked) or back, with a bounce from
/// 1.2. The sound and music switches of the options use it.
/// </summary>
public class SettingsButton : KSpriteButton
{
    /// <summary>The tag of the look's action, so a new press replaces it.</summary>
    public const int LookTag = 99;

    protected ActionBaseSpriteTarget? _target;

    public class SettingsButtonStates : States
    {
        public static readonly SettingsButtonStates Checked = new("Checked");

        public SettingsButtonStates(string value) : base(value)
        {
        }
    }

    /// <summary>Stores the state and restarts the look: the sprite jumps to 1.2 and settles back while fading.</summary>
    public override States State
    {
        get => _state;
        set
        {
            _state = value;
            if (_target is null || _sprite is null) return;
            _target.StopAction(LookTag);
            _sprite.Scale = new Vector3(1.2f);
            float opacity = value == SettingsButtonStates.Checked ? 0.5f : 1f;
            _target.RunAction(new ActionUnion(
                new ActionEaseExponentialOut(new ActionOpacityTo(opacity, 0.3f)),
                new ActionEaseElasticOut(new ActionScaleTo(1f, 0.5f), 0.7853982f))
            { Tag = LookTag });
        }
    }

    /// <summary>The sprite's colour; set, the label takes the whole text colour.</summary>
    public override Color Color
    {
        get
        {
            if (!_isLoaded) Load();
            return _sprite?.Color ?? _color;
        }
        set
        {
            if (!_isLoaded) Load();
            _color = value;
            if (_sprite is not null) _sprite.Color = value;
            if (_label is not null) _label.Color = TextColor;
        }
    }

    /// <summary>Whether the caption shows.</summary>
    public bool TextVisible
    {
        get => _label?.Entity.ActiveSelf ?? false;
        set => _label?.Entity.SetActive(value);
    }

    public override void LoadSprite()
    {
        base.LoadSprite();
        if (_sprite is not null) _target = new ActionBaseSpriteTarget(_sprite, false, true);
    }

    public override void OnPress() => State = _state == States.Normal ? SettingsButtonStates.Checked : States.Normal;

    /// <summary>The click only: the state stays.</summary>
    public override void OnUnpress() => SoundManager.Instance?.PlaySfx(ClickSfx ?? ClickDefaultSfx, false);

    protected override void OnDestroyed()
    {
        _target?.StopAllActions();
        base.OnDestroyed();
    }
}
