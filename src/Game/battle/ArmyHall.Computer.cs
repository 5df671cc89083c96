using System.Collections;
using System.Numerics;
using CCG;
using Kumbra;
using Velmoran.Engine;

public partial class ArmyHall
{
    public const string WRONG_SLOT = "AI trying to playing card to the wrong slot!";
    public const string SEARCH_FAILED = "The computer's move search failed; its turn ends.";

    /// <summary>The search callback: the move the side <c>hero</c> should make against <c>player</c>.</summary>
    public delegate Node.Action ExecuteDelegate(Army player, Army hero);

    private static readonly Func<Func<Node.Action>, Task<Node.Action>> DefaultSearchRunner = Task.Run;

    /// <summary>Where a search runs: a pooled worker, or for a replayable test inline on the main thread.</summary>
    public static Func<Func<Node.Action>, Task<Node.Action>> SearchRunner = DefaultSearchRunner;

    /// <summary>The search in flight, or none.</summary>
    private Task<Node.Action>? _search;

    /// <summary>Counts stopped computer turns: a turn whose number is old ends at its next step.</summary>
    private int _aiGeneration;

    /// <summary>The computer's search is in flight.</summary>
    public bool Searching => _search is { IsCompleted: false };

    /// <summary>The per-frame start of a computer turn: the enemy in its turn, or the ruler's side in auto-battle.</summary>
    private void StartComputerTurn()
    {
        Army mover, other;
        float delay;
        if (_battleState == BattleState.EnemyTurn)
        {
            mover = _enemy;
            other = _player;
            delay = _enemyTurnDelay;
        }
        else if (_autoBattle)
        {
            mover = _player;
            other = _enemy;
            delay = 0f;
        }
        else
        {
            return;
        }
        _busy = true;
        _enemyTurnDelay = 0f;
        _activeAI = StartRoutine(ComputerTurn(mover, other, delay));
        if (_activeAI.IsDone) _activeAI = null;
    }

    /// <summary>One computer turn: each move searched afresh on a worker, played on the main thread, until the search ends the turn.</summary>
    private IEnumerator ComputerTurn(Army mover, Army other, float delay)
    {
        int generation = _aiGeneration;
        if (delay > 0f) yield return new WaitSeconds(delay);
        bool endTurn = false;
        while (true)
        {
            if (generation != _aiGeneration) yield break;
            if (IsBattleEnded)
            {
                _activeAI = null;
                yield break;
            }
            if (_battleState != BattleState.EnemyTurn && !_autoBattle) break;
            var search = StartSearch(other, mover);
            _search = search;
            while (!search.IsCompleted) yield return null;
            if (generation != _aiGeneration) yield break;
            _search = null;
            Node.Action move;
            if (search.IsFaulted || search.IsCanceled)
            {
                Log.Error(SEARCH_FAILED);
                if (search.Exception is { } fault) Log.Exception(fault.GetBaseException());
                endTurn = true;
                break;
            }
            move = search.Result;
            if (move.Move == Node.Action.Type.EndTurn)
            {
                endTurn = true;
                break;
            }
            _busy = true;
            if (!PlayComputerMove(mover, other, move))
            {
                endTurn = true;
                break;
            }
            while (_busy && generation == _aiGeneration) yield return null;
        }
        _activeAI = null;
        if (endTurn) EndTurn(mover, other);
        else _busy = false;
    }

    /// <summary>
    /// Starts a search on copies of both armies and a generator of its own, both made here on the main thread, so
    /// the worker shares nothing with the board.
    /// </summary>
    private static Task<Node.Action> StartSearch(Army player, Army mover)
    {
        var random = new Random(Help.Random.Next());
        var pool = NodePool.Rent();
        var root = pool.Take(player, mover, random);
        try
        {
            return SearchRunner(() => Simulation.Execute(root, pool));
        }
        catch (Exception e)
        {
            return Task.FromException<Node.Action>(e);
        }
    }

    /// <summary>Plays the searched move on the real board; false when it names nothing there.</summary>
    private bool PlayComputerMove(Army mover, Army other, Node.Action move)
    {
        if (move.Move == Node.Action.Type.Play)
        {
            if (move.Source < 0 || move.Source >= mover.Hand.Count || mover.Hand.Cards[move.Source] is not { } card) return false;
            DoAIPlayCard(card, move.Target, move.AbilitiesData);
            return true;
        }
        if (move.Source < 0 || move.Source >= mover.Party.Count || mover.Party.Cards[move.Source] is not { } source) return false;
        IUnit? target = move.Target == -1 ? other.Hero
            : move.Target >= 0 && move.Target < other.Party.Count ? other.Party.Cards[move.Target] : null;
        if (target is null) return false;
        DoAIHit(source, target);
        return true;
    }

    /// <summary>The computer's attack; an uncontrollable card may hit any unit of the target's side.</summary>
    public void DoAIHit(Card source, IUnit target)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        if (source.Have(Ability.Uncontrollable) && Help.Random.NextDouble() > 0.5 && target.Army is { } side) target = side.GetRandomTarget();
        source.Hit(target, _ =>
        {
            source.Army?.Party.UpdateAttackAvailability();
            _busy = false;
        });
    }

    /// <summary>The computer's play: paid, into its slot with the flip or the growth, then its abilities with the recorded choices.</summary>
    public void DoAIPlayCard(Card card, int slot, Dictionary<Ability, object>? abilitiesData)
    {
        ArgumentNullException.ThrowIfNull(card);
        var army = card.Army ?? (_player.Hand.Cards.Contains(card) ? _player : _enemy);
        army.Power -= card.Data.Cost;
        if (_powerBar.IsAlive()) _powerBar.Value = army.Power;
        army.Hand.Remove(card);
        card.CardView?.SetCostVisible(false);
        if (slot < 0 || slot >= army.Party.Count)
        {
            Log.Warning(WRONG_SLOT);
            card.Destroy(null);
            _busy = false;
            return;
        }
        army.Party.Insert(slot, card);
        var other = ReferenceEquals(army, _player) ? _enemy : _player;
        if (card.CardView is not { } view || army.PartyView?.Slots[slot] is not { } place)
        {
            PlayRecorded(card, other, abilitiesData);
            return;
        }
        view.OnTap = OnCardViewTap;
        view.StopAllActions();
        view.transform.LocalScale = Vector3.One;
        if (army.IsPlayer) view.RunAction(new ActionEaseExponentialOut(new ActionScaleTo(CARD_DRAG_SCALE, 0.5f)));
        else Animations.VerticalFlip(view, 0f, _ => view.Reveal(false), null, CARD_DRAG_SCALE);
        view.ActionsLocalMode = false;
        view.RunAction(new ActionSequence(
            new ActionEaseExponentialOut(new ActionUnion(
                new ActionPositionTo(place.transform.Position + SlotLift, 0.6f),
                new ActionRotateTo(Vector3.Zero, 0.6f))),
            new ActionCallFunc(_ => view.PlaySFX(CardView.SFX.Play)),
            new ActionEaseBounceOut(new ActionScaleTo(1f, 0.4f)),
            new ActionCallFunc(_ =>
            {
                view.transform.Position += new Vector3(0f, 0f, 15f);
                if (army.IsPlayer)
                {
                    view.OnDrag = OnCardHitDrag;
                    view.OnDrop = OnCardHitDrop;
                    _player.Hand.SetAbleToPlay(true);
                }
                PlayRecorded(card, other, abilitiesData);
            })));
    }

    private void PlayRecorded(Card card, Army other, Dictionary<Ability, object>? abilitiesData)
    {
        if (card.OnPlay is { } play) play(card, other, abilitiesData, () => _busy = false);
        else _busy = false;
    }

    /// <summary>
    /// Stops a computer turn (also from inside it, as its own end check may end the battle); a search still in
    /// flight is left to finish and is never used.
    /// </summary>
    private void StopComputer()
    {
        _aiGeneration++;
        _activeAI = null;
        _search = null;
    }
}
