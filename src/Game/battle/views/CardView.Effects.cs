using System.Collections;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public partial class CardView
{
    public const string SHIELD_SFX = "Audio/Cards/Abilities/card_shield";
    public const string SHIELD_OFF_SFX = "Audio/Cards/Abilities/card_shield_disappear";
    public const string STEALTH_SFX = "Audio/Cards/Abilities/card_camo";
    public const string TAUNT_SFX = "Audio/Cards/Abilities/card_ability";
    public const string BUFF_SFX = "Audio/Cards/Abilities/heal";

    /// <summary>A buff label's sound runs: values rising together make one sound.</summary>
    private static bool _buffing;

    /// <summary>Card sounds that have no file of their own, so each is looked up (and logged) once.</summary>
    private static readonly HashSet<string> MissingSounds = new(StringComparer.Ordinal);

    /// <summary>The shield overlay; it counts as present until its blink has ended.</summary>
    public KSprite? Shield;

    private KSprite? _stealth;

    /// <summary>The taunt frame is shown.</summary>
    public bool IsActiveTaunt;

    private BaseSprite? _freeze;
    private ActionBaseSpriteTarget? _freezeTarget;

    /// <summary>The stealth overlay, while there is one.</summary>
    public KSprite? StealthOverlay => _stealth;

    /// <summary>The freeze overlay's sprite, while there is one.</summary>
    public BaseSprite? FreezeOverlay => _freeze;

    /// <summary>Whether a buff label's sound is running now.</summary>
    public static bool Buffing => _buffing;

    [WorldReset]
    internal static void ResetStatics()
    {
        _buffing = false;
        MissingSounds.Clear();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // The freeze target is not this widget, so stopping the widget's actions does not reach it.
        if (_freezeTarget is not null) _freezeTarget.StopAllActions();
    }

    /// <summary>
    /// The melee hit: this card flies at the target, knocks it back and calls <paramref name="action"/> at the
    /// impact, which applies the damage and answers who died. The callback comes at once when this card died (0.27 s
    /// after the start), else when it is back in its place (0.52 s).
    /// </summary>
    public virtual void Hit(KGUI? target, Func<Card.HitResult> action, System.Action end)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(end);
        if (target is null || !IsAlive)
        {
            action();
            end();
            return;
        }
        var here = transform.Position + new Vector3(0f, 0f, -5f);
        transform.Position = here;
        var aim = target.transform.Position;
        bool fromAbove = here.Y > aim.Y;
        var stop = new Vector3(aim.X, aim.Y + (fromAbove ? 100f : -100f), here.Z);
        float knock = fromAbove ? -25f : 25f;
        PlaySFX(SFX.Attack);
        RunAction(new ActionSequence(
            new ActionEaseExponentialIn(new ActionPositionTo(stop, 0.17f)),
            new ActionCallFunc(_ => Impact(target, ATK, knock)),
            new ActionDelay(0.1f),
            new ActionCallFunc(_ =>
            {
                var result = action();
                if (Survived(result) && target.IsAlive) KnockBack(target, knock);
                if ((result & global::Card.HitResult.UnitDead) != 0)
                {
                    end();
                    return;
                }
                RunAction(new ActionSequence(
                    new ActionEaseExponentialOut(new ActionPositionTo(here, 0.25f)),
                    new ActionPositionBy(0f, 0f, 5f, 0f),
                    new ActionCallFunc(_ => end())));
            })));
    }

    /// <summary>
    /// The ranged shot: after <paramref name="delay"/> a tracer flies at the target; <paramref name="action"/> runs
    /// 0.1 s after it arrives. The callback comes then when the target died (delay + 0.15 s), else when the tracer
    /// is gone (delay + 0.45 s); it runs once.
    /// </summary>
    public virtual void Shot(KGUI? target, int damage, Func<Card.HitResult> action, float delay, System.Action? end)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (target is null || !IsAlive)
        {
            action();
            end?.Invoke();
            return;
        }
        var from = transform.Position;
        var aim = target.transform.Position;
        float angle = MathEx.AngleForLine(new Vector2(from.X, from.Y), new Vector2(aim.X, aim.Y)) * 57.29578f;
        float knock = from.Y > aim.Y ? -25f : 25f;

        var tracer = new Entity("Tracer").AddComponent<KSprite>();
        tracer.transform.Position = from + new Vector3(0f, 0f, 1f);
        tracer.transform.LocalScale = new Vector3(0.7f);
        tracer.transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        tracer.Layer = Layer;
        tracer.Color = Palette.WhiteTransparent;
        tracer.Load(ATLAS, "Shot");
        var explosion = tracer.Entity.AddComponent<SpriteAnimator>();
        explosion.Library = AnimLib.CardEffects;

        var muzzle = new Entity("Shot", transform) { Layer = Layer };
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
        muzzle.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        muzzle.AddComponent<SimpleSprite>();
        var flash = muzzle.AddComponent<SpriteAnimator>();
        flash.Library = AnimLib.CardEffects;

        bool called = false;
        tracer.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionCallFunc(_ =>
            {
                if (flash.IsAlive) flash.Play("Shot");
                Entity.Destroy(muzzle, 0.4f);
                PlaySFX(SFX.Attack);
            }),
            new ActionUnion(
                new ActionEaseExponentialOut(new ActionColorTo(Color.White, 0.01f)),
                new ActionPositionTo(aim + new Vector3(0f, 0f, -1f), 0.05f)),
            new ActionCallFunc(_ =>
            {
                if (damage > 5) ShakeCamera();
                explosion.Play(Help.Random.NextDouble() > 0.5 ? "Explosion" : "Explosion2");
                float turn = Help.Random.Next(-20, 20);
                if (target.IsAlive) Knock(target, knock, turn);
            }),
            new ActionDelay(0.1f),
            new ActionCallFunc(_ =>
            {
                var result = action();
                if ((result & global::Card.HitResult.EnemyDead) != 0)
                {
                    called = true;
                    end?.Invoke();
                }
                else if (target.IsAlive)
                {
                    KnockBack(target, knock);
                }
            }),
            new ActionDelay(0.3f),
            new ActionCallFunc(_ =>
            {
                if (!called) end?.Invoke();
                called = true;
            }),
            new ActionDestroy(tracer.Entity)));
    }

    /// <summary>The value label bubbles and a copy of it grows and fades; one sound for values rising together.</summary>
    public void BuffEffect(KText label, int newValue)
    {
        ArgumentNullException.ThrowIfNull(label);
        Animations.Bubble(label);
        var eff = new Entity("Eff", label.transform).AddComponent<BuffText>();
        eff.transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        eff.Layer = label.Layer;
        eff.SortingOrder = label.SortingOrder;
        eff.FontPath = label.FontPath;
        eff.FontSize = label.FontSize;
        eff.Color = label.Color;
        eff.Text = newValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        eff.Load();
        var entity = eff.Entity;
        Animations.FadeOnCam(eff, _ =>
        {
            _buffing = false;
            Entity.Destroy(entity);
        });
        if (_buffing) return;
        _buffing = true;
        SoundManager.Instance?.PlaySfx(BUFF_SFX);
    }

    /// <summary>A puff where the card stands, not attached to it.</summary>
    public void PlayPuff()
    {
        if (!IsAlive) return;
        PuffTemplate.Create(transform.Position + new Vector3(0f, 0f, -1f));
    }

    /// <summary>The card's own sound of the kind, or the default one when the card has none.</summary>
    public void PlaySFX(SFX type)
    {
        string suffix = type switch
        {
            SFX.Play => "_appear",
            SFX.Attack => "_attack",
            SFX.Death => "_dying",
            _ => "",
        };
        string own = "Audio/Cards/" + (Card?.Data.Type.ToString() ?? "") + suffix;
        var clip = MissingSounds.Contains(own) ? null : SoundManager.GetClip(own);
        if (clip is null)
        {
            MissingSounds.Add(own);
            clip = SoundManager.GetClip("Audio/Cards/default" + suffix);
        }
        SoundManager.Instance?.PlaySfx(clip);
    }

    public virtual void ActivateShield()
    {
        if (Shield is not null || _content is null) return;
        TryRemoveAbilityIcon(Ability.Shield);
        var shield = Part("Shield", _content, "Shield", new Vector3(0f, -6f, -0.14f), Palette.WhiteTransparent, true);
        shield.transform.LocalScale = new Vector3(0.1f);
        Shield = shield;
        shield.RunAction(new ActionEaseElasticOut(new ActionUnion(
            new ActionScaleTo(1f, 0.5f),
            new ActionColorTo(Color.White, 0.5f)), Animations.ElasticPeriod));
        SoundManager.Instance?.PlaySfx(SHIELD_SFX);
    }

    /// <summary>Blinks the shield away; false when there was none.</summary>
    public virtual bool DeactivateShield()
    {
        if (Shield is not { } shield) return false;
        SoundManager.Instance?.PlaySfx(SHIELD_OFF_SFX);
        shield.StopAllActions();
        shield.RunAction(new ActionSequence(
            new ActionEaseExponentialOut(new ActionSequence(
                new ActionColorTo(Palette.WhiteTransparent, 0.2f),
                new ActionColorTo(Color.White, 0.2f),
                new ActionColorTo(Palette.WhiteTransparent, 0.2f),
                new ActionColorTo(Color.White, 0.2f),
                new ActionColorTo(Palette.WhiteTransparent, 0.2f))),
            new ActionCallFunc(_ =>
            {
                if (ReferenceEquals(Shield, shield)) Shield = null;
                Entity.Destroy(shield.Entity);
            })));
        return true;
    }

    public virtual void ActivateStealth()
    {
        if (_stealth is not null || _content is null) return;
        TryRemoveAbilityIcon(Ability.Stealth);
        var stealth = Part("Stealth", _content, "Stealth", new Vector3(0f, 10f, -0.13f), Palette.WhiteTransparent, true);
        _stealth = stealth;
        stealth.RunAction(new ActionEaseExponentialOut(new ActionColorTo(Color.White, 0.5f)));
        SoundManager.Instance?.PlaySfx(STEALTH_SFX);
    }

    /// <summary>Fades the stealth away while it grows; false when there was none.</summary>
    public virtual bool DeactivateStealth()
    {
        if (_stealth is not { } stealth) return false;
        _stealth = null;
        stealth.StopAllActions();
        stealth.RunAction(new ActionSequence(
            new ActionEaseExponentialOut(new ActionUnion(
                new ActionColorTo(Palette.WhiteTransparent, 1f),
                new ActionScaleTo(1.3f, 1f))),
            new ActionDestroy(stealth.Entity)));
        return true;
    }

    /// <summary>The taunt frame, the card shrinking and bouncing back; a stealthed card only shows the taunt icon.</summary>
    public virtual void ActivateTaunt()
    {
        if (IsActiveTaunt) return;
        if (Card is { } card && card.Have(Ability.Stealth))
        {
            TryAddAbilityIcon(Ability.Taunt, true);
            return;
        }
        TryRemoveAbilityIcon(Ability.Taunt);
        IsActiveTaunt = true;
        SwitchFrame("Taunt");
        SoundManager.Instance?.PlaySfx(TAUNT_SFX);
    }

    public virtual void DeactivateTaunt()
    {
        if (!IsActiveTaunt) return;
        TryAddAbilityIcon(Ability.Taunt, true);
        IsActiveTaunt = false;
        SwitchFrame("CardBack");
    }

    public virtual void ActivateFreeze()
    {
        if (_freezeTarget is not null || _content is null) return;
        var freeze = BattleTemplates.Create(BattleTemplates.FreezePath, _content);
        if (freeze is null || freeze.GetComponent<BaseSprite>() is not { } sprite) return;
        freeze.Transform.LocalPosition = new Vector3(0f, 13f, -0.17f);
        RuntimeTools.SetLayer(freeze, Layer, true);
        _freeze = sprite;
        _freezeTarget = new ActionBaseSpriteTarget(sprite, false, false);
        _freezeTarget.RunAction(new ActionEaseExponentialOut(new ActionColorTo(Color.White, 0.7f)));
    }

    public virtual void DeactivateFreeze()
    {
        if (_freezeTarget is not { } target) return;
        var entity = _freeze?.Entity;
        _freezeTarget = null;
        _freeze = null;
        target.StopAllActions();
        target.RunAction(new ActionSequence(
            new ActionEaseExponentialOut(new ActionColorTo(Palette.WhiteTransparent, 0.7f)),
            new ActionDestroy(entity)));
    }

    /// <summary>The glare over the card when its abilities fire; its template is loaded in the background.</summary>
    public virtual void ReflectionEffect()
    {
        if (!IsActiveAndEnabled) return;
        StartRoutine(Reflect());
    }

    private IEnumerator Reflect()
    {
        BattleTemplates.EnsureRegistered();
        var load = Templates.InstantiateAsync(BattleTemplates.ReflectPath, transform);
        while (!load.IsDone) yield return null;
        if (load.Result is not { } glare) yield break;
        glare.Transform.LocalPosition = new Vector3(0f, 9f, -0.11f);
        glare.Transform.LocalScale = Vector3.One;
        RuntimeTools.SetLayer(glare, Layer, true);
    }

    private void SwitchFrame(string sprite) =>
        RunAction(new ActionSequence(
            new ActionEaseExponentialIn(new ActionScaleTo(0.7f, 0.3f)),
            new ActionCallFunc(_ =>
            {
                if (_back is not null) _back.SpriteName = sprite;
            }),
            new ActionEaseBounceOut(new ActionScaleTo(1f, 0.2f))));

    /// <summary>The impact of a hit: the camera shakes at an attack above 5, the flash, the target knocked and turned.</summary>
    private void Impact(KGUI target, int attack, float knock)
    {
        if (attack > 5) ShakeCamera();
        var flash = new Entity("Hit").AddComponent<KSprite>();
        flash.transform.Position = target.transform.Position + new Vector3(0f, 0f, -1f);
        flash.Layer = Layer;
        flash.Color = Palette.WhiteTransparent;
        flash.Load(ATLAS, "Hit");
        flash.RunAction(new ActionSequence(
            new ActionEaseExponentialOut(new ActionColorTo(Color.White, 0.2f)),
            new ActionEaseExponentialIn(new ActionColorTo(Palette.WhiteTransparent, 0.3f)),
            new ActionDelay(0.5f),
            new ActionDestroy(flash.Entity)));
        float turn = Help.Random.Next(-20, 20);
        if (target.IsAlive) Knock(target, knock, turn);
    }

    private static void Knock(KGUI target, float knock, float turn) =>
        target.RunAction(new ActionEaseExponentialOut(new ActionUnion(
            new ActionPositionBy(0f, knock, 0f, 0.1f),
            new ActionRotateBy(new Vector3(0f, 0f, turn), 0.1f))));

    private static void KnockBack(KGUI target, float knock) =>
        target.RunAction(new ActionEaseExponentialIn(new ActionUnion(
            new ActionPositionBy(0f, -knock, 0f, 0.1f),
            new ActionRotateTo(Vector3.Zero, 0.1f))));

    private static bool Survived(Card.HitResult result) => (result & global::Card.HitResult.EnemyDead) == 0;

    private static void ShakeCamera()
    {
        if (Help.Camera is { } camera) Help.Shake(camera);
    }

    /// <summary>The copy of a rising value; it also clears the shared sound flag when it dies with its card.</summary>
    private sealed class BuffText : KText
    {
        protected override void OnDestroyed()
        {
            base.OnDestroyed();
            _buffing = false;
        }
    }
}
