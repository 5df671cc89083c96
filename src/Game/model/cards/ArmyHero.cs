/// <summary>
/// A side's hero: attacked and damaged but never attacking, never striking back, never shielded. Its hit points
/// have no floor; the battle ends when they reach 0 or less.
/// </summary>
public partial class ArmyHero : IUnit
{
    private int _hp;
    private bool _active;
    private KGUI? _view;

    /// <summary>Run by <see cref="Destroy"/> when set; nothing in the game sets it.</summary>
    public Action? OnDeath;

    public bool IsPlayer;

    public ArmyHero(bool player, int hp)
    {
        IsPlayer = player;
        HP = hp;
    }

    public Army? Army { get; set; }

    public int HP
    {
        get => _hp;
        set => _hp = value;
    }

    /// <summary>Always 0: attacking a hero costs nothing.</summary>
    public int ATK => 0;

    public bool HaveShield => false;

    /// <summary>It is this side's turn.</summary>
    public bool Active
    {
        get => _active;
        set => _active = value;
    }

    public KGUI? View
    {
        get => _view;
        set => _view = value;
    }

    public void Destroy(Army? enemy) => OnDeath?.Invoke();

    /// <summary>A hero for a move-search copy: it takes its side from the army it is copied into.</summary>
    public ArmyHero Clone(Army newArmy) => new(newArmy.IsPlayer, _hp) { Army = newArmy };

    /// <summary>Makes this hero what <see cref="Clone"/> of <paramref name="source"/> into <paramref name="newArmy"/> would be.</summary>
    public void CopyFrom(ArmyHero source, Army newArmy)
    {
        IsPlayer = newArmy.IsPlayer;
        _hp = source._hp;
        _active = false;
        _view = null;
        OnDeath = null;
        Army = newArmy;
    }
}
