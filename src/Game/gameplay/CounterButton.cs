using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A round HUD button with a count badge on its rim (the avatar and consul buttons). It shows and hides by flipping
/// about its vertical axis; the badge is green while the button is enabled, grey while it is disabled.
/// </summary>
/// <remarks>
/// <see cref="Show"/> acts only on a hidden button and <see cref="Hide"/> only on a shown one, so a button built
/// flat (scale 0 in x) stays flat until something flips it in.
/// </remarks>
public class CounterButton : BadgeButton
{
    public const string ATLAS = "Atlases/Gameplay/Gameplay";

    /// <summary>The button has been flipped out.</summary>
    public bool Hided;

    public override States State
    {
        get => base.State;
        set
        {
            base.State = value;
            if (_badge is not null) _badge.Color = (value == States.Disabled ? Palette.MiddleGray : Palette.LightGreen).SetOpacity(_badge.Color.A);
        }
    }

    public override void Load() => throw new NotSupportedException("Loading CounterButton without parameters doesn't supported!");

    /// <summary>Builds the button on the sprite of that name, with its badge.</summary>
    public virtual void Load(string activeSpriteName)
    {
        NormalSpritePath = activeSpriteName;
        CollectionPath = ATLAS;
        // The atlas has no inactive pictures of these buttons, so a disabled one is dimmed.
        DisabledColor = Palette.SoftGray;

        _badge = HudBadge.Create(transform, "CounterBack", new Vector3(48f, -32f, -0.1f), "Counter", new Vector3(0f, -3f, -4f), out _badgeText);

        base.Load();
    }

    /// <summary>Builds the button, then adds the updater T to its object.</summary>
    public void Load<T>(string activeSpriteName) where T : Component, new()
    {
        Load(activeSpriteName);
        Entity.AddComponent<T>();
    }

    /// <summary>Flips a hidden button in.</summary>
    public void Show()
    {
        if (!Hided) return;
        Hided = false;
        Animations.VerticalFlipIn(this, 0f, null, 1f);
    }

    /// <summary>Flips a shown button out, then calls back; a hidden button stays as it is and calls nobody.</summary>
    public void Hide(System.Action? callBack)
    {
        if (Hided) return;
        Hided = true;
        StopAllActions();
        Animations.VerticalFlipOut(this, 0f, null, _ => callBack?.Invoke());
    }

    /// <summary>The button without a badge (the avatar button).</summary>
    public void DisableCounter() => _badge?.Entity.SetActive(false);
}
