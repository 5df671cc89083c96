using Kumbra;

public partial class BrokersBoard : IGameState
{
    /// <summary>
    /// The board opens once the audience lesson is through, except on turn 4 while the war lesson waits to begin.
    /// </summary>
    public static bool IsAbleToOpen
    {
        get
        {
            var player = Player.RealPlayer;
            if (player.AudienceTutorialStep <= 1) return false;
            return !(GameSession.Current?.Turns == 4 && player.WarTutorialStep == 0);
        }
    }

    /// <summary>Opens the board. Until its screen is built it records itself and hands back to the map.</summary>
    public override void Load()
    {
        if (GameSession.Current is { } session) session.State = GameSession.States.BrokersBoard;
        if (Gameplay.Instance is { } root)
        {
            root.RootControl = this;
            root.DelayedInvoke(() => Help.ExitToMap(false, -1), 0f);
        }
        base.Load();
    }

    public virtual void SaveState(GameSession session)
    {
    }

    public virtual void LoadState(GameSession session) => Load();

    public override void Close(System.Action? callBack) => Gameplay.DestroyScreen(this, callBack);
}
