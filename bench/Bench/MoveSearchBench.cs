using BenchmarkDotNet.Attributes;
using CCG;

/// <summary>
/// The computer's decision time on a full board (four cards a side, six in hand, all able to attack), on a board
/// where the hand can be played (free slots, power 9), and whole battles of the search against itself.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(SearchColumns))]
public class MoveSearchBench
{
    /// <summary>The battle case plays these seeds every time, so its workload never changes.</summary>
    public const int BattleSeeds = 16;

    private Army _player = null!;
    private Army _enemy = null!;
    private Army _openPlayer = null!;
    private Army _openEnemy = null!;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(11);
        Card.Type[] hand = [Card.Type.Harvester, Card.Type.Sniper, Card.Type.Nurse, Card.Type.Bikers, Card.Type.Fox, Card.Type.Rad];
        _player = Side(true, random, [Card.Type.Hammer, Card.Type.Tank, Card.Type.Airplane, Card.Type.Machinegunman], hand);
        _enemy = Side(false, random, [Card.Type.Gang, Card.Type.Armoured, Card.Type.Dog, Card.Type.Helicopter], hand);

        // Two free slots and cards of every price up to the power: plays with random choices, a shot at every
        // unit, a heal at the end of the turn, a haste attacker and an attack aura.
        Card.Type[] open = [Card.Type.Sniper, Card.Type.Machinegunman, Card.Type.Nurse, Card.Type.Patrol, Card.Type.Police, Card.Type.Lawyer];
        _openPlayer = Side(true, random, [Card.Type.Hammer, Card.Type.Dog, Card.Type.Airplane], hand);
        _openEnemy = Side(false, random, [Card.Type.Tank, Card.Type.Helicopter], open);
    }

    private static Army Side(bool isPlayer, Random random, Card.Type[] party, Card.Type[] hand)
    {
        var army = Board.Side(isPlayer, 30, random, [.. party.Select(t => Board.Ready(t, 3))]);
        army.Power = 9;
        foreach (var t in hand)
            army.Hand.Add(Board.Make(t, 3));
        return army;
    }

    /// <summary>One decision of the search on the full board: attacks only.</summary>
    [Benchmark]
    public Node.Action Decision() => Simulation.Execute(_player, _enemy, new Random(5));

    /// <summary>One decision where every hand card can be played into a free slot.</summary>
    [Benchmark]
    public Node.Action DecisionWithPlays() => Simulation.Execute(_openPlayer, _openEnemy, new Random(5));

    /// <summary>One whole seeded battle of the search against itself (eight cards a hand), averaged over fixed seeds.</summary>
    [Benchmark(OperationsPerInvoke = BattleSeeds)]
    public int Battle()
    {
        int ended = 0;
        for (int seed = 0; seed < BattleSeeds; seed++)
            if (new Duel(seed).Play(200))
                ended++;
        return ended;
    }

    /// <summary>Positions the search reaches in one operation of the named benchmark (a mean for the battles).</summary>
    public double Positions(string benchmark)
    {
        Setup();
        static int Count(Army player, Army enemy, int seed)
        {
            var root = new Node(player, enemy, new Random(seed));
            Simulation.Step(root);
            return root.Positions;
        }
        switch (benchmark)
        {
            case nameof(Decision):
                return Count(_player, _enemy, 5);
            case nameof(DecisionWithPlays):
                return Count(_openPlayer, _openEnemy, 5);
            case nameof(Battle):
                long total = 0;
                for (int seed = 0; seed < BattleSeeds; seed++)
                {
                    var duel = new Duel(seed) { Searching = (player, enemy, s) => total += Count(player, enemy, s) };
                    duel.Play(200);
                }
                return (double)total / BattleSeeds;
            default:
                throw new ArgumentException($"No benchmark {benchmark}", nameof(benchmark));
        }
    }
}
