
/// <summary>
/// The question card of an audience. For now the part the game scene needs: a restored card checks and keeps its
/// saved values, tells whether it holds a plot question, takes a consul spent on it (giving back the input the HUD
/// locked), records itself as the screen and closes for the next one. The card itself and the consul's hints grow
/// here.
/// </summary>
public class QuestionControl : KText, IGameState
{
    private bool _isTutorial;
    private int _factionId = -1;
    private int _questionId = -1;
    private bool _isActiveConsul;
    private byte _starPosition = 255;

    /// <summary>Set on restore when the question is a plot question; the HUD then keeps the consul button disabled.</summary>
    public bool IsPlotLoaded;

    private Events.EventDelegate<ConsulChangedEvent>? _onConsul;

    public override void Load() => throw new NotSupportedException("Loading QuestionControl without parameters doesn't supported!");

    public virtual void SaveState(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        session.AddValue("TutorialQuestion", _isTutorial);
        if (_isTutorial) return;
        session.AddValue("Faction", _factionId);
        session.AddValue("Question", _questionId);
        session.AddValue("Consul", _isActiveConsul);
        session.AddValue("Star", _starPosition);
    }

    /// <summary>Takes the saved card back; a missing or bad value throws, so the game scene falls back to the map.</summary>
    public virtual void LoadState(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        var values = session.StateValues;
        _isTutorial = values.ContainsKey("TutorialQuestion") && session.GetValue<bool>("TutorialQuestion");
        if (!_isTutorial)
        {
            var region = session.ActiveRegion ?? throw new InvalidDataException("A saved question has no active region.");
            _factionId = session.GetValue<int>("Faction");
            if (_factionId < 0 || _factionId >= region.Factions.Length)
                throw new InvalidDataException(FormattableString.Invariant($"The saved question's faction {_factionId} is not a faction."));
            _questionId = session.GetValue<int>("Question");
            if (!DataBase.Instance.Questions.Any(q => q.Id == _questionId))
                throw new InvalidDataException(FormattableString.Invariant($"The saved question {_questionId} is not in the bank."));
            _isActiveConsul = session.GetValue<bool>("Consul");
            _starPosition = session.GetValue<byte>("Star");
            IsPlotLoaded = region.Factions[_factionId].ActiveTrouble?.Type == FactionTrouble.Types.Plot;
        }
        session.State = GameSession.States.Question;
        if (Gameplay.Instance is { } root) root.RootControl = this;
        _onConsul = OnConsulCalled;
        Events.Instance.AddListener(_onConsul);
        _isLoaded = true;
    }

    /// <summary>
    /// The profile announces a count before storing it, so one below the stored count is a consul spent on this card:
    /// it is marked, and the input the HUD locked for it comes back. Any other change (consuls bought) is ignored.
    /// </summary>
    public void OnConsulCalled(ConsulChangedEvent e)
    {
        if (e.Left >= Kumbra.Player.RealPlayer.Consul) return;
        _isActiveConsul = true;
        if (Kumbra.SceneController.ExistingInstance is { } scene) scene.TouchEnabled = true;
    }

    protected override void OnDestroyed()
    {
        if (_onConsul is not null) Events.Instance.RemoveListener(_onConsul);
        _onConsul = null;
        base.OnDestroyed();
    }

    public override void Close(System.Action? callBack) => Gameplay.DestroyScreen(this, callBack);
}
