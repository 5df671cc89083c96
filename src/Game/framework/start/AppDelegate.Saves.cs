using Kumbra;
using Velmoran.Engine;

public partial class AppDelegate
{
    /// <summary>
    /// Saves everything: the map's view, the play time, the daily quests, the profile and the running game. Each of
    /// the three files is saved on its own, so a failing one does not skip the others.
    /// </summary>
    public static void SaveStates()
    {
        if (Gameplay.Instance?.RootControl is WorldMap map) map.SaveMapPosition(null, null);

        var player = Player.RealPlayer;
        long now = WallClock.UtcNow.Ticks;
        player.InGameTicks += now - SessionTicks;
        SessionTicks = now;

        if (player.CanSave(force: true))
        {
            SaveGuard.Run("daily quests", () => QuestManager.Instance.SaveProgress());
            SaveGuard.Run("profile", player.WriteProfile);
        }
        if (GameSession.Current is { } game) SaveGuard.Run("game", game.Save);
    }
}
