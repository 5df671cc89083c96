/// <summary>
/// A side's hero: attacked and damaged but never attacking, never striking back, never shielded. Its hit points
/// have no floor; the battle ends when they reach 0 or less.
/// </summary>
public partial class ArmyHero : IUnit
{
    private int _hp;
    private bool _active;
    private ArmyHeroView? _view;

    /// <summary>Run by <see cref="Destroy"/> when set; nothing in the game sets it.</summary>
    public Action? OnDeath;

    public bool IsPlayer;

    public ArmyHero(bool player, int hp)
    {
        IsPlayer = player;
        HP = hp;
    }

    public Army? Army { get; set; }

    /// <summary>The hit points, without a floor; the widget shows them.</summary>
    public int HP
    {
        get => _hp;
        set
        {
            _hp = value;
            if (_view?.HpText is { } text) text.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Always 0: attacking a hero costs nothing.</summary>
    public int ATK => 0;

    public bool HaveShield => false;

    /// <summary>It is this side's turn; the widget's stroke fades in or out over 0.3 s.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            _active = value;
            _view?.Stroke?.RunAction(new Kumbra.ActionOpacityTo(value ? 1f : 0f, 0.3f));
        }
    }

    public KGUI? View
    {
        get => _view;
        set => _view = (ArmyHeroView?)value;
    }

    /// <summary>The hero's widget on a new object "Hero": the region ruler's face, or the player's own without a region.</summary>
    public ArmyHeroView CreateView(Region? region)
    {
        var view = new Velmoran.Engine.Entity("Hero").AddComponent<ArmyHeroView>();
        view.Load(this, region);
        _view = view;
        return view;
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
