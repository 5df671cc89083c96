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
    public void LoadManage() => Enter(battle: false);

    /// <summary>A battle for the region: an invasion, or with forcedInvasion the defence against the enemy region's missile.</summary>
    public void LoadBattle(Region region, bool forcedInvasion, Region? enemyRegion)
    {
        ArgumentNullException.ThrowIfNull(region);
        _region = region;
        _forcedInvasion = forcedInvasion;
        _enemyRegion = enemyRegion;
        int audience = forcedInvasion ? region.ViewId : -1;
        Enter(battle: true, () => Help.ExitToMap(true, audience));
    }

    /// <summary>The home-invasion lesson's battle.</summary>
    public void LoadTutorialBattle() => Enter(battle: true);

    public virtual void SaveState(GameSession session)
    {
    }

    /// <summary>A battle in progress.</summary>
    public virtual void LoadState(GameSession session) => Enter(battle: true);

    /// <summary>The card lists after packs or upgrades; nothing to refresh yet.</summary>
    public void OnCardsUpdated(DialogResult result)
    {
    }

    public override void Close(System.Action? callBack) => Gameplay.DestroyScreen(this, callBack);

    private void Enter(bool battle) => Enter(battle, () => Help.ExitToMap(false, -1));

    private void Enter(bool battle, System.Action leave)
    {
        if (GameSession.Current is { } session) session.State = GameSession.States.Army;
        if (Gameplay.Instance is { } root)
        {
            root.RootControl = this;
            // In the next frame, so the caller's own steps (the central button turning to the map) come first.
            root.DelayedInvoke(() =>
            {
                leave();
                if (battle) BattleEnded();
            }, 0f);
        }
        base.Load();
    }

    /// <summary>
    /// A finished battle is handed back to the map: what it changed in the game and the profile is saved at once,
    /// not only at the next end of turn.
    /// </summary>
    private static void BattleEnded() => AppDelegate.SaveStates();
}
