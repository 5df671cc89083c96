using Velmoran.Engine;

public static partial class Help
{
    /// <summary>
    /// Leaves the current screen for the world map: the region's weather stops, the central button is disabled and
    /// the map opens once the screen has closed (at once when there is none). With endTurn the map ends the turn.
    /// </summary>
    public static void ExitToMap(bool endTurn, int lastAudienceRegion)
    {
        if (Gameplay.Instance is not { } root) return;
        root.StopAllEffects();
        if (root.CentralButton.IsAlive()) root.CentralButton.State = KButton.States.Disabled;
        void Open() => root.OpenWorldMap(endTurn, lastAudienceRegion, true, false);
        if (root.RootControl is { } screen) screen.Close(Open);
        else Open();
    }
}
