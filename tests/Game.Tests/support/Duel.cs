using CCG;

/// <summary>
/// A headless battle of the move search against itself, turn by turn as the battle screen runs it: untap, moves
/// until the search ends the turn, end-of-turn hooks, thaw, one more power for the other side.
/// </summary>
/// <remarks>Every draw comes from generators seeded from <c>seed</c>, so a battle repeats exactly.</remarks>
internal sealed class Duel
{
    public const int MovesPerTurnLimit = 60;

    private readonly Random _rules;

    public Duel(int seed, int handSize = 8, bool extraAbilities = false)
    {
        _rules = new Random(seed);
        A = Deal(true, handSize, extraAbilities);
        B = Deal(false, handSize, extraAbilities);
        B.MaxPower = 2;
    }

    public Army A { get; }

    public Army B { get; }

    public int Turns { get; private set; }

    public int Moves { get; private set; }

    public Army? Winner { get; private set; }

    /// <summary>Told every move the search chooses, in order, the end of each turn included.</summary>
    public Action<Node.Action>? Decided { get; set; }

    /// <summary>Told each search before it runs: the side not moving, the side to move and the search's seed.</summary>
    public Action<Army, Army, int>? Searching { get; set; }

    public bool Ended => Winner != null;

    /// <summary>Plays until one side wins or <paramref name="maxTurns"/> turns have passed; whether it ended.</summary>
    public bool Play(int maxTurns)
    {
        while (!Ended && Turns < maxTurns)
            PlayTurn();
        return Ended;
    }

    public void PlayTurn()
    {
        var (mover, other) = Turns % 2 == 0 ? (A, B) : (B, A);
        mover.Party.Untap();
        if (mover == B)
            A.Party.Disable();
        for (int moves = 0; ; moves++)
        {
            if (CheckEnd())
                return;
            if (moves == MovesPerTurnLimit)
                throw new InvalidOperationException($"The search never ended turn {Turns}");
            int seed = _rules.Next();
            Searching?.Invoke(other, mover, seed);
            var action = Simulation.Execute(other, mover, new Random(seed));
            Decided?.Invoke(action);
            if (action.Move == Node.Action.Type.EndTurn)
                break;
            Apply(mover, other, action);
            Moves++;
        }
        for (int i = 0; i < mover.Party.Count; i++)
            if (mover.Party[i] is { OnEndOfTurn: { } hook } c)
                hook(c, other, null, null);
        mover.Party.Unfreeze();
        other.MaxPower++;
        other.Power = other.MaxPower;
        Turns++;
        CheckEnd();
    }

    /// <summary>Plays a chosen move on the real board, as the computer's turn does.</summary>
    public void Apply(Army mover, Army other, Node.Action action)
    {
        CheckLegal(mover, other, action);
        if (action.Move == Node.Action.Type.Hit)
        {
            var attacker = mover.Party[action.Source] ?? throw new InvalidOperationException($"No attacker at {action.Source}");
            IUnit target = action.Target < 0 ? other.Hero : other.Party[action.Target] ?? throw new InvalidOperationException($"No target at {action.Target}");
            if (attacker.Have(Ability.Uncontrollable) && _rules.NextDouble() > 0.5)
                target = other.GetRandomTarget();
            attacker.Hit(target, null);
            mover.Party.UpdateAttackAvailability();
            return;
        }
        var card = mover.Hand[action.Source] ?? throw new InvalidOperationException($"No hand card at {action.Source}");
        if (mover.Party[action.Target] != null)
            throw new InvalidOperationException($"Slot {action.Target} is taken");
        mover.Power -= card.Data.Cost;
        mover.Hand.Remove(card);
        mover.Party.Insert(action.Target, card);
        card.OnPlay = Card.OnCardPlay;
        card.OnPlay(card, other, action.AbilitiesData, null);
        StartTokens(mover, other);
        StartTokens(other, mover);
    }

    /// <summary>Fails on a move the rules do not allow: taunt, stealth, a spent attacker, an unaffordable card, a taken slot.</summary>
    public static void CheckLegal(Army mover, Army other, Node.Action action)
    {
        if (action.Move == Node.Action.Type.Hit)
        {
            var mask = other.GetTargetsMask();
            bool targetOk = action.Target < 0 ? mask[^1] : mask[action.Target] && other.Party[action.Target] != null;
            if (mover.Party[action.Source] is not { AbleToAttack: true } || !targetOk)
                throw new InvalidOperationException($"Illegal hit {action} on {Board.Describe(other)}");
            return;
        }
        if (action.Move == Node.Action.Type.Play
            && (mover.Hand[action.Source] is not { } card || card.Data.Cost > mover.Power || mover.Party[action.Target] != null))
            throw new InvalidOperationException($"Illegal play {action} from {Board.Describe(mover)}");
    }

    /// <summary>Summoned tokens start their own play once they stand in a party, as the battle screen starts them.</summary>
    private static void StartTokens(Army army, Army enemy)
    {
        for (int i = 0; i < army.Party.Count; i++)
        {
            if (army.Party[i] is { OnPlay: null } token)
            {
                token.OnPlay = Card.OnCardPlay;
                token.OnPlay(token, enemy, null, null);
            }
        }
    }

    private bool CheckEnd()
    {
        if (Winner != null)
            return true;
        if (B.Hero.HP <= 0 || (B.Hand.IsEmpty && B.Party.IsEmpty))
            Winner = A;
        else if (A.Hero.HP <= 0 || (A.Hand.IsEmpty && A.Party.IsEmpty))
            Winner = B;
        return Winner != null;
    }

    private Army Deal(bool isPlayer, int handSize, bool extraAbilities)
    {
        var army = new Army(isPlayer, _rules.Next(15, 41)) { Random = _rules, HomeInvasionTutorialEnabled = false };
        for (int i = 0; i < handSize; i++)
        {
            CardData data;
            do
                data = CardsLibrary.Cards[_rules.Next(CardsLibrary.Cards.Length)];
            while (data.IsToken);
            var card = new Card(data, _rules.Next(1, 6)) { OnPlay = Card.OnCardPlay };
            if (extraAbilities && _rules.Next(10) == 0)
                card.Abilities.Add((Ability)_rules.Next(48));
            army.Hand.Add(card);
        }
        return army;
    }
}
