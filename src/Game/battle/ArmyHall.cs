/// <summary>
/// The card-battle hall: the army management and the battles. Until the hall itself is built, each of its entries
/// records the screen and hands the player straight back to the world map; a battle hands back with the end of the
/// turn, as every battle takes one.
/// </summary>
public class ArmyHall : KGUI, IGameState
{
    private Region? _region;
    private bool _forcedInvasion;
    private Region? _enemyRegion;

    /// <summary>The region fought for: invaded, or defended against a landed missile.</summary>
    public Region? BattleRegion => _region;

    /// <summary>A defence against a landed missile rather than an invasion.</summary>
    public bool ForcedInvasion => _forcedInvasion;

    /// <summary>The missile's origin in a defence; none in an invasion.</summary>
    public Region? EnemyRegion => _enemyRegion;

    /// <summary>The army management, without a battle.</summary>
    public void LoadManage() => Enter();

    /// <summary>A battle for the region: an invasion, or with forcedInvasion the defence against the enemy region's missile.</summary>
    public void LoadBattle(Region region, bool forcedInvasion, Region? enemyRegion)
    {
        ArgumentNullException.ThrowIfNull(region);
        _region = region;
        _forcedInvasion = forcedInvasion;
        _enemyRegion = enemyRegion;
        int audience = forcedInvasion ? region.ViewId : -1;
        Enter(() => Help.ExitToMap(true, audience));
    }

    /// <summary>The home-invasion lesson's battle.</summary>
    public void LoadTutorialBattle() => Enter();

    public virtual void SaveState(GameSession session)
    {
    }

    /// <summary>A battle in progress.</summary>
    public virtual void LoadState(GameSession session) => Enter();

    /// <summary>The card lists after packs or upgrades; nothing to refresh yet.</summary>
    public void OnCardsUpdated(DialogResult result)
    {
    }

    public override void Close(System.Action? callBack) => Gameplay.DestroyScreen(this, callBack);

    private void Enter() => Enter(() => Help.ExitToMap(false, -1));

    private void Enter(System.Action leave)
    {
        if (GameSession.Current is { } session) session.State = GameSession.States.Army;
        if (Gameplay.Instance is { } root)
        {
            root.RootControl = this;
            // In the next frame, so the caller's own steps (the central button turning to the map) come first.
            root.DelayedInvoke(leave, 0f);
        }
        base.Load();
    }
}
