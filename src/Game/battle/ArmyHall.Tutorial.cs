/*
 * Runs the hall's guided play: the scripted first battle, the war lesson of the prepare phase, the
 * auto-battle lesson and the idle hint. Progress lives in the player's profile as enable flags and
 * step counters, so the methods here check those first and return when their lesson is not due.
 * Text goes through TutorialControl and the pointing hand through TutorialHand. The war lesson
 * moves on by raising its counter and then calling ShowCurrentTutorial, which locks the picker and
 * reopens only what the new step needs.
 */
using System.Numerics;
using Velmoran.Engine;

public partial class ArmyHall
{
    /// <summary>
    /// One past the last case in ShowCurrentTutorial, which handles steps 0 to 4 and returns at 5.
    /// </summary>
    public const int WAR_TUTORIAL_DONE = 5;

    /// <summary>
    /// Set once the faction handler is attached. Step 2 can be shown again, and a second
    /// subscription would run the handler twice per change.
    /// </summary>
    private bool _watchingFactions;

    /// <summary>The scripted first battle: a home defence with fixed hands, both heroes at 30, the ruler to move.</summary>
    public void LoadTutorialBattle()
    {
        // Checked before any field is set, so a failure leaves the hall unchanged.
        var home = GameSession.Current?.World.Home ?? throw new InvalidOperationException("The first battle needs a running game.");
        _region = home;
        _enemyRegion = home;
        // A forced battle also makes OnBackButtonPressed return null, so the back key cannot leave
        // the lesson.
        _forcedInvasion = true;
        _isBattle = true;
        Gameplay.Instance?.CentralButton.OrNull()?.Hide(null);
        LoadBattleBoard();
        // The enum values serve as indexes into CardsLibrary.Cards, so the two must stay in step.
        foreach (var type in (Card.Type[])[Card.Type.Airplane, Card.Type.Machinegunman, Card.Type.Dog])
        {
            var card = new Card(CardsLibrary.Cards[(int)type]) { OnPlay = Card.OnCardPlay };
            _player.Hand.Add(card);
            var view = card.ForceView(true);
            view.OnTap = OnCardViewTap;
            view.OnDrag = OnCardDrag;
            // The hand is wired for battle at once, with OnCardPlayDrop; the prepare phase uses
            // OnCardHandDrop instead.
            view.OnDrop = OnCardPlayDrop;
        }
        foreach (var type in (Card.Type[])[Card.Type.Fox, Card.Type.Hater, Card.Type.Nurse])
        {
            var card = new Card(CardsLibrary.Cards[(int)type], 1) { OnPlay = Card.OnCardPlay };
            _enemy.Hand.Add(card);
            // The enemy's cards need views as well, but they stay hidden in its hand.
            card.ForceView(true).Hide();
        }
        _enemy.PartyView?.SetCardsTapHandler(OnCardViewTap);
        _player.Hand.SetAbleToPlay(true);
        _enemy.Hand.SetAbleToPlay(false);
        _player.Hero.HP = 30;
        _enemy.Hero.HP = 30;
        battleState = BattleState.PlayerTurn;
        // Comes after the hands are filled: Load animates the widgets in, and if no scene
        // transition is running it reaches ShowOpeningTutorial within this call, which looks for
        // the third card in the ruler's hand.
        Load();
        Gameplay.Instance?.ShowMenuButton();
    }

    /// <summary>The war lesson's step for the current counter, in the prepare phase only.</summary>
    public void ShowCurrentTutorial()
    {
        var profile = Kumbra.Player.RealPlayer;
        if (profile.HomeInvasionTutorialEnabled || profile.WarTutorialStep >= WAR_TUTORIAL_DONE || _isBattle || _isManage || _battleEnded) return;
        if (!_cards.IsAlive()) return;
        var picker = _cards;
        // Everything is locked first, so each case below only has to unlock what its step allows,
        // and nothing opened by an earlier step stays open.
        FreezePicker(picker);
        // The CardsTook setter follows the same rule and keeps the button disabled below step 4,
        // so taking a card does not enable it early.
        if (_startBattle.IsAlive()) _startBattle.State = KButton.States.Disabled;
        if (Gameplay.Instance?.CentralButton is { } central && central.IsAlive()) central.State = KButton.States.Disabled;
        QuestControl.Instance.HideButton(true);
        var tutor = TutorialControl.Instance;
        var cardsAt = picker.CardsMenu?.transform.Position ?? picker.transform.Position;
        var handAt = _player.HandView?.transform.Position ?? transform.Position;
        switch (profile.WarTutorialStep)
        {
            // Leaves the picker frozen. The step ends when a card dialog closes, through
            // OnTutorialDialogClosed.
            case 0:
                tutor.AddStep(22);
                tutor.AddStep(32);
                tutor.AddStep(33);
                tutor.AddStep(62);
                tutor.AddStep(25, cardsAt + new Vector3(0f, 60f, 0f), true, null);
                break;
            case 1:
                // Only panning on the cards returns; both carousels keep the lock from
                // FreezePicker.
                picker.PanOnCardsEnabled(true);
                tutor.AddStep(24,
                    () => TutorialHand.ShowHand(cardsAt + new Vector3(0f, 60f, 0f), 3, true),
                    () => TutorialHand.ShowHand(cardsAt + new Vector3(0f, -40f, 0f), handAt, -1, false));
                break;
            // The reverse of the previous step: the faction carousel responds and the cards do
            // not. A new selection leads to step 3 through OnTutorialFactionChanged.
            case 2:
                if (_startBattle.IsAlive()) _startBattle.State = KButton.States.Disabled;
                if (picker.Factions is { } factions)
                {
                    factions.UserInteractive = true;
                    if (!_watchingFactions)
                    {
                        _watchingFactions = true;
                        factions.SelectedChanged += OnTutorialFactionChanged;
                    }
                }
                picker.PanOnCardsEnabled(false);
                var factionsAt = picker.Factions?.transform.Position ?? picker.transform.Position;
                tutor.AddStep(26, factionsAt + new Vector3(180f, -40f, 0f), null);
                break;
            case 3:
                // The factions were locked again by FreezePicker, so the choice made in step 2
                // holds while a card is taken from it.
                picker.PanOnCardsEnabled(true);
                tutor.AddStep(27,
                    () => TutorialHand.ShowHand(cardsAt + new Vector3(0f, 40f, 0f), 3, true),
                    () => TutorialHand.ShowHand(cardsAt + new Vector3(0f, -40f, 0f), handAt, 1, false));
                break;
            // The last step hands back both carousels, panning and the attack button.
            case 4:
                picker.PanOnCardsEnabled(true);
                if (picker.Factions is { } all) all.UserInteractive = true;
                if (picker.CardsMenu is { } cards) cards.UserInteractive = true;
                if (_startBattle.IsAlive()) _startBattle.State = KButton.States.Normal;
                tutor.AddStep(28);
                break;
        }
    }

    /// <summary>The exit control opened while the auto-battle lesson waits: the lesson points at the auto button.</summary>
    public void AutobattleTutor(object? sender, EventArgs e)
    {
        var profile = Kumbra.Player.RealPlayer;
        if (!profile.AutobattleTutorialEnabled || _exitControl is not { } exit || !exit.IsAlive) return;
        // Cleared before the step is queued so the lesson shows once. AutobattleTutorialAtTurn
        // tests the same flag, so whichever of the two comes first uses it up.
        profile.AutobattleTutorialEnabled = false;
        if (exit.OpenButton is { } open) open.OnPressed -= AutobattleTutor;
        TutorialControl.Instance.AddStep(44, () =>
        {
            // The hand should go whichever of the three buttons is pressed. DestroyTutorialHand
            // detaches only from its sender, so the other two keep the handler until their own
            // press.
            if (exit.AutobattleButton is { } auto) auto.OnPressed += DestroyTutorialHand;
            if (exit.OpenButton is { } opener) opener.OnPressed += DestroyTutorialHand;
            if (exit.ExitButton is { } leave) leave.OnPressed += DestroyTutorialHand;
        }, () =>
        {
            // Tested again because this callback has its own timing and the exit control may be
            // gone by then.
            if (exit.IsAlive && exit.AutobattleButton is { } auto) TutorialHand.ShowHand(auto.transform.Position, 0, true);
        });
    }

    /// <summary>Removes the lesson's hand, once, from the button that was pressed.</summary>
    public void DestroyTutorialHand(object? sender, EventArgs e)
    {
        TutorialHand.DestroyHand();
        if (sender is KButton button) button.OnPressed -= DestroyTutorialHand;
    }

    /// <summary>
    /// The idle hint: a swipe toward a playable card out of sight, a drag of a playable card onto the nearest free
    /// slot, or the turn button.
    /// </summary>
    public void ShowMoveVariant()
    {
        CardView? card = null;
        int direction = 0;
        if (_player.HandView is { } hand)
        {
            float left = Help.TargetScreenZero.X + 40f, right = Help.TargetScreenMax.X - 40f;
            // A playable card in view wins and ends the search. If none is in view, the last
            // playable card decides the direction. With bounds -280 and 280, cards at -400 and 350
            // give 1, while cards at -400 and 0 give 0.
            foreach (var widget in hand.Cards)
            {
                if (!widget.IsAlive || !widget.Available) continue;
                card = widget;
                float x = widget.transform.Position.X;
                if (x < left) direction = -1;
                else if (x > right) direction = 1;
                else
                {
                    direction = 0;
                    break;
                }
            }
            if (card is not null && direction != 0)
            {
                // Each way out of this method sets the timer again, because OnUpdate counts only
                // while it is above zero and the hint would otherwise not return. After a card
                // hint it comes back in 5 seconds.
                _idleTimer = 5f;
                var centre = hand.transform.Position;
                // The hand moves against the direction to pull the hidden card in. For a card off
                // to the left, direction is -1 and the sweep runs from 40 left of centre to 40
                // right of it.
                TutorialHand.ShowHand(centre + new Vector3(40f * direction, 0f, 0f), centre + new Vector3(-40f * direction, 0f, 0f), 1, false);
                return;
            }
        }
        if (card is not null && _player.PartyView is { } party)
        {
            PartySlot? nearest = null;
            float best = float.MaxValue;
            float x = card.transform.Position.X;
            for (int i = 0; i < ArmyPartyView.LENGTH; i++)
            {
                // Occupied places and places without a slot widget are passed over.
                if (party.Cards[i] is not null || party.Slots[i] is not { } slot) continue;
                // Only the horizontal gap counts. For a card at 10 and free slots at -60, 30 and
                // 120 the gaps are 70, 20 and 110, so the slot at 30 wins; on a tie the lower
                // index stays.
                float distance = MathF.Abs(slot.transform.Position.X - x);
                if (distance < best)
                {
                    best = distance;
                    nearest = slot;
                }
            }
            if (nearest is not null)
            {
                _idleTimer = 5f;
                TutorialHand.ShowHand(card.transform.Position + new Vector3(-20f, 30f, 0f), nearest.transform.Position, 1, false);
                return;
            }
        }
        // Reached when no card is playable or no slot is free, which leaves ending the turn as the
        // hint, repeated after the full IDLE_TIME.
        _idleTimer = IDLE_TIME;
        if (_turnButton.IsAlive()) TutorialHand.ShowHand(_turnButton.transform.Position, 2, false);
    }

    /// <summary>The opening lesson of the first battle: the power, the enemy hero, the card to play.</summary>
    private void ShowOpeningTutorial()
    {
        if (!Kumbra.Player.RealPlayer.HomeInvasionTutorialEnabled) return;
        var tutor = TutorialControl.Instance;
        tutor.AddStep(63, true, null, false, null, null);
        if (_powerBar.IsAlive()) tutor.AddStep(58, true, _powerBar.transform.Position, false, null, null);
        if (_enemy.HeroView.IsAlive()) tutor.AddStep(59, true, _enemy.HeroView.transform.Position + new Vector3(0f, 90f, 0f), true, null, null);
        // The pattern requires three cards because the step points at index 2; with fewer, the
        // step is left out.
        if (_player.HandView is { Cards.Count: >= 3 } hand)
            tutor.AddStep(60, true, hand.Cards[2].transform.Position + new Vector3(0f, 70f, 0f), true, null, TutorialHand.DestroyHand);
    }

    /// <summary>The first battle's turn hook: after the first card is down, point at it to attack.</summary>
    private void HomeInvasionTutorialAtTurn()
    {
        var profile = Kumbra.Player.RealPlayer;
        if (!profile.HomeInvasionTutorialEnabled || profile.HomeInvasionTutorialStep != 1 || _battleState != BattleState.PlayerTurn) return;
        if (_player.PartyView is not { } party) return;
        int n = party.Cards.Count;
        // Stops at the first occupied place, so one card is pointed at even when several are down.
        for (int i = 0; i < n; i++)
        {
            if (party.Cards[i] is not { } card) continue;
            // The second argument tells which half of the row the card is in. With 6 places n / 2
            // is 3, so places 0 to 2 pass false and 3 to 5 pass true.
            TutorialControl.Instance.AddStep(30, i >= n / 2, card.transform.Position + new Vector3(0f, -70f, 0f), false, null, TutorialHand.DestroyHand);
            return;
        }
    }

    /// <summary>The first battle's move hook: once the first hit is done, the next move points at the turn button.</summary>
    private void HomeInvasionTutorialAfterMove()
    {
        var profile = Kumbra.Player.RealPlayer;
        if (!profile.HomeInvasionTutorialEnabled || profile.HomeInvasionTutorialStep != 2) return;
        if (_turnButton.IsAlive())
            TutorialControl.Instance.AddStep(61, false, _turnButton.transform.Position + new Vector3(0f, 30f, 0f), true, null, TutorialHand.DestroyHand);
        // Advances even when the turn button is absent, so this hook acts on one move only.
        profile.HomeInvasionTutorialStep = 3;
    }

    /// <summary>At the ruler's turn with six power or more, the auto-battle lesson points at the exit's tab, once.</summary>
    private void AutobattleTutorialAtTurn()
    {
        var profile = Kumbra.Player.RealPlayer;
        if (!profile.AutobattleTutorialEnabled || profile.HomeInvasionTutorialEnabled || _player.MaxPower < 6) return;
        // Tested before the flag is cleared, so a turn without an exit control leaves the lesson
        // pending for a later one.
        if (_exitControl is not { } exit || !exit.IsAlive || exit.OpenButton is not { } open) return;
        profile.AutobattleTutorialEnabled = false;
        // The tab's press now only has to remove the hand, so the handler that would start the
        // lesson from the press is swapped out.
        open.OnPressed -= AutobattleTutor;
        open.OnPressed += DestroyTutorialHand;
        TutorialControl.Instance.AddStep(44, false, open.transform.Position, true, null, null);
    }

    /// <summary>A card dialog opened in the prepare phase's first lesson step: the hand goes, and the step advances when it closes.</summary>
    private void WarTutorialDialogOpened(Dialog dialog)
    {
        var profile = Kumbra.Player.RealPlayer;
        if (_isManage || _isBattle || !profile.WarTutorialEnabled || profile.WarTutorialStep != 0 || profile.HomeInvasionTutorialEnabled) return;
        TutorialHand.DestroyHand();
        // The counter moves on closing, not on opening, so the next step does not appear while the
        // dialog is still up.
        dialog.OnCloseHandler += _ => OnTutorialDialogClosed();
    }

    private void OnTutorialDialogClosed()
    {
        var profile = Kumbra.Player.RealPlayer;
        // The dialog may close after the hall is destroyed, and a second dialog may close after
        // the step has already advanced; neither may restart the lesson.
        if (!IsAlive || profile.WarTutorialStep != 0) return;
        // Must be set before the call below, which picks its case from the counter.
        profile.WarTutorialStep = 1;
        ShowCurrentTutorial();
    }

    private void OnTutorialFactionChanged(KGUI? selected, int index)
    {
        var profile = Kumbra.Player.RealPlayer;
        // The handler stays attached after the lesson, so the step check makes later faction
        // changes do nothing here.
        if (!profile.WarTutorialEnabled || profile.WarTutorialStep != 2) return;
        TutorialHand.DestroyHand();
        profile.WarTutorialStep = 3;
        ShowCurrentTutorial();
    }

    /// <summary>
    /// Blocks both carousels and panning, skipping a carousel that does not exist;
    /// ShowCurrentTutorial lifts the locks step by step.
    /// </summary>
    private static void FreezePicker(CardPicker picker)
    {
        if (picker.Factions is { } factions) factions.UserInteractive = false;
        if (picker.CardsMenu is { } cards) cards.UserInteractive = false;
        picker.PanOnCardsEnabled(false);
    }
}
