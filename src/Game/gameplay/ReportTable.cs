using System.Collections;
using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The table of a region's six faction rows in display order, and what runs on it in the turn report: it applies
/// an answer's changes with the rows' animations, then checks wars and revolts (a war won at 10, lost at 0, a revolt
/// at 20) with their popups, and when nothing is awaited any more it shows the money each row brings or costs and
/// arms the central button.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item><see cref="ActiveUpdates"/> counts what the table waits for: every path that raises it lowers it exactly
/// once (the last row of a change, a revolt's war row, a put-down revolt, a war's end). At 0 the checks run again;
/// -1 means finished for good. The region information sets it to -1 at once: its table only shows.</item>
/// <item>Changes are indexed by faction id; the table never writes into the array it is given.</item>
/// </list>
/// </remarks>
public class ReportTable : EngineObject
{
    public const float WAIT_TIME = 0.2f;

    private Region? _region;
    private bool _silentBonus;
    private readonly FactionReport[] _items = new FactionReport[Answer.FactionsCount];
    private List<int>? _plannedWars;
    private bool _activeUpdate;

    /// <summary>What the table waits for; -1 once it has finished.</summary>
    public int ActiveUpdates;

    /// <summary>The drawing order of every row; set before the rows are built (a dialog's table draws at its order).</summary>
    public int SortingOrder;

    /// <summary>Rows whose faction reached 20 and waits for its revolt popup.</summary>
    public IReadOnlyList<int>? PlannedWars => _plannedWars;

    public FactionReport this[int index]
    {
        get => _items[index];
        set => _items[index] = value;
    }

    public int Length => _items.Length;

    public int Count => _items.Length;

    /// <summary>Six rows high.</summary>
    public float Height => Answer.FactionsCount * FactionReport.Height;

    /// <summary>The rows have flipped in; the checks may run.</summary>
    public bool IsActive => _activeUpdate;

    /// <summary>Builds the rows, each showing its faction reached from the saved change (none: from where it is now).</summary>
    public void Create(Region region, bool silentBonus, int[]? changes)
    {
        ArgumentNullException.ThrowIfNull(region);
        _region = region;
        _silentBonus = silentBonus;
        for (int i = 0; i < _items.Length; i++)
        {
            var faction = FactionOf(i);
            bool war = IsAtWar(faction);
            var entity = new Entity(war ? "War" : i.ToString(CultureInfo.InvariantCulture), transform);
            entity.Layer = Entity.Layer;
            FactionReport row = war ? entity.AddComponent<WarReport>() : entity.AddComponent<FactionReport>();
            row.transform.LocalPosition = new Vector3(0f, -FactionReport.Height * i, war ? -0.2f : -0.1f);
            row.transform.LocalScale = Vector3.One;
            row.Layer = Entity.Layer;
            row.SortingOrder = SortingOrder;
            row.Create(faction, RowColor(i), changes?[i] ?? 0);
            _items[i] = row;
        }
    }

    /// <summary>
    /// Animates an answer's changes row after row from the delay and applies them to the region. With a consul losses
    /// are neither shown nor applied; a jailed faction takes nothing.
    /// </summary>
    public void UpdateValues(Answer answer, float delay, bool isActiveConsul)
    {
        ActiveUpdates += 1;
        var changes = answer.Reputation;
        int last = -1;
        for (int i = 0; i < _items.Length; i++)
        {
            int v = changes[_items[i].Faction!.Id];
            if ((!isActiveConsul || v >= 0) && v != 0) last = i;
        }
        if (last < 0)
        {
            ActiveUpdates -= 1;
            SceneController.SetTouch(true);
        }
        else
        {
            int k = 0;
            for (int i = 0; i <= last; i++)
            {
                var row = _items[i];
                int v = changes[row.Faction!.Id];
                if ((isActiveConsul && v < 0) || v == 0) continue;
                System.Action? done = i == last ? () =>
                {
                    ActiveUpdates -= 1;
                    SceneController.SetTouch(true);
                } : null;
                row.UpdateValue(v, 0, delay + 0.2f * k, done);
                k++;
            }
        }
        if (_region is not null) Help.ApplyReputationPattern(_region, changes, isActiveConsul);
    }

    /// <summary>
    /// The war and revolt checks over the rows: a war at 10 is won, one at 0 lost (which ends the report's checks), a
    /// faction at 20 waits for its revolt popup. Returns the number of things now awaited.
    /// </summary>
    public int CheckWars()
    {
        var region = _region!;
        // The popups may be answered after the game was left for the menu (they wait in the queue across scenes):
        // that game's own save brings the report and its check back, so a late answer changes nothing.
        var game = GameSession.Current;
        int victories = 0;
        for (int i = 0; i < _items.Length; i++)
        {
            int row = i;
            var faction = FactionOf(i);
            if (IsAtWar(faction) && faction.Reputation == GameConst.REPUTATION_MAX_LEVEL)
            {
                victories++;
                faction.ReputationChanges = 0;
                Gameplay.QueueDialog(Dialogs.WarVictory(faction, _ =>
                {
                    if (!ReferenceEquals(GameSession.Current, game)) return;
                    StopWar(row, () =>
                    {
                        faction.ActiveTrouble = null;
                        region.RemoveEvent(RegionEvent.Types.War, faction.Id);
                        UpdateValues(Help.GetPassionAnswer(true), 0f, false);
                        Player.RealPlayer.RevoltsCrushed += 1;
                    });
                }));
            }
            else if (IsAtWar(faction) && faction.Reputation == 0)
            {
                bool home = GameSession.Current?.World.Home == region;
                if (home) SocialNetwork.Engine.SocialHelper.LoadLeadersData(null);
                Gameplay.QueueDialog(Dialogs.WarDefeat(faction, region, _ =>
                {
                    if (!ReferenceEquals(GameSession.Current, game)) return;
                    Player.RealPlayer.RevoltsSucceded += 1;
                    if (home) Help.EndGame(true);
                    else region.Lost();
                }));
                return 0;
            }
            if (faction.Reputation == GameConst.REPUTATION_MAX_TWICE)
            {
                _plannedWars ??= [];
                if (!_plannedWars.Contains(row)) _plannedWars.Add(row);
            }
        }
        int planned = 0;
        if (_plannedWars is { } wars)
        {
            planned = wars.Count;
            var popups = new List<Dialog>(wars.Count);
            foreach (int row in wars) popups.Add(RevoltPopup(row));
            void Queue()
            {
                foreach (var popup in popups) Gameplay.QueueDialog(popup);
            }
            var player = Player.RealPlayer;
            if (popups.Count > 0 && player.RebellionTutorialEnabled)
            {
                player.RebellionTutorialEnabled = false;
                TutorialControl.Instance.AddStep(53);
                TutorialControl.Instance.AddStep(54, Queue);
            }
            else
            {
                Queue();
            }
        }
        return victories + planned;
    }

    /// <summary>Turns a row into the war row of its faction, which has just risen in revolt.</summary>
    public void StartWars(int row)
    {
        var old = _items[row];
        var faction = old.Faction!;
        old.SetInput(false);
        var at = old.transform.LocalPosition + new Vector3(0f, 0f, -0.1f);
        old.StopAllActions();
        old.RunAction(new ActionEaseBackOut(new ActionScaleTo(1.2f, 0.5f), Animations.BackOvershoot));
        Animations.HorizontalFlipOut(old, 0.5f, _ =>
        {
            faction.StartWar();
            _region!.AddEvent(RegionEvent.Types.War, faction.Id);
            Entity.Destroy(old.Entity);
            var entity = new Entity("War", transform);
            entity.Layer = Entity.Layer;
            var war = entity.AddComponent<WarReport>();
            war.Layer = Entity.Layer;
            war.SortingOrder = SortingOrder;
            war.transform.LocalPosition = at;
            war.Create(faction, Palette.Millitary, 0);
            _items[row] = war;
            DropCrosses(war, null);
            Animations.HorizontalFlipIn(war, 0f, _ => war.RunAction(new ActionSequence(
                new ActionDelay(1.5f),
                new ActionEaseBounceOut(new ActionScaleTo(1f, 0.5f)),
                new ActionCallFunc(_ => ActiveUpdates -= 1))), 1.2f);
        });
    }

    /// <summary>Turns a war row back into its faction's row; when its crosses are in, the callback runs.</summary>
    public void StopWar(int row, System.Action? callback)
    {
        var old = _items[row];
        var faction = old.Faction!;
        old.SetInput(false);
        var at = old.transform.LocalPosition + new Vector3(0f, 0f, 0.1f);
        Animations.HorizontalFlipOut(old, 0.5f, _ =>
        {
            Entity.Destroy(old.Entity);
            var entity = new Entity("Victory", transform);
            entity.Layer = Entity.Layer;
            var victory = entity.AddComponent<FactionReport>();
            victory.Layer = Entity.Layer;
            victory.SortingOrder = SortingOrder;
            victory.transform.LocalPosition = at;
            victory.Create(faction, RowColor(row), 0);
            _items[row] = victory;
            Animations.HorizontalFlipIn(victory, 0f, null);
            DropCrosses(victory, () =>
            {
                ActiveUpdates -= 1;
                callback?.Invoke();
            });
        });
    }

    /// <summary>The money each row brings or costs, 0.2 s apart: a war, else the gold crosses, else the jail.</summary>
    public IEnumerator ShowBonuses()
    {
        for (int i = 0; i < _items.Length; i++)
        {
            var row = _items[i];
            if (!row.IsAlive() || row.Faction is not { } faction) continue;
            int amount = BonusOf(faction);
            if (amount == 0) continue;
            var icon = row.Icon;
            var at = (icon is not null ? icon.transform.Position : row.transform.Position) + ReportControl.BONUS_OFFSET;
            Help.ShowMoneyBonus(amount, row.transform, at, TextLabel.VerticalAlignment.Top, TextLabel.HorizontalAlignment.Left);
            yield return new WaitSeconds(WAIT_TIME);
        }
    }

    /// <summary>What a faction's row brings or costs this turn: a war, the gold crosses, the jail; 0 for none.</summary>
    public static int BonusOf(Faction faction)
    {
        ArgumentNullException.ThrowIfNull(faction);
        if (IsAtWar(faction)) return -GameConst.WAR_SPENDINGS;
        if (faction.Reputation > GameConst.REPUTATION_MAX_LEVEL)
            return (faction.Reputation - GameConst.REPUTATION_MAX_LEVEL) * GameConst.GOLD_CROSS_MONEY_BONUS;
        if (faction.Jailed > 0) return -GameConst.JAIL_SPENDINGS;
        return 0;
    }

    /// <summary>The rows flip in one after another; when the last is in, the callback runs and the checks may start.</summary>
    public void AnimateIn(float delay, System.Action? callback, float startDelay)
    {
        for (int i = 0; i < _items.Length; i++)
        {
            bool last = i == _items.Length - 1;
            Animations.HorizontalFlipIn(_items[i], i * delay + startDelay, last ? _ =>
            {
                callback?.Invoke();
                _activeUpdate = true;
            } : null);
        }
    }

    /// <summary>The rows flip out one after another; the last one's end runs the callback.</summary>
    public void AnimateOut(float delay, System.Action? callback, float startDelay)
    {
        for (int i = 0; i < _items.Length; i++)
        {
            bool last = i == _items.Length - 1;
            Animations.HorizontalFlipOut(_items[i], i * delay + startDelay, last ? _ => callback?.Invoke() : null);
        }
    }

    protected override void OnUpdate()
    {
        if (!_activeUpdate || ActiveUpdates != 0) return;
        // The game was left for the menu while the rows came in: this report goes with its scene, and the saved
        // game brings it back with its checks.
        if (GameSession.Current is null) return;
        int n = CheckWars();
        ActiveUpdates = n;
        if (n > 0)
        {
            _silentBonus = false;
            return;
        }
        ActiveUpdates = -1;
        if (!_silentBonus) StartRoutine(ShowBonuses());
        if (Gameplay.Instance?.CentralButton is { } central && central.IsAlive())
        {
            central.State = KButton.States.Normal;
            central.NextTurn = true;
            central.LastAudienceRegion = _region is null ? -1 : (int)_region.Id;
        }
    }

    private Faction FactionOf(int row) => _region!.Factions[GameConst.FACTIONS_ORDER[row]];

    private static bool IsAtWar(Faction faction) => faction.ActiveTrouble?.Type == FactionTrouble.Types.War;

    private static Color RowColor(int row) => row % 2 == 1 ? Color.White : Palette.LightGray;

    private Dialog RevoltPopup(int row)
    {
        var faction = FactionOf(row);
        return Dialogs.StartWar(faction, result =>
        {
            _plannedWars?.Remove(row);
            if (result == DialogResult.Positive)
            {
                StartWars(row);
                return;
            }
            _items[row].UpdateValue(GameConst.WAR_REPUTATION - faction.Reputation, 0, 0f, null);
            faction.Reputation = GameConst.WAR_REPUTATION;
            ActiveUpdates -= 1;
        });
    }

    // The row's crosses drop in one after another from 0.6 s, each with its sound.
    private static void DropCrosses(FactionReport row, System.Action? done)
    {
        var items = row.Items;
        if (items.Count == 0)
        {
            done?.Invoke();
            return;
        }
        for (int i = 0; i < items.Count; i++)
        {
            bool last = i == items.Count - 1;
            Animations.DropDown(items[i], 0.6f + 0.1f * i, _ => SoundManager.Instance?.PlaySfx(Audio.ReputationUpSfx),
                last ? _ => done?.Invoke() : null);
        }
    }
}
