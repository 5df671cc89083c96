using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The root component of the game scene: one while the scene is loaded, holding the one full-screen screen. The
/// HUD, the screens and the turn flow grow here; for now it shows the scene's name and the way back to the menu.
/// </summary>
public partial class Gameplay : EngineObject
{
    private static Gameplay? _instance;

    /// <summary>The current full-screen screen; each screen stores itself here when it loads.</summary>
    public IGameState? RootControl;

    /// <summary>The live root of the game scene, or none outside it.</summary>
    public static Gameplay? Instance => _instance.IsAlive() ? _instance : null;

    protected override void OnCreate() => _instance = this;

    /// <summary>The next launch resumes this kind of game.</summary>
    protected override void OnFirstFrame() =>
        Player.RealPlayer.CurrentState = GameSession.Current?.Scenario is null ? Player.SessionState.Campaign : Player.SessionState.Scenario;

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Asks the root screen to save its state into the running game.</summary>
    public void SaveRootState()
    {
        if (GameSession.Current is { } session) RootControl?.SaveState(session);
    }
}
