/// <summary>
/// The audience screen: the faction buttons of the region the ruler has entered. For now the part the game scene
/// needs: it records itself as the screen of the running game, gives the input back (it is at rest as soon as it
/// is there) and closes for the next screen.
/// </summary>
public class AudienceFactions : KGUI, IGameState
{
    public override void Load()
    {
        if (GameSession.Current is { } session) session.State = GameSession.States.Audience;
        if (Gameplay.Instance is { } root) root.RootControl = this;
        Kumbra.SceneController.SetTouch(true);
        base.Load();
    }

    public virtual void SaveState(GameSession session)
    {
    }

    public virtual void LoadState(GameSession session)
    {
    }

    public override void Close(System.Action? callBack) => Gameplay.DestroyScreen(this, callBack);
}
