using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public partial class ArmyHall
{
    /// <summary>How far toward the viewer a card flies on its way to a slot.</summary>
    private static readonly Vector3 SlotLift = new(0f, 0f, -15.1f);

    /// <summary>A hand card dropped in a battle: played into the first free slot under it, or back into the hand.</summary>
    public void OnCardPlayDrop(CardView card, Vector3 delta, Vector2 screen)
    {
        if (!_activeCard.IsAlive() || !ReferenceEquals(card, _activeCard) || _autoBattle) return;
        IsIdle = true;
        if (card.Available && !_busy && !_battleEnded && _battleState == BattleState.PlayerTurn && card.Card is { } c
            && _player.PartyView is { } party)
        {
            var at = card.transform.Position;
            for (int i = 0; i < ArmyPartyView.LENGTH; i++)
            {
                if (_player.Party.Cards[i] is not null || party.Slots[i] is not { } slot) continue;
                var p = slot.transform.Position;
                if (MathF.Abs(p.X - at.X) >= CardView.CATCH_ZONE.X || MathF.Abs(p.Y - at.Y) >= CardView.CATCH_ZONE.Y) continue;
                PlayCard(card, c, i, slot);
                return;
            }
        }
        ReturnCardToTheHand();
    }

    /// <summary>A party card aimed: the arrow follows the finger.</summary>
    public void OnCardHitDrag(CardView card, Vector3 delta, Vector2 screen)
    {
        if (!MayAim(card)) return;
        IsIdle = false;
        if (!_aim.IsAlive())
        {
            var pointer = BattleTemplates.Create(BattleTemplates.PointerPath, card.transform);
            _aim = pointer?.GetComponent<CardPointer>();
            if (pointer is not null)
            {
                pointer.Transform.Position = card.transform.Position + new Vector3(0f, 0f, 0.5f);
                if (_aim?.Arrow is { } arrow) arrow.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
            }
        }
        if (_aim?.Arrow is not { } head) return;
        var world = ScreenToWorld(screen);
        var cardAt = card.transform.Position;
        head.Transform.Position = new Vector3(world.X, world.Y, head.Transform.Position.Z);
        float angle = MathEx.AngleForLine(new Vector2(world.X, world.Y), new Vector2(cardAt.X, cardAt.Y)) * 57.29578f;
        head.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle + 90f);
        _aim.UpdateCurve();
    }

    /// <summary>A party card's attack dropped: on the enemy hero, on an enemy card, or on nothing.</summary>
    public void OnCardHitDrop(CardView card, Vector3 delta, Vector2 screen)
    {
        if (!MayAim(card) || card.Card is not { } source) return;
        IsIdle = true;
        if (_aim.IsAlive()) Entity.Destroy(_aim.Entity);
        _aim = null;
        var world = ScreenToWorld(screen);
        if (_enemy.HeroView is { } hero && hero.IsAlive)
        {
            var c = hero.transform.Position;
            var half = hero.Size * 0.5f;
            if (MathF.Abs(world.X - c.X) < half.X && MathF.Abs(world.Y - c.Y) < half.Y)
            {
                if (ActualHit(source, _enemy.Hero))
                    Kumbra.Player.RealPlayer.DamageDealtToHeroes += card.ATK;
                return;
            }
        }
        if (_enemy.PartyView is not { } party) return;
        for (int i = 0; i < ArmyPartyView.LENGTH; i++)
        {
            if (_enemy.Party.Cards[i] is not { } target || party.Cards[i] is not { } widget) continue;
            var p = widget.transform.Position;
            if (MathF.Abs(p.X - world.X) >= CardView.CATCH_ZONE.X || MathF.Abs(p.Y - world.Y) >= CardView.CATCH_ZONE.Y) continue;
            if (target.Have(Ability.Stealth))
            {
                ShowHint(LangLibrary.GetText("Battle.StealthHint"));
                return;
            }
            _busy = true;
            ActualHit(source, target);
            return;
        }
    }

    /// <summary>
    /// The ruler's attack with the taunt and uncontrollable rules: refused while the enemy has taunters and the
    /// target is none of them; an uncontrollable attacker may hit a random enemy unit instead.
    /// </summary>
    public bool ActualHit(Card source, IUnit target)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (EmenyHaveTaunters(target, out var taunters))
        {
            ShowHint(LangLibrary.GetText("Battle.TauntHint"));
            foreach (var taunter in taunters!)
            {
                if (taunter.CardView is not { } view || !view.IsAlive) continue;
                view.StopAllActions();
                view.transform.LocalRotation = Quaternion.Identity;
                Animations.Shake(view);
            }
            return false;
        }
        _busy = true;
        if (source.Have(Ability.Uncontrollable) && Help.Random.NextDouble() > 0.5) target = _enemy.GetRandomTarget();
        source.Hit(target, killed => HitDone(killed));
        _player.Party.UpdateAttackAvailability();
        return true;
    }

    /// <summary>The enemy party has taunters and the target is none of them; the taunters come back.</summary>
    public bool EmenyHaveTaunters(IUnit? target, out List<Card>? taunters)
    {
        taunters = _enemy.Party.GetTaunters();
        return taunters is not null && (target is not Card card || !taunters.Contains(card));
    }

    /// <summary>The dragged card back into the hand, re-sorted, its price no longer shown.</summary>
    public void ReturnCardToTheHand()
    {
        if (_activeCard is not { } card || !card.IsAlive)
        {
            _activeCard = null;
            return;
        }
        _activeCard = null;
        if (card.Card is { } c && _player.Hand.Cards.Contains(c))
        {
            _player.Hand.Remove(c);
            _player.Hand.Add(c);
        }
        card.RunAction(new ActionEaseExponentialOut(new ActionScaleTo(ArmyHandView.CARDS_SCALE, 0.2f)));
        _powerBar.OrNull()?.Free();
        card.SetCostVisible(true);
    }

    /// <summary>A short hint banner above the ruler's hand; a hint still open takes the new text.</summary>
    public void ShowHint(string text)
    {
        _busy = false;
        if (_popupHint.IsAlive() && _popupHint.Refresh(text)) return;
        var hint = new Entity("Hint").AddComponent<BattleHint>();
        hint.Load(text, transform.Position + HINT_OFFSET);
        _popupHint = hint;
    }

    /// <summary>An ability moved a card to a hand or a party: its widget gets the handlers of its new place.</summary>
    public void OnCardZoneChanged(CardZoneChangedEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var card = e.Card;
        card.OnPlay = Card.OnCardPlay;
        var view = card.CardView;
        if (e.TargetZone == CardZoneChangedEvent.Zone.Party)
        {
            if (view is not null)
            {
                view.OnTap = OnCardViewTap;
                view.SetCostVisible(false);
                view.SetAbilitiesVisible(true);
                view.OnDrag = e.IsPlayer ? OnCardHitDrag : null;
                view.OnDrop = e.IsPlayer ? OnCardHitDrop : null;
            }
            if (e.PlayTrigger) card.OnPlay(card, e.IsPlayer ? _enemy : _player, null, null);
            return;
        }
        card.OnEndOfTurn = null;
        card.OnDeath = null;
        if (view is null) return;
        if (e.IsPlayer)
        {
            view.SetCostVisible(true);
            view.SetAbilitiesVisible(true);
            view.SetAbleToPlay(_battleState == BattleState.PlayerTurn, _player.Power >= card.Data.Cost);
            view.OnDrag = OnCardDrag;
            view.OnDrop = OnCardPlayDrop;
            view.OnTap = OnCardViewTap;
            return;
        }
        view.SetCostVisible(false);
        view.SetAbilitiesVisible(false);
        view.OnTap = null;
        view.OnDrag = null;
        view.OnDrop = null;
    }

    /// <summary>Takes stealth from every card of both parties.</summary>
    public void DispellAllStealth()
    {
        foreach (var c in _enemy.Party.Cards) c?.DeactivateStealth(true);
        foreach (var c in _player.Party.Cards) c?.DeactivateStealth(true);
    }

    private void PlayCard(CardView card, Card c, int slot, PartySlot place)
    {
        _busy = true;
        var tutor = Kumbra.Player.RealPlayer;
        if (tutor.HomeInvasionTutorialEnabled && tutor.HomeInvasionTutorialStep == 0) tutor.HomeInvasionTutorialStep = 1;
        card.StopAllActions();
        card.ActionsLocalMode = false;
        card.RunAction(new ActionSequence(
            new ActionEaseExponentialOut(new ActionPositionTo(place.transform.Position + SlotLift, 0.15f)),
            new ActionCallFunc(_ => PutIntoParty(card, c, slot)),
            new ActionPositionBy(new Vector3(0f, 0f, 7f), 0.001f),
            new ActionEaseBounceOut(new ActionScaleTo(1f, 0.4f)),
            new ActionPositionBy(new Vector3(0f, 0f, 7f), 0.001f),
            new ActionCallFunc(_ => PlayAbilities(c))));
    }

    private void PutIntoParty(CardView card, Card c, int slot)
    {
        card.OnDrag = OnCardHitDrag;
        card.OnDrop = OnCardHitDrop;
        _player.Hand.Remove(c);
        _player.Party.Insert(slot, c);
        _activeCard = null;
        _player.Power -= c.Data.Cost;
        if (_powerBar.IsAlive()) _powerBar.Value = _player.Power;
        _player.Hand.SetAbleToPlay(true);
        card.PlaySFX(CardView.SFX.Play);
    }

    private void PlayAbilities(Card c)
    {
        if (c.OnPlay is { } play) play(c, _enemy, null, PlayDone);
        else _busy = false;
    }

    /// <summary>A play's completion: a battle it ended stays as it is; else the turn may end by itself.</summary>
    private void PlayDone()
    {
        if (!IsAlive || IsBattleEnded) return;
        if (IsPlayerTurnEnded) EndTurn(_player, _enemy);
        else HomeInvasionTutorialAfterMove();
        _busy = false;
    }

    /// <summary>A hit's completion: the attack flags again, the end check, the turn may end by itself.</summary>
    private void HitDone(bool killed)
    {
        if (!IsAlive) return;
        if (killed) _player.Party.UpdateAttackAvailability();
        if (!IsBattleEnded)
        {
            if (IsPlayerTurnEnded) EndTurn(_player, _enemy);
            else _busy = false;
            HomeInvasionTutorialAfterMove();
        }
        var tutor = Kumbra.Player.RealPlayer;
        if (tutor.HomeInvasionTutorialEnabled && tutor.HomeInvasionTutorialStep == 1) tutor.HomeInvasionTutorialStep = 2;
    }

    private bool MayAim(CardView card) =>
        !_autoBattle && !_battleEnded && _isBattle && _battleState == BattleState.PlayerTurn && card.Card is { AbleToAttack: true }
        && (!_busy || _aim.IsAlive());

    private static Vector3 ScreenToWorld(Vector2 screen)
    {
        var camera = Help.Camera ?? Camera.Main;
        return camera is null ? new Vector3(screen, 0f) : camera.ScreenToWorldPoint(new Vector3(screen, 0f));
    }
}
