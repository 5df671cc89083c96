public static partial class Abilities
{
    /// <summary>
    /// Moves a party unit into <paramref name="target"/>'s hand: its auras are withdrawn through its death hooks (run
    /// without an army, so no death effect fires) and it returns to its definition.
    /// </summary>
    public static void ReturnToHand(Card c, Army target)
    {
        RunLeavingHooks(c);
        c.Army?.Party.Remove(c);
        target.Hand.Add(c);
        target.HandView?.Sort();
        c.Reset();
        if (c.CardView != null)
        {
            c.CardView.FixZoneView(target.IsPlayer);
            Events.Instance.Raise(new CardZoneChangedEvent(c, CardZoneChangedEvent.Zone.Hand, target.IsPlayer, false));
        }
    }

    /// <summary>Readies a unit to leave its party alive: it gives back what it received and withdraws what it gave.</summary>
    public static void PrepareForExclude(Card c, Army enemy)
    {
        ManageAuras(c, enemy, false, false);
        RunLeavingHooks(c);
    }

    /// <summary>Settles a unit just put into a party slot: it takes and gives auras and gets its hooks.</summary>
    public static void PostInclude(Card c, Army enemy, int slot)
    {
        ManageAuras(c, enemy, true, false);
        ActivateAuras(c, enemy, false, null);
        ActivateTriggers(c, enemy);
        if (c.CardView != null && c.Army != null)
        {
            MoveToSlot(c, c.Army, slot);
            Events.Instance.Raise(new CardZoneChangedEvent(c, CardZoneChangedEvent.Zone.Party, c.Army.IsPlayer, false));
        }
    }

    /// <summary>Moves a unit alive into slot <paramref name="targetSlot"/> of <paramref name="target"/>'s party.</summary>
    /// <remarks>The unit keeps its hit points, attack flags and freeze.</remarks>
    public static void ChangeParty(Card c, Army target, int targetSlot)
    {
        var old = c.Army!;
        PrepareForExclude(c, target);
        old.Party.Remove(c);
        target.Party.Insert(targetSlot, c);
        ManageAuras(c, old, true, false);
        ActivateAuras(c, old, false, null);
        ActivateTriggers(c, old);
        if (c.CardView != null)
        {
            MoveToSlot(c, target, targetSlot);
            Events.Instance.Raise(new CardZoneChangedEvent(c, CardZoneChangedEvent.Zone.Party, target.IsPlayer, false));
        }
    }

    /// <summary>A shown unit slides onto its new slot of a shown party.</summary>
    private static void MoveToSlot(Card c, Army army, int slot)
    {
        if (c.CardView is not { } view || army.PartyView is not { } party || slot < 0 || slot >= party.Slots.Length)
            return;
        var to = party.Slots[slot].transform.Position + new System.Numerics.Vector3(0f, 0f, -0.1f);
        view.RunAction(new Kumbra.ActionEaseExponentialOut(new Kumbra.ActionPositionTo(to, 0.3f)));
    }

    /// <summary>The heal sound and green crosses rising over a widget.</summary>
    public static void HealEffect(Velmoran.Engine.Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        SoundManager.Instance?.PlaySfx(HealSfx);
        if (BattleTemplates.Create(BattleTemplates.HealPath, null) is { } heal)
            heal.Transform.Position = target.Position + new System.Numerics.Vector3(0f, -10f, -2f);
    }

    /// <summary>The blaze sound and its flames over a widget, gone after 0.6 s.</summary>
    public static void BlazeEffect(Velmoran.Engine.Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        SoundManager.Instance?.PlaySfx(BlazeSfx);
        var blaze = new Velmoran.Engine.Entity("Blaze") { Layer = target.Entity.Layer };
        blaze.Transform.Position = target.Position + new System.Numerics.Vector3(-10f, -70f, -3f);
        blaze.AddComponent<Velmoran.Engine.SimpleSprite>();
        var animator = blaze.AddComponent<Velmoran.Engine.SpriteAnimator>();
        animator.Library = AnimLib.CardEffects;
        animator.Play("Blaze");
        Velmoran.Engine.Entity.Destroy(blaze, 0.6f);
    }

    public const string HealSfx = "Audio/Cards/Abilities/heal";
    public const string BlazeSfx = "Audio/Cards/Rad_attack";

    /// <summary>
    /// A ranged ability shot: the target loses <paramref name="damage"/> (a shield takes it instead) and dies when it
    /// has no hit points left, <paramref name="enemy"/> being given as its killer.
    /// </summary>
    public static void AbilityShot(Card source, IUnit target, int damage, Army? enemy, float delay)
    {
        if (source.CardView != null)
            ShotShown(source.CardView, target, damage, enemy, delay);
        else
            ShotImpact(target, damage, enemy);
    }

    // The shown shots are apart, so that a shot without a widget makes no closure.
    private static void ShotShown(CardView view, IUnit target, int damage, Army? enemy, float delay) =>
        view.Shot(target.View, damage, () => ShotImpact(target, damage, enemy), delay, null);

    private static Card.HitResult ShotImpact(IUnit target, int damage, Army? enemy)
    {
        target.HP -= damage;
        if (target.HP > 0)
            return Card.HitResult.AllAlive;
        target.Destroy(enemy);
        return Card.HitResult.EnemyDead;
    }

    /// <summary>
    /// A one-point shot whose deaths wait: only the shot that carries <paramref name="death"/> destroys every unit
    /// of that list left below 1 hit point.
    /// </summary>
    public static void DelayedDeathShoot(Card source, IUnit target, float delay, List<IUnit>? death)
    {
        if (source.CardView != null)
            DelayedDeathShown(source, source.CardView, target, delay, death);
        else
            DelayedDeathImpact(source, target, death);
    }

    private static void DelayedDeathShown(Card source, CardView view, IUnit target, float delay, List<IUnit>? death) =>
        view.Shot(target.View, 1, () => DelayedDeathImpact(source, target, death), delay, null);

    private static Card.HitResult DelayedDeathImpact(Card source, IUnit target, List<IUnit>? death)
    {
        target.HP -= 1;
        if (death != null)
        {
            foreach (var u in death)
                if (u.HP < 1)
                    u.Destroy(source.Army);
        }
        return Card.HitResult.AllAlive;
    }

    /// <summary>Runs the death hooks without an army and clears them; the end-of-turn hooks are dropped.</summary>
    private static void RunLeavingHooks(Card c)
    {
        var onDeath = c.OnDeath;
        c.OnDeath = null;
        c.OnEndOfTurn = null;
        onDeath?.Invoke(c, null, null, null);
    }
}
