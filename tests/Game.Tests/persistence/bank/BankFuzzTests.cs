/*
 * Builds a good bank from the question source, damages copies of it and feeds each copy to
 * DataBase.Deserialize. A copy has to be refused with the damaged-bank message or read as a bank
 * whose factions, types and reputation counts are in range. An exception of another type escapes
 * the catch and fails the test.
 */
using Velmoran.Tools.BankBuilder;
using Xunit.Abstractions;

/// <summary>Damaged banks are refused whole with the damaged-bank error, or read with every index the game uses in range.</summary>
public sealed class BankFuzzTests(ITestOutputHelper output)
{
    private const int Seed = 2105;
    private const int Rounds = 2000;

    /// <summary>
    /// Several values sit on the edges of the reader's checks: -1 and 6 fall just outside factions
    /// 0 to 5, and 2 just outside types 0 and 1.
    /// </summary>
    private static readonly int[] Interesting = [0, -1, 1, 2, 5, 6, 7, 255, 65_536, int.MaxValue, int.MinValue];

    [Fact]
    public void Mutated_banks_raise_the_damaged_bank_error_or_read_with_every_index_in_range()
    {
        var errors = new List<BankError>();
        var source = BankSourceParser.Parse(File.ReadAllText(RepositoryFiles.PathOf("content/bank/questions.txt")), errors);
        Assert.Empty(errors);
        byte[] good = BankWriter.WriteBank(source);
        // Proves the undamaged bytes read back, so that a later refusal can be put down to the
        // mutation.
        Assert.Equal(source.Questions.Count, DataBase.Deserialize(good).Questions.Count);

        var random = new Random(Seed);
        int refused = 0, read = 0;
        for (int round = 0; round < Rounds; round++)
        {
            byte[] bytes = ByteMutations.Mutate(good, random, Interesting);
            DataBase bank;
            try
            {
                bank = DataBase.Deserialize(bytes);
            }
            catch (InvalidDataException e)
            {
                Assert.StartsWith("The question bank 'velmorandb' is damaged: ", e.Message, StringComparison.Ordinal);
                refused++;
                continue;
            }
            foreach (var q in bank.Questions)
            {
                Assert.InRange(q.FactionId, 0, Answer.FactionsCount - 1);
                Assert.True(Enum.IsDefined(q.Type), $"Round {round}: question {q.Id} has type {(int)q.Type}");
                Assert.Equal(Answer.FactionsCount, q.Positive.Reputation.Count);
                Assert.Equal(Answer.FactionsCount, q.Negative.Reputation.Count);
            }
            read++;
        }

        output.WriteLine($"{Rounds} damaged banks: {refused} raised the damaged-bank error, {read} read with every index in range");
        // Both outcomes must occur, or one branch's assertions would never have run.
        Assert.True(refused > 0 && read > 0, $"{refused} {read}");
    }
}
