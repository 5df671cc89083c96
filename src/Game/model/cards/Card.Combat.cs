public partial class Card
{
    /// <summary>
    /// The attack exchange. The target loses this card's attack; unless this card shoots, it loses the target's
    /// attack in return. <paramref name="callback"/> learns whether this card died.
    /// </summary>
    /// <remarks>
    /// Only the used-attack flags change; the caller recomputes the able-to-attack flag afterwards. With widgets
    /// the outcome is predicted from the values before the hit and the deaths follow the animation.
    /// </remarks>
    public void Hit(IUnit target, Action<bool>? callback)
    {
        DeactivateStealth(true);
        if (Have(Ability.DoubleTurn) && !UsedSecondTurn)
            UsedSecondTurn = true;
        else
            AttackedThisTurn = true;

        bool shooter = Have(Ability.Shot);
        if (_view != null)
        {
            HitShown(target, shooter, callback ?? throw new ArgumentNullException(nameof(callback)));
            return;
        }

        target.HP -= ATK;
        if (target.HP <= 0)
            target.Destroy(Army);
        if (!shooter)
        {
            SetHP(Math.Max(_hp - target.ATK, 0), false);
            if (_hp <= 0)
                Destroy(target.Army);
        }
        callback?.Invoke(_hp <= 0);
    }

    private void HitShown(IUnit target, bool shooter, Action<bool> callback)
    {
        var view = _view!;
        if (shooter)
        {
            var predicted = !target.HaveShield && target.HP - ATK <= 0 ? HitResult.EnemyDead : HitResult.AllAlive;
            view.Shot(target.View, ATK, () =>
            {
                target.HP -= ATK;
                return predicted;
            }, 0f, () =>
            {
                if (predicted == HitResult.EnemyDead)
                    target.Destroy(Army);
                callback(false);
            });
            return;
        }

        var result = HitResult.AllAlive;
        if (!target.HaveShield && target.HP - ATK <= 0)
            result |= HitResult.EnemyDead;
        if (!HaveShield && _hp - target.ATK <= 0)
            result |= HitResult.UnitDead;
        view.Hit(target.View, () =>
        {
            HP = _hp - target.ATK;
            target.HP -= ATK;
            return result;
        }, () =>
        {
            var enemyArmy = target.Army;
            if ((result & HitResult.EnemyDead) != 0)
                target.Destroy(Army);
            if ((result & HitResult.UnitDead) != 0)
                Destroy(enemyArmy);
            callback((result & HitResult.UnitDead) != 0);
        });
    }

    private bool _destroyed;

    /// <summary>
    /// The card dies (<paramref name="enemy"/> killed it) or leaves alive (null): its death hooks run while it still
    /// stands in its slot, then the slot empties.
    /// </summary>
    public void Destroy(Army? enemy)
    {
        // A chain of deaths can reach a card that has already died (a blast or a death kill during its own attack,
        // the deferred deaths of a volley): it dies once, so its death hooks never run twice.
        if (_destroyed)
            return;
        _destroyed = true;
        OnDeath?.Invoke(this, enemy, null, null);
        if (Army != null)
        {
            var party = Army.Party.Cards;
            for (int i = 0; i < party.Count; i++)
            {
                if (party[i] != this)
                    continue;
                party[i] = null;
                // The slot reads empty on the screen too, as soon as its unit dies.
                Army.PartyView?.RemoveCard(i, null);
            }
        }
        _view?.Destroy(enemy);
    }

    /// <summary>
    /// The standard play hook: attach triggers, give and take auras, then the on-play abilities. Returns the record
    /// of random choices made (null when none).
    /// </summary>
    public static Dictionary<Ability, object>? OnCardPlay(Card card, Army? enemy, Dictionary<Ability, object>? data, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        global::Abilities.ActivateTriggers(card, enemy);
        global::Abilities.ActivateAuras(card, enemy, false, null);
        global::Abilities.ManageAuras(card, enemy, true, false);
        var record = global::Abilities.ActivateAbilities(card, enemy, out float time, data);
        if (card._view is { } view)
        {
            // The widget shows the abilities' effects; the caller goes on once they have had their time.
            if (Gameplay.Instance is { } root) root.DelayedInvoke(callback, time);
            else callback?.Invoke();
            view.ReflectionEffect();
        }
        else
        {
            callback?.Invoke();
        }
        return record;
    }

    /// <summary>Puts a new card (normally a token) into a party slot, at a given level.</summary>
    /// <remarks>
    /// On a shown board the token's widget appears on the slot with a puff, and the battle screen is told to give it
    /// its handlers and run its play.
    /// </remarks>
    public static Card SummonToken(Type type, int level, Army army, int slot)
    {
        var card = new Card(CardsLibrary.Cards[(int)type], level);
        army.Party.Insert(slot, card);
        if (army.PartyView is { } party && card._view is { } view)
        {
            view.transform.Position = party.Slots[slot].transform.Position + new System.Numerics.Vector3(0f, 0f, -0.1f);
            view.PlayPuff();
            Events.Instance.Raise(new CardZoneChangedEvent(card, CardZoneChangedEvent.Zone.Party, army.IsPlayer, true));
        }
        return card;
    }

    /// <summary>A copy for the move search: same values and flags, no widget, no hooks, no profile read.</summary>
    public Card Clone() => new(this);

    private Card(Card source)
    {
        Data = source.Data;
        Abilities = new List<Ability>(source.Abilities.Count);
        CopyFrom(source);
    }

    /// <summary>
    /// Makes this card what <see cref="Clone"/> of <paramref name="source"/> would be, reusing its ability list: the
    /// move search's pooled copies. Its army link is left for the collection it goes into.
    /// </summary>
    public void CopyFrom(Card source)
    {
        Data = source.Data;
        _view = null;
        OnPlay = null;
        OnEndOfTurn = null;
        OnDeath = null;
        Army = null;
        _destroyed = false;
        _lvl = source._lvl;
        MaxHP = source.MaxHP;
        _hp = source._hp;
        _atk = source._atk;
        Abilities.Clear();
        Abilities.AddRange(source.Abilities);
        PostSummoninSickness = source.PostSummoninSickness;
        _freezed = source._freezed;
        AttackedThisTurn = source.AttackedThisTurn;
        UsedSecondTurn = source.UsedSecondTurn;
        _ableToAttack = source._ableToAttack && !source._freezed;
    }
}
