using System.Globalization;

/// <summary>
/// One card as it lives in a battle: a definition at a level, with its current hit points, attack, abilities,
/// attack flags for the running turn, freeze, hooks, its army and, when shown, its widget.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Raw attack (<see cref="RealATK"/>) may drop to 0 or below through debuffs; <see cref="ATK"/> deals at
/// least 1.</item>
/// <item>A lowering change of <see cref="HP"/> on a card with <see cref="Ability.Shield"/> only removes the
/// shield.</item>
/// <item>Copies for the move search (<see cref="Clone"/>) have no widget and no hooks and never read the
/// profile.</item>
/// </list>
/// </remarks>
public partial class Card : IUnit
{
    public const int MaxLevel = 5;

    /// <summary>Copy of the card's definition.</summary>
    public CardData Data;

    private CardView? _view;

    /// <summary>Run when the card is played into the party; normally <see cref="OnCardPlay"/>.</summary>
    public CardBattleHandler? OnPlay;

    /// <summary>Run at the end of its owner's turn; set by trigger abilities.</summary>
    public CardBattleHandler? OnEndOfTurn;

    /// <summary>Run by <see cref="Destroy"/>; set by trigger abilities.</summary>
    public CardBattleHandler? OnDeath;

    private int _hp;
    private int _atk;

    /// <summary>Hit-point ceiling used by healing.</summary>
    public int MaxHP;

    private int _lvl;

    /// <summary>True from creation until the first untap.</summary>
    public bool PostSummoninSickness;

    /// <summary>The card has used its (last) attack this turn.</summary>
    public bool AttackedThisTurn;

    /// <summary>The first of the two attacks that double turn grants has been used.</summary>
    public bool UsedSecondTurn;

    private bool _ableToAttack;
    private bool _freezed;

    /// <summary>Current abilities, in order; starts as a copy of the inborn list.</summary>
    public List<Ability> Abilities;

    /// <summary>A card of the given kind at the player's level of it.</summary>
    public Card(CardData data)
        : this(data, data.Level)
    {
    }

    /// <summary>A card of the given kind at a given level; the player's stored level plays no part.</summary>
    public Card(CardData data, int level)
    {
        PostSummoninSickness = true;
        AttackedThisTurn = true;
        UsedSecondTurn = true;
        Data = data;
        Abilities = data.Abilities == null ? [] : [.. data.Abilities];
        Level = level;
    }

    public Army? Army { get; set; }

    public CardView? CardView
    {
        get => _view;
        set => _view = value;
    }

    public KGUI? View
    {
        get => _view;
        set => _view = (CardView?)value;
    }

    public int HP
    {
        get => _hp;
        set => SetHP(Math.Max(value, 0), false);
    }

    /// <summary>The attack dealt: the raw attack, but at least 1.</summary>
    public int ATK
    {
        get => Math.Max(_atk, 1);
        set
        {
            _atk = value;
            if (_view != null)
                _view.ATK = Math.Max(value, 1);
        }
    }

    /// <summary>The raw attack, which debuffs may take to 0 or below.</summary>
    public int RealATK
    {
        get => _atk;
        set => ATK = value;
    }

    public bool HaveShield => Have(Ability.Shield);

    public int InbornHP => Data.HP == null ? 0 : Data.HP[_lvl - 1];

    public int InbornATK => Data.ATK == null ? 0 : Data.ATK[_lvl - 1];

    /// <summary>Level 1..5; setting it resets attack, hit points and MaxHP to the level's values.</summary>
    public int Level
    {
        get => _lvl;
        set
        {
            int max = Data.ATK?.Count ?? MaxLevel;
            _lvl = value <= 0 ? 1 : Math.Min(value, max);
            ATK = Data.ATK?[_lvl - 1] ?? 0;
            SetHP(Math.Max(Data.HP?[_lvl - 1] ?? 0, 0), true);
            MaxHP = _hp;
        }
    }

    public bool AbleToAttack
    {
        get => _ableToAttack;
        set => _ableToAttack = value && !_freezed;
    }

    public bool Freezed
    {
        get => _freezed;
        set
        {
            _freezed = value;
            if (value)
                _view?.ActivateFreeze();
            else
                _view?.DeactivateFreeze();
        }
    }

    /// <summary>
    /// Sets the hit points. Unless <paramref name="ignoreShield"/>, a lowering change on a shielded card only
    /// removes the shield.
    /// </summary>
    public void SetHP(int value, bool ignoreShield)
    {
        if (!ignoreShield && value < _hp && HaveShield)
        {
            DeactivateShield();
            return;
        }
        _hp = value;
        if (_view != null)
            _view.HP = value;
    }

    /// <summary>Raises the ceiling; hit points rise with it but are never lowered.</summary>
    public void SetMaxHP(int value)
    {
        HP = _hp + Math.Max(value - MaxHP, 0);
        MaxHP = value;
    }

    public bool Have(Ability a) => Abilities.Contains(a);

    public bool HaveInborn(Ability a) => Data.HasInborn(a);

    public void ActivateShield() => _view?.ActivateShield();

    public void DeactivateShield()
    {
        Abilities.Remove(Ability.Shield);
        _view?.DeactivateShield();
    }

    public void ActivateStealth()
    {
        DeactivateTaunt();
        _view?.ActivateStealth();
    }

    public void DeactivateStealth(bool checkTaunt)
    {
        if (!Have(Ability.Stealth))
            return;
        Abilities.Remove(Ability.Stealth);
        if (checkTaunt && Have(Ability.Taunt))
            ActivateTaunt();
        _view?.DeactivateStealth();
    }

    public void ActivateTaunt() => _view?.ActivateTaunt();

    public void DeactivateTaunt() => _view?.DeactivateTaunt();

    /// <summary>A freshly played card may attack at once; a card already untapped changes no flag.</summary>
    public void ActivateHaste()
    {
        if (PostSummoninSickness)
        {
            PostSummoninSickness = false;
            AttackedThisTurn = false;
            UsedSecondTurn = false;
            _ableToAttack = !_freezed;
        }
        _view?.TryAddAbilityIcon(Ability.Haste, true);
    }

    public void DeactivateHaste()
    {
        Abilities.Remove(Ability.Haste);
        _view?.TryRemoveAbilityIcon(Ability.Haste);
    }

    /// <summary>An untapped card gets its second attack at once: one more if it has attacked, else two.</summary>
    public void ActivateDoubleTurn()
    {
        if (!PostSummoninSickness)
        {
            if (AttackedThisTurn)
            {
                AttackedThisTurn = false;
                UsedSecondTurn = true;
            }
            else
            {
                UsedSecondTurn = false;
            }
            _ableToAttack = !_freezed;
        }
        _view?.TryAddAbilityIcon(Ability.DoubleTurn, true);
    }

    public void DeactivateDoubleTurn()
    {
        Abilities.Remove(Ability.DoubleTurn);
        if (UsedSecondTurn)
        {
            AttackedThisTurn = true;
            _ableToAttack = false;
        }
        else
        {
            UsedSecondTurn = true;
        }
        _view?.TryRemoveAbilityIcon(Ability.DoubleTurn);
    }

    /// <summary>Start of the owner's turn.</summary>
    public void Untap()
    {
        UsedSecondTurn = false;
        PostSummoninSickness = false;
        AttackedThisTurn = false;
        _ableToAttack = !_freezed;
    }

    public bool UpdateAttackAvailability()
    {
        _ableToAttack = !AttackedThisTurn && !_freezed;
        return _ableToAttack;
    }

    /// <summary>Back to the definition at the current level, as when the card returns to a hand.</summary>
    public void Reset()
    {
        AttackedThisTurn = true;
        UsedSecondTurn = true;
        _ableToAttack = false;
        Freezed = false;
        DeactivateShield();
        DeactivateStealth(false);
        MaxHP = InbornHP;
        SetHP(InbornHP, true);
        ATK = InbornATK;
        Abilities = Data.Abilities == null ? [] : [.. Data.Abilities];
        _view?.UpdateAbilityIcons();
        OnDeath = null;
    }

    /// <summary>Gives the player this kind when it is not owned; the card becomes level 1.</summary>
    public void Unlock()
    {
        if (Data.Level <= 0)
        {
            Data.Level = 1;
            Level = 1;
        }
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Card {0} [{1}/{2}]", Data.Type, HP, ATK);
}
