/*
 * Saves the hall into a GameSession as named values and rebuilds it from them. SaveState writes
 * one of four shapes: an ended battle, deck management, the prepare phase or a running battle, and
 * stops once that shape is complete. LoadState tests the same flags in the same order, so a key
 * added to a branch of one must be handled in the matching branch of the other. In each branch the
 * screen is built first, and hands, handlers and carousel selections go back onto it afterwards.
 */
using Velmoran.Engine;


public partial class ArmyHall
{
    /// <summary>
    /// These strings are the stored names of the values. Renaming one makes a session written under
    /// the old name unreadable to LoadState.
    /// </summary>
    public const string ENDED_KEY = "BattleEnded";
    public const string REGION_KEY = "Region";
    public const string RESULT_KEY = "BattleResult";
    public const string MANAGE_KEY = "IsManage";
    public const string FACTION_KEY = "Faction";
    public const string CARD_KEY = "Card";
    public const string ENEMY_REGION_KEY = "EnemyRegion";
    public const string BATTLE_KEY = "IsBattle";
    public const string FORCED_KEY = "ForcedInvasion";
    public const string STATE_KEY = "BattleState";
    public const string RAIN_KEY = "IsRaining";
    public const string REST_KEY = "IsRest";
    public const string TOOK_KEY = "CardsTook";
    public const string APPLIED_KEY = "ResultApplied";

    /// <summary>How long the computer waits after a restore in its turn.</summary>
    public const float RESTORED_TURN_DELAY = 1.5f;

    /// <summary>
    /// Writes the screen's mode and what it needs to come back. An ended battle also keeps whether it was a
    /// defence and whether its result is already in the model, so a restore neither turns a defence into an
    /// invasion nor applies a result twice.
    /// </summary>
    public virtual void SaveState(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        session.AddValue(ENDED_KEY, _battleEnded);
        // The ended flag comes before the mode flags, because an ended battle is restored from its
        // result alone, without armies, hands or picker.
        if (_battleEnded)
        {
            session.AddValue(REGION_KEY, _region?.ViewId ?? 0);
            session.AddValue(RESULT_KEY, _battleResult);
            session.AddValue(FORCED_KEY, _forcedInvasion);
            // A missing enemy region is stored as the battle region, the same fallback LoadBattle
            // uses.
            session.AddValue(ENEMY_REGION_KEY, (_enemyRegion ?? _region)?.ViewId ?? 0);
            session.AddValue(APPLIED_KEY, _resultApplied);
            return;
        }
        session.AddValue(MANAGE_KEY, _isManage);
        if (_isManage)
        {
            SavePicker(session);
            return;
        }
        // The picker's selection matters only in the prepare phase, so a running battle writes
        // neither carousel index.
        if (!_isBattle) SavePicker(session);
        session.AddValue(REGION_KEY, _region?.ViewId ?? 0);
        session.AddValue(ENEMY_REGION_KEY, (_enemyRegion ?? _region)?.ViewId ?? 0);
        session.AddValue(BATTLE_KEY, _isBattle);
        session.AddValue(FORCED_KEY, _forcedInvasion);
        if (!_isBattle)
        {
            bool resting = _rest.IsAlive();
            session.AddValue(REST_KEY, resting);
            // While the rest panel is up there are no taken cards to keep. LoadState mirrors this
            // by stopping before it reads the hand.
            if (resting) return;
            session.AddValue(TOOK_KEY, _cardsTook);
            _player.Hand.SaveState(session, Army.PLAYER);
            return;
        }
        _player.SaveState(session);
        _enemy.SaveState(session);
        session.AddValue(STATE_KEY, (int)_battleState);
        session.AddValue(RAIN_KEY, _isRaining);
    }

    /// <summary>
    /// Rebuilds the saved mode. Every value is checked where it is read; a missing or bad one throws, and the game
    /// scene then drops the screen and opens the map.
    /// </summary>
    /// <exception cref="InvalidDataException">A value is missing or out of range.</exception>
    public virtual void LoadState(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        var regions = session.World.Regions;
        if (SavedBattle.Bool(session, ENDED_KEY))
        {
            _battleEnded = true;
            // The saved ViewId is used as an index into World.Regions, hence the range from 0 to
            // Length - 1.
            _region = regions[SavedBattle.Int(session, REGION_KEY, 0, regions.Length - 1)];
            bool won = SavedBattle.Bool(session, RESULT_KEY);
            _forcedInvasion = SavedBattle.Bool(session, FORCED_KEY);
            _enemyRegion = regions[SavedBattle.Int(session, ENEMY_REGION_KEY, 0, regions.Length - 1)];
            _resultApplied = SavedBattle.Bool(session, APPLIED_KEY);
            LoadBattleGUI(true);
            if (won) Win();
            else Loose();
            return;
        }
        if (SavedBattle.Bool(session, MANAGE_KEY))
        {
            _isManage = true;
            // No range is given here or for the card, since the carousel sizes are known only
            // after loading; RestorePicker clamps both.
            int faction = SavedBattle.Int(session, FACTION_KEY);
            int card = SavedBattle.Int(session, CARD_KEY);
            LoadManage();
            RestorePicker(faction, card);
            return;
        }
        // The values are read into locals before any field changes, so a bad one throws while the
        // hall is still untouched.
        var region = regions[SavedBattle.Int(session, REGION_KEY, 0, regions.Length - 1)];
        var enemyRegion = regions[SavedBattle.Int(session, ENEMY_REGION_KEY, 0, regions.Length - 1)];
        bool battle = SavedBattle.Bool(session, BATTLE_KEY);
        bool forced = SavedBattle.Bool(session, FORCED_KEY);
        _region = region;
        _enemyRegion = enemyRegion;
        _forcedInvasion = forced;
        if (!battle)
        {
            int faction = SavedBattle.Int(session, FACTION_KEY);
            int card = SavedBattle.Int(session, CARD_KEY);
            bool resting = SavedBattle.Bool(session, REST_KEY);
            // TOOK_KEY is not written while resting, so reading it then would throw; 0 stands in.
            int took = resting ? 0 : SavedBattle.Int(session, TOOK_KEY, 0, int.MaxValue);
            LoadBattle(region, forced, enemyRegion);
            // Must follow LoadBattle, which creates the picker whose carousels are set here.
            RestorePicker(faction, card);
            if (resting) return;
            _player.Hand.LoadState(session, Army.PLAYER);
            // Goes through the property, not the field, so the attack button is updated too: 0
            // cards in an invasion disables it, 2 cards enable it unless the war lesson still
            // holds it.
            CardsTook = took;
            foreach (var c in _player.Hand.Cards)
            {
                if (c is null) continue;
                // Delegates are not among the saved values, so each restored card has to be wired
                // up again.
                c.OnPlay = Card.OnCardPlay;
                if (c.CardView is { } view)
                {
                    view.OnDrag = OnCardDrag;
                    view.OnDrop = OnCardHandDrop;
                }
                // LoadBattle built a new picker, so the cost of cards already in the hand is taken
                // off its reputation again. Two cards of faction 1 costing 3 and 4 lower
                // Reputation[1] by 7. The bounds check keeps a faction outside the table from
                // indexing it.
                if (_cards.IsAlive() && c.Data.Faction >= 0 && c.Data.Faction < CardPicker.FACTIONS)
                    _cards.Reputation[c.Data.Faction] -= c.Data.Cost;
            }
            if (_cards.IsAlive())
            {
                // Runs once, after the whole hand is charged, so availability reflects the final
                // reputation.
                _cards.RecalculateCardsAvailability();
                _cards.UpdateReputation(_cards.Factions?.SelectedId ?? 0);
            }
            return;
        }
        int state = SavedBattle.Int(session, STATE_KEY, (int)BattleState.PlayerTurn, (int)BattleState.EnemyTurn);
        bool raining = SavedBattle.Bool(session, RAIN_KEY);
        _isBattle = true;
        LoadBattleBoard();
        // In the first battle no exit control is created, and OnBackButtonPressed returns null
        // without one.
        if (Kumbra.Player.RealPlayer.HomeInvasionTutorialEnabled) Gameplay.Instance?.ShowMenuButton();
        else LoadExitControl();
        _player.LoadState(session);
        _enemy.LoadState(session);
        _player.Hand.SetCardsPlayHandler(Card.OnCardPlay);
        _enemy.Hand.SetCardsPlayHandler(Card.OnCardPlay);
        SetHandBattleHandlers();
        // Each party's inborn death handlers are given the opposing army, so the two calls cross
        // over.
        _player.Party.ActivateInbornDeathHandlers(_enemy);
        // Drag and drop go only to the ruler's party; the enemy's cards answer taps alone.
        _player.PartyView?.SetCardsDragHandler(OnCardHitDrag);
        _player.PartyView?.SetCardsDropHandler(OnCardHitDrop);
        _player.PartyView?.SetCardsTapHandler(OnCardViewTap);
        _enemy.Party.ActivateInbornDeathHandlers(_player);
        _enemy.PartyView?.SetCardsTapHandler(OnCardViewTap);
        if (_powerBar.IsAlive()) _powerBar.Value = _player.Power;
        battleState = (BattleState)state;
        if (_battleState == BattleState.EnemyTurn && !_battleEnded)
        {
            // OnUpdate starts the computer's turn as soon as no search is active, so the delay
            // must be set during the restore.
            _enemyTurnDelay = RESTORED_TURN_DELAY;
            _powerBar.OrNull()?.IsPlayer(false, _enemy.Power, true);
        }
        if (raining && !_battleEnded)
        {
            _isRaining = true;
            Gameplay.Instance?.StartCataclysmEffect();
        }
    }

    private void SavePicker(GameSession session)
    {
        // Without a picker or carousel, index 0 is stored, which keeps both keys present for
        // loading.
        session.AddValue(FACTION_KEY, _cards?.Factions?.SelectedId ?? 0);
        session.AddValue(CARD_KEY, _cards?.CardsMenu?.SelectedId ?? 0);
    }

    /// <summary>The carousels back where they were; an index out of their range is brought into it.</summary>
    private void RestorePicker(int faction, int card)
    {
        if (!_cards.IsAlive()) return;
        // A saved index of 7 with 5 entries becomes 4. The Count check is needed because
        // Math.Clamp throws when its maximum, here Count - 1, falls below 0.
        if (_cards.Factions is { Count: > 0 } factions) factions.SetSelection(Math.Clamp(faction, 0, factions.Count - 1));
        if (_cards.CardsMenu is { Count: > 0 } cards) cards.SetSelection(Math.Clamp(card, 0, cards.Count - 1));
    }
}
