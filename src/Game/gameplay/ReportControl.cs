using System.Globalization;
using Velmoran.Engine;

/// <summary>
/// The turn report. For now the part the game scene needs: a restored report keeps its six saved reputation
/// changes, records itself as the screen and arms the central button, so the turn can end.
/// </summary>
public class ReportControl : KGUI, IGameState
{
    public const string CHANGES_KEY = "ReputationChanges";

    private readonly int[] _changes = new int[Answer.FactionsCount];

    public virtual void SaveState(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        for (int i = 0; i < _changes.Length; i++) session.AddValue(Key(i), _changes[i]);
    }

    /// <summary>Takes the saved changes back; a missing or bad value throws, so the game scene falls back to the map.</summary>
    public virtual void LoadState(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        for (int i = 0; i < _changes.Length; i++) _changes[i] = session.GetValue<int>(Key(i));
        session.State = GameSession.States.Report;
        if (Gameplay.Instance is { } root)
        {
            root.RootControl = this;
            if (root.CentralButton.IsAlive())
            {
                root.CentralButton.State = KButton.States.Normal;
                root.CentralButton.NextTurn = true;
                root.CentralButton.LastAudienceRegion = session.ActiveRegion is { } region ? (int)region.Id : -1;
            }
        }
        base.Load();
    }

    public override void Close(System.Action? callBack) => Gameplay.DestroyScreen(this, callBack);

    private static string Key(int row) => CHANGES_KEY + row.ToString(CultureInfo.InvariantCulture);
}
