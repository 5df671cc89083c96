/// <summary>A full-screen screen of the game scene: it saves and restores its state and closes itself.</summary>
public interface IGameState
{
    /// <summary>Writes the screen's state as named values into the running game.</summary>
    void SaveState(GameSession session);

    /// <summary>Rebuilds the screen from those values.</summary>
    void LoadState(GameSession session);

    /// <summary>Takes the screen away, then runs the callback.</summary>
    void Close(System.Action? callBack);
}
