using System.Collections;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public partial class ArmyHall
{
    public const string AUTO_BUILD_SFX = "Audio/SFX/window_app";
    public const float AUTO_BUILD_STEP = 0.1f;

    /// <summary>The auto-build is running.</summary>
    public bool AutoBuilding { get; private set; }

    /// <summary>The ruler's hand, the attack button and the picker's drag handlers.</summary>
    public void LoadDeckModeStuff()
    {
        LoadPlayerHand();
        var hand = _player.HandView!;
        hand.OnAutoBuild = () => StartRoutine(AutoBuild(null));
        hand.SetMode(false);

        var root = Gameplay.Instance;
        var central = root?.CentralButton;
        var at = central.IsAlive() ? central.transform.Position : Help.ScreenCenter + new Vector3(0f, -400f, -1f);
        var button = new Entity("Attack", transform).AddComponent<KSpriteButton>();
        button.CollectionPath = Gameplay.ATLAS;
        button.NormalSpritePath = ATTACK_SPRITE;
        button.ClickSfx = SoundManager.GetClip(ATTACK_SFX);
        button.Load();
        button.transform.Position = at + new Vector3(CENTRAL_BUTTON_OFFSET, 0f, 0f);
        button.State = KButton.States.Disabled;
        button.OnPressed += OnAttackPressed;
        _startBattle = button;
        CardsTook = _cardsTook;

        _cards?.SetCardsDrag(OnCardPickDrag, false);
        _cards?.SetCardsDrop(OnCardPickDrop, false);
        _cards?.SetCardsDragFailed(OnCardDragFailed, false);
    }

    /// <summary>The ruler's empty hand and its widget.</summary>
    public void LoadPlayerHand()
    {
        _player.Hand = new CardsCollection(_player, CardsCollection.Type.Hand);
        var view = Child<ArmyHandView>("PlayerHand", new Vector3(0f, -200f, -5f));
        _player.HandView = view;
        view.Load(_player.Hand);
    }

    /// <summary>
    /// The attack button: a battle with cards taken, or a defence with none (a ruler whose factions can pay for
    /// nothing would otherwise be stuck, with neither a way to fight nor to leave).
    /// </summary>
    private void OnAttackPressed(object? sender, EventArgs e)
    {
        if (_isBattle || IsLocked) return;
        var tutor = Kumbra.Player.RealPlayer;
        if (tutor.WarTutorialEnabled)
        {
            if (tutor.WarTutorialStep != 4) return;
            tutor.WarTutorialStep = 5;
            TutorialControl.Instance.AddStep(29, () => StartBattle());
            return;
        }
        if (_cardsTook == 0 && !_forcedInvasion) return;
        StartBattle();
    }

    /// <summary>A picker card dragged: a copy of it follows the finger.</summary>
    public void OnCardPickDrag(CardView card, Vector3 delta, Vector2 screen)
    {
        if (!PickerCardTakeable(card)) return;
        IsIdle = false;
        if (!_activeCard.IsAlive())
        {
            var copy = card.Card!.Clone();
            var widget = copy.CreateView(false, true, Layer, false, false);
            widget.transform.Position = card.transform.Position - new Vector3(0f, 0f, DRAG_Z_OFFSET);
            widget.transform.LocalScale = card.transform.LocalScale;
            widget.RunAction(new ActionEaseExponentialOut(new ActionScaleTo(CARD_DRAG_SCALE, 0.2f)));
            _activeCard = widget;
        }
        _activeCard.transform.Position += delta;
    }

    /// <summary>A drag that never began, or a lost copy: the copy goes.</summary>
    public void OnCardDragFailed(CardView card, Vector3 delta, Vector2 screen)
    {
        IsIdle = true;
        if (_activeCard.IsAlive() && _activeCard.Card?.Army is null) Entity.Destroy(_activeCard.Entity);
        _activeCard = null;
    }

    /// <summary>A picked copy dropped: into the hand, paid from its faction's budget, or back and gone.</summary>
    public void OnCardPickDrop(CardView card, Vector3 delta, Vector2 screen)
    {
        if (!PickerCardTakeable(card) || !_activeCard.IsAlive() || _player.HandView is not { } hand) return;
        IsIdle = true;
        var copy = _activeCard;
        _activeCard = null;
        // The screen going away (the map's button, a restore) ends the drag: the copy goes, nothing is bought.
        if (Entity.IsBeingDestroyed || hand.Entity.IsBeingDestroyed || !hand.IsAlive())
        {
            Entity.Destroy(copy.Entity);
            return;
        }
        if (!hand.CanAddCard(copy))
        {
            var entity = copy.Entity;
            copy.RunAction(new ActionSequence(
                new ActionUnion(
                    new ActionEaseExponentialOut(new ActionPositionBy(-delta, 0.2f)),
                    new ActionEaseExponentialOut(new ActionScaleTo(1f, 0.2f))),
                new ActionDestroy(entity)));
            return;
        }
        var taken = copy.Card!;
        _player.Hand.Add(taken);
        CardsTook += 1;
        Spend(taken, -taken.Data.Cost);
        taken.OnPlay = Card.OnCardPlay;
        copy.OnDrag = OnCardDrag;
        copy.OnDrop = OnCardHandDrop;
        copy.OnTap = null;
        var tutor = Kumbra.Player.RealPlayer;
        if (!_isManage && tutor.WarTutorialEnabled && tutor.WarTutorialStep is 1 or 3)
        {
            tutor.WarTutorialStep += 1;
            ShowCurrentTutorial();
        }
    }

    /// <summary>A hand card dragged: in the prepare phase it only follows the finger; in a battle it also shows its price.</summary>
    public void OnCardDrag(CardView card, Vector3 delta, Vector2 screen)
    {
        if (_autoBattle || _battleEnded || (_isBattle && _busy && !ReferenceEquals(card, _activeCard))) return;
        if (!_activeCard.IsAlive())
        {
            if (_isBattle && card.Card is { } c)
            {
                if (card.Available)
                {
                    card.SetCostVisible(false);
                    _powerBar.OrNull()?.Reserve(c.Data.Cost);
                }
                else
                {
                    _powerBar.OrNull()?.NotEnough();
                }
            }
            IsIdle = false;
            _activeCard = card;
            card.transform.Position -= new Vector3(0f, 0f, DRAG_Z_OFFSET);
            card.StopAllActions();
            card.RunAction(new ActionEaseExponentialOut(new ActionUnion(
                new ActionRotateTo(Vector3.Zero, 0.2f),
                new ActionScaleTo(CARD_DRAG_SCALE, 0.2f))));
        }
        if (!ReferenceEquals(card, _activeCard)) return;
        card.transform.LocalPosition += delta;
    }

    /// <summary>A hand card dropped in the prepare phase: back into the hand, or out of it with its cost refunded.</summary>
    public void OnCardHandDrop(CardView card, Vector3 delta, Vector2 screen)
    {
        if (!_activeCard.IsAlive() || !ReferenceEquals(card, _activeCard) || _player.HandView is not { } hand || card.Card is not { } c) return;
        IsIdle = true;
        _activeCard = null;
        if (Entity.IsBeingDestroyed || hand.Entity.IsBeingDestroyed) return;
        if (hand.CanAddCard(card))
        {
            _player.Hand.Remove(c);
            _player.Hand.Add(c);
            return;
        }
        CardsTook -= 1;
        Spend(c, c.Data.Cost);
        _player.Hand.Remove(c);
        c.CardView = null;
        Entity.Destroy(card.Entity);
    }

    /// <summary>A picker tile tapped: a card's upgrade dialog, or the unlock tile's dialog and then the new cards.</summary>
    public void OnCardUpgradeTap(CardView card, Vector3 delta, Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (IsLocked || _battleEnded || !_cards.IsAlive()) return;
        var pool = SceneController.Instance?.DialogsPool;
        if (card.Card is not null)
        {
            var upgrade = UnitUpgradeDialog.Show(card, _cards.CardsMenu, false);
            WarTutorialDialogOpened(upgrade);
            pool?.ShowDialog(upgrade);
            return;
        }
        var home = GameSession.Current?.World.Home;
        int shown = _cards.Factions?.SelectedId ?? 0;
        if (home is null || shown < 0 || shown >= home.Factions.Length) return;
        var faction = home.Factions[shown];
        var unlock = UnlockCardDialog.Create(faction, card, _cards.CardsMenu);
        unlock.OnBeforeClose += result =>
        {
            if (result != DialogResult.Positive || Gameplay.Instance is not { } root) return;
            var splash = CardsSplashController.Create();
            root.CardsSplash = splash;
            splash.transform.SetParent(transform, false);
            if (unlock.CardsToUnlock == 1 && unlock.CachedCardView is { } face) splash.Load(face, unlock.Faction);
            else splash.Load(Math.Max(unlock.CardsToUnlock, 1));
            splash.Show(true, OnCardsUpdated);
        };
        pool?.ShowDialog(unlock);
    }

    /// <summary>A hand or party card tapped: its card in view mode.</summary>
    public void OnCardViewTap(CardView card, Vector3 delta, Vector2 screen)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (_autoBattle || _busy || _battleEnded || card.Card is null) return;
        var view = UnitUpgradeDialog.Show(card, _cards.IsAlive() ? _cards.CardsMenu : null, true);
        WarTutorialDialogOpened(view);
        SceneController.Instance?.DialogsPool?.ShowDialog(view);
    }

    /// <summary>The card-pack screen closed: with new cards, the picker shows them and takes them by drag again.</summary>
    public void OnCardsUpdated(DialogResult result)
    {
        if (Gameplay.Instance is { } root) root.CardsSplash = null;
        if (result != DialogResult.Positive || !_cards.IsAlive()) return;
        _cards.UpdateCards();
        _cards.SetCardsTap(OnCardUpgradeTap, false);
        if (_isManage) return;
        _cards.SetCardsDrag(OnCardPickDrag, false);
        _cards.SetCardsDrop(OnCardPickDrop, false);
        _cards.SetCardsDragFailed(OnCardDragFailed, false);
        _cards.RecalculateCardsAvailability();
    }

    /// <summary>
    /// Fills what is left of every faction's budget, faction by faction in id order, a card each 0.1 s, each drawn
    /// with the weight of its level; jailed and warring factions give nothing. Touch and the back key wait for it.
    /// </summary>
    public IEnumerator AutoBuild(System.Action? callback)
    {
        AutoBuilding = true;
        if (SceneController.Instance is { } scene) scene.TouchEnabled = false;
        IsLocked = true;
        var home = GameSession.Current?.World.Home;
        if (home is not null && _cards.IsAlive())
        {
            var candidates = new List<CardData>();
            for (int f = 0; f < home.Factions.Length && f < CardPicker.FACTIONS; f++)
            {
                var faction = home.Factions[f];
                if (faction.Jailed > 0 || faction.ActiveTrouble?.Type == FactionTrouble.Types.War) continue;
                while (true)
                {
                    candidates.Clear();
                    foreach (var data in faction.Cards)
                    {
                        if (data.Cost <= 0 || data.Cost > _cards.Reputation[f] || data.Locked) continue;
                        for (int n = 0; n < Math.Max(data.Level, 1); n++) candidates.Add(data);
                    }
                    if (candidates.Count == 0) break;
                    var drawn = candidates[Help.Random.Next(candidates.Count)];
                    var card = new Card(drawn) { OnPlay = Card.OnCardPlay };
                    _player.Hand.Add(card);
                    if (card.CardView is { } view)
                    {
                        view.OnDrag = OnCardDrag;
                        view.OnDrop = OnCardHandDrop;
                    }
                    Spend(card, -card.Data.Cost);
                    CardsTook += 1;
                    SoundManager.Instance?.PlaySfx(AUTO_BUILD_SFX);
                    yield return new WaitSeconds(AUTO_BUILD_STEP);
                    if (!_cards.IsAlive()) break;
                }
            }
        }
        if (SceneController.Instance is { } after) after.TouchEnabled = true;
        IsLocked = false;
        AutoBuilding = false;
        callback?.Invoke();
    }

    /// <summary>A picker card may be taken: its faction can pay for it and the card is owned.</summary>
    private bool PickerCardTakeable(CardView card) =>
        !_isBattle && !_isManage && !IsLocked && card.Card is { Data.Locked: false } && card.Available;

    /// <summary>Moves the card's cost into (negative) or out of its faction's budget and redraws the picker.</summary>
    private void Spend(Card card, int change)
    {
        if (!_cards.IsAlive()) return;
        int faction = card.Data.Faction;
        if (faction < 0 || faction >= CardPicker.FACTIONS) return;
        _cards.Reputation[faction] += change;
        _cards.RecalculateCardsAvailability(faction);
        _cards.UpdateReputation(_cards.Factions?.SelectedId ?? 0);
    }
}
