public class SoakTests
{
    [Fact]
    public void Thousand_seeded_battles_of_the_search_against_itself_all_end()
    {
        var unfinished = new List<int>();
        for (int seed = 0; seed < 1000; seed++)
        {
            var duel = new Duel(seed, handSize: 8, extraAbilities: seed % 2 == 1);
            if (!duel.Play(maxTurns: 200))
                unfinished.Add(seed);
        }
        Assert.True(unfinished.Count == 0, "battles that never ended, by seed: " + string.Join(", ", unfinished));
    }
}
