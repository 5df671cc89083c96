using BenchmarkDotNet.Attributes;
using CCG;

/// <summary>
/// The computer's decision time on a full board (four cards a side, six in hand, all able to attack) and whole
/// battles of the search against itself.
/// </summary>
[MemoryDiagnoser]
public class MoveSearchBench
{
    private Army _player = null!;
    private Army _enemy = null!;
    private int _seed;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(11);
        Card.Type[] party = [Card.Type.Hammer, Card.Type.Tank, Card.Type.Airplane, Card.Type.Machinegunman];
        Card.Type[] hand = [Card.Type.Harvester, Card.Type.Sniper, Card.Type.Nurse, Card.Type.Bikers, Card.Type.Fox, Card.Type.Rad];
        _player = Full(true, random, party, hand);
        _enemy = Full(false, random, [Card.Type.Gang, Card.Type.Armoured, Card.Type.Dog, Card.Type.Helicopter], hand);
    }

    private static Army Full(bool isPlayer, Random random, Card.Type[] party, Card.Type[] hand)
    {
        var army = Board.Side(isPlayer, 30, random, [.. party.Select(t => Board.Ready(t, 3))]);
        army.Power = 9;
        foreach (var t in hand)
            army.Hand.Add(Board.Make(t, 3));
        return army;
    }

    /// <summary>One decision of the search on the full board.</summary>
    [Benchmark]
    public Node.Action Decision() => Simulation.Execute(_player, _enemy, new Random(5));

    /// <summary>One whole seeded battle of the search against itself (eight cards a hand).</summary>
    [Benchmark]
    public bool Battle() => new Duel(_seed++).Play(200);
}
