/// <summary>
/// The result screen at the end of a game. For now the part the game scene needs: it records that the game is on
/// its result.
/// </summary>
public class ResultControl : KGUI
{
    public override void Load()
    {
        if (GameSession.Current is { } session) session.State = GameSession.States.Result;
        base.Load();
    }
}
