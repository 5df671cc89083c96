/// <summary>
/// The card-battle hall: the army management and the battles. Until the hall itself is built, each of its entries
/// records the screen and hands the player straight back to the world map.
/// </summary>
public class ArmyHall : KGUI, IGameState
{
    /// <summary>The army management, without a battle.</summary>
    public void LoadManage() => Enter(battle: false);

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

    private void Enter(bool battle)
    {
        if (GameSession.Current is { } session) session.State = GameSession.States.Army;
        if (Gameplay.Instance is { } root)
        {
            root.RootControl = this;
            // In the next frame, so the caller's own steps (the central button turning to the map) come first.
            root.DelayedInvoke(() =>
            {
                Help.ExitToMap(false, -1);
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
