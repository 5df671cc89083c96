/*
 * Plays a thousand seeded duels of the search against itself and compares the moves with a
 * recording, so that a change in the search's choices shows up. The Decided callback turns each
 * move into a short text without spaces and appends it to its battle's line. The lines are then
 * either written to the recording, when the switch variable is "1", or compared with it one by
 * one, and FirstDifference names the first decision that departs.
 */
using System.Globalization;
using System.Text;
using CCG;

public class SoakTests
{
    /// <summary>The moves the search chose in these battles, one line per battle: its seed, then each move in order.</summary>
    private const string RecordedMoves = "tests/Game.Tests/battle/ai/soak-moves.txt";

    /// <summary>Set to write the recording afresh instead of comparing with it.</summary>
    private const string RecordSwitch = "VELMORAN_RECORD_SOAK_MOVES";

    [Fact]
    public void Thousand_seeded_battles_of_the_search_against_itself_all_end_with_the_recorded_moves()
    {
        var unfinished = new List<int>();
        // The index is the seed, so a line in the recording belongs to the battle at the same
        // position.
        var lines = new string[1000];
        for (int seed = 0; seed < lines.Length; seed++)
        {
            var line = new StringBuilder().Append(seed.ToString(CultureInfo.InvariantCulture)).Append(':');
            // Odd seeds play with extra abilities and even ones without, so both kinds of deck are
            // covered.
            var duel = new Duel(seed, handSize: 8, extraAbilities: seed % 2 == 1)
            {
                Decided = move => line.Append(' ').Append(Describe(move)),
            };
            if (!duel.Play(maxTurns: 200))
                unfinished.Add(seed);
            lines[seed] = line.ToString();
        }
        // Checked before the switch is read, so a run with a battle that hit the 200-turn limit
        // never overwrites the recording.
        Assert.True(unfinished.Count == 0, "battles that never ended, by seed: " + string.Join(", ", unfinished));

        string path = RepositoryFiles.PathOf(RecordedMoves);
        if (Environment.GetEnvironmentVariable(RecordSwitch) == "1")
        {
            // Line ends are written as a plain newline on every platform. The last one would yield
            // an empty entry on reading, which RemoveEmptyEntries drops.
            File.WriteAllText(path, string.Join('\n', lines) + "\n");
            return;
        }
        var recorded = File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Equal counts are needed before the loop, which indexes both arrays by seed.
        Assert.Equal(lines.Length, recorded.Length);
        for (int seed = 0; seed < lines.Length; seed++)
            if (lines[seed] != recorded[seed])
                Assert.Fail(FirstDifference(seed, recorded[seed], lines[seed]));
    }

    private static string FirstDifference(int seed, string recorded, string chosen)
    {
        var was = recorded.Split(' ');
        var now = chosen.Split(' ');
        // Element 0 is the seed with its colon, so moves start at 1 and i - 1 is the zero-based
        // decision. For "7: e 0>h" against "7: e 1>h" the loop stops at 2 and reports decision 1.
        int i = 1;
        while (i < was.Length && i < now.Length && was[i] == now[i])
            i++;
        // One battle may simply be longer, in which case the shorter side has no move at this
        // index.
        string At(string[] moves) => i < moves.Length ? moves[i] : "(none)";
        return string.Create(CultureInfo.InvariantCulture, $"battle {seed}, decision {i - 1}: recorded {At(was)}, chosen {At(now)}");
    }

    /// <summary>
    /// A move as text: "a>t" for a hit (t "h" for the hero), "pi@s" for a play with its recorded choices in braces
    /// by ability, "e" for the end of the turn.
    /// </summary>
    private static string Describe(Node.Action move)
    {
        var text = new StringBuilder();
        switch (move.Move)
        {
            case Node.Action.Type.Hit:
                text.Append(CultureInfo.InvariantCulture, $"{move.Source}>{(move.Target < 0 ? "h" : move.Target.ToString(CultureInfo.InvariantCulture))}");
                break;
            case Node.Action.Type.Play:
                text.Append(CultureInfo.InvariantCulture, $"p{move.Source}@{move.Target}");
                break;
            default:
                return "e";
        }
        if (move.AbilitiesData is { Count: > 0 } data)
        {
            text.Append('{');
            // Sorting by ability keeps the text independent of the order in which the choices were
            // stored.
            text.AppendJoin(';', data.OrderBy(e => e.Key).Select(e => e.Key + "=" + Describe(e.Value)));
            text.Append('}');
        }
        return text.ToString();
    }

    /// <summary>
    /// Writes a pair as "3/1" and a list as "[0.2]". No form may contain a space, because
    /// FirstDifference splits on spaces. An unknown type throws, so it cannot slip into the
    /// recording as a meaningless type name.
    /// </summary>
    private static string Describe(object value) => value switch
    {
        int slot => slot.ToString(CultureInfo.InvariantCulture),
        ValueTuple<int, int> pair => string.Create(CultureInfo.InvariantCulture, $"{pair.Item1}/{pair.Item2}"),
        List<int> list => "[" + string.Join('.', list) + "]",
        _ => throw new InvalidOperationException($"Unknown recorded choice {value}"),
    };
}
