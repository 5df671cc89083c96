using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The turn report, the last screen of an audience: the region's buildings and the table of its six factions, which
/// applies the answer's changes row by row, runs the war and revolt checks, shows the money of each row and then arms
/// the central button to end the turn.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>A restored report shows each row's saved change on its counter and applies nothing again; its money labels
/// stay silent unless a war or revolt popup comes up first.</item>
/// <item>Once the report has finished, the back key does what the armed central button does: it leaves for the map
/// and ends the turn. Before that the key is ignored.</item>
/// </list>
/// </remarks>
public class ReportControl : KGUI, IGameState, IBackCatcher
{
    public const string OBJECT_NAME = "Report";
    public const string CHANGES_KEY = "ReputationChanges";
    public const float DELAY = 0.08f;
    public const int BOTTOM_BAR_HEIGHT = 240;
    public const int TITLE_HEIGHT = 170;

    public static readonly Vector3 BONUS_OFFSET = new(27f, 0f, -1.1f);

    private KText? _title;
    private BuildingsStatus? _header;
    private ReportTable? _table;
    private Region? _region;
    private System.Action? _back;

    public ReportTable? Table => _table;

    public BuildingsStatus? Header => _header;

    public KText? Title => _title;

    /// <summary>None while the report is busy or its turn is not armed; then what the central button does.</summary>
    public System.Action? OnBackButtonPressed
    {
        get
        {
            if (IsLocked) return null;
            if (Gameplay.Instance?.CentralButton is not { } central || !central.IsAlive() || central.State != KButton.States.Normal) return null;
            return _back ??= () =>
            {
                IsLocked = true;
                var button = Gameplay.Instance?.CentralButton;
                Help.ExitToMap(button?.NextTurn ?? false, button?.LastAudienceRegion ?? -1);
            };
        }
    }

    public override void Load() => throw new NotSupportedException("You can't load ReportControl without parameters!");

    /// <summary>The report of a fresh answer: the star coins it brought, the rows, then the changes from 0.72 s.</summary>
    public void Load(Answer answer, bool isActiveConsul, int starGained)
    {
        if (starGained > 0)
        {
            Player.RealPlayer.StarCoins += starGained;
            AchievementProgress.IncreaseBy("Starkeeper", starGained);
        }
        Load(false, null);
        var changes = answer.Reputation;
        for (int i = 0; i < _table!.Length; i++)
        {
            var row = _table[i];
            var faction = row.Faction!;
            int v = changes[faction.Id];
            row.Changes = (isActiveConsul && v < 1) || faction.Jailed > 0 ? 0 : v;
        }
        _region?.ResetReputationChanges();
        _table.UpdateValues(answer, 0.72f, isActiveConsul);
        Help.SaveMark(answer.Mark);
    }

    /// <summary>Builds the screen: the title, the buildings, the rows sized to what is left of the screen.</summary>
    public void Load(bool silentBonuses, int[]? changes)
    {
        var session = GameSession.Current;
        if (session is not null) session.State = GameSession.States.Report;
        _region ??= session?.ActiveRegion ?? throw new InvalidOperationException("A report needs the running game's region.");
        BackButtonHelper.Instance?.Add(this);
        transform.Position = new Vector3(0f, 0f, -5f);
        float n = GameConst.GuiTopDisplayNotchOffset;
        float top = Help.TargetScreenMax.Y;
        float cx = Help.ScreenCenter.X;

        _title = GameplayWidgets.Text(transform, "Title", Vector3.Zero, GameplayWidgets.TITLE_FONT, 30, new Color(0f, 0f, 0f, 0f),
            LangLibrary.GetText("Report.Title"), layer: Layer, order: _sortingOrder);
        _title.transform.Position = new Vector3(cx, top - TITLE_HEIGHT + _title.Size.Y - n, -4f);

        _header = new Entity("Header", transform).AddComponent<BuildingsStatus>();
        _header.Layer = Layer;
        _header.Load(_region, false);
        float headerHeight = _header.Size.Y;
        _header.transform.Position = new Vector3(cx, top - TITLE_HEIGHT - headerHeight / 2f - n, -0.1f);

        FactionReport.Height = MathF.Floor((Help.TargetScreenSize.Y - BOTTOM_BAR_HEIGHT - TITLE_HEIGHT - headerHeight - 100f - n) / 6f);
        FactionReport.Width = MathF.Floor(Help.TargetScreenSize.X);

        var table = new Entity("Table", transform);
        table.Layer = Layer;
        _table = table.AddComponent<ReportTable>();
        _table.transform.Position = new Vector3(cx, top - TITLE_HEIGHT - headerHeight - FactionReport.Height / 2f - n, -0.1f);
        _table.Create(_region, silentBonuses, changes);

        base.Load();
        AnimateIn(null);
        if (Gameplay.Instance is { } root) root.RootControl = this;
        SoundManager.Instance?.PlaySfx(Audio.ReportOpenSfx);
    }

    /// <summary>The title darkens, the buildings and then the rows flip in; the callback is not used.</summary>
    public void AnimateIn(System.Action? callback)
    {
        _title?.RunAction(new ActionColorTo(new Color(0f, 0f, 0f, 1f), 0.5f));
        _header?.AnimateIn(DELAY);
        _table?.AnimateIn(DELAY, null, 2f * DELAY);
        var player = Player.RealPlayer;
        if (player.AudienceTutorialStep == 0)
        {
            player.AudienceTutorialStep = 1;
            if (Gameplay.Instance?.Consul is { } consul && consul.IsAlive()) consul.State = KButton.States.Disabled;
            TutorialControl.Instance.AddStep(13);
        }
    }

    /// <summary>The title fades, the buildings and rows flip out; after the last row the callback runs and the report goes.</summary>
    public void AnimateOut(System.Action? callback)
    {
        _title?.RunAction(new ActionColorTo(new Color(0f, 0f, 0f, 0f), 0.5f));
        _header?.AnimateOut(DELAY);
        if (_table is null)
        {
            callback?.Invoke();
            Entity.Destroy(Entity);
            return;
        }
        _table.AnimateOut(DELAY, () =>
        {
            callback?.Invoke();
            Entity.Destroy(Entity);
        }, 2f * DELAY);
    }

    public override void Close(System.Action? callBack) => AnimateOut(callBack);

    public virtual void SaveState(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        if (_table is null) return;
        for (int i = 0; i < _table.Length; i++) session.AddValue(Key(i), _table[i].Changes);
    }

    /// <summary>Takes the saved changes back and shows them; a missing value throws, so the game scene falls back to the map.</summary>
    public virtual void LoadState(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        var changes = new int[Answer.FactionsCount];
        for (int i = 0; i < changes.Length; i++) changes[i] = session.GetValue<int>(Key(i));
        Load(true, changes);
    }

    protected override void OnDestroyed()
    {
        BackButtonHelper.Instance?.Free(this);
        base.OnDestroyed();
    }

    private static string Key(int row) => CHANGES_KEY + row.ToString(CultureInfo.InvariantCulture);
}
