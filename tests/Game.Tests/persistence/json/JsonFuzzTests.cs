/*
 * Feeds randomly damaged documents to the text and binary readers and sorts the outcomes into
 * read, refused and failed. Each round takes a seed document, applies a few edits through Mutate
 * and parses the result; an exception outside the accepted kinds fails the test with the seed, the
 * round and the input. Input that could be read must also be writable, and in the binary test must
 * come back as the same tree. RunBounded puts a time limit on the loop so that a reader that hangs
 * shows up as a failure.
 */
using System.Text;
using Zelk.Json;

/// <summary>Mutated documents either read or raise one of the readers' own errors; nothing hangs or crashes.</summary>
public sealed class JsonFuzzTests
{
    /// <summary>
    /// A fixed seed makes a failure repeatable. One Random runs through all rounds, so reaching a
    /// reported round again means replaying the loop from round 0.
    /// </summary>
    private const int Seed = 20261226;
    private const int Rounds = 3000;

    /// <summary>
    /// Together these cover comments, bare keys, both quote styles, escapes, a surrogate pair and
    /// the special numbers. Undamaged they must parse, because the binary test builds its own seeds
    /// from them.
    /// </summary>
    private static readonly string[] TextSeeds =
    [
        "{\"a\": 1, b: [true, null, 1.5e3, \"x\\u0041\\n\"], /* c */ \"d\": {\"e\": -7}}",
        "[1, 2, [3, [4, {k: v}]], \"\\uD83D\\uDE00\", 18446744073709551615, // end\n]",
        "{'q': \"unterminated \\\" quote\", n: NaN, z: -Infinity, s: 'single'}",
    ];

    /// <summary>
    /// Mostly structural characters and pieces of escapes and numbers, so that edits hit the
    /// grammar. The emoji takes two chars and a pick takes one, so lone surrogates turn up as well.
    /// </summary>
    private const string TextAlphabet = "[]{}\",:/*\\ \n\tu0aeE.-+19xé😀";

    private static string Mutate(string text, Random random)
    {
        var chars = new StringBuilder(text);
        int edits = random.Next(1, 6);
        for (int e = 0; e < edits; e++)
        {
            int at = chars.Length == 0 ? 0 : random.Next(chars.Length);
            char pick = TextAlphabet[random.Next(TextAlphabet.Length)];
            // The four edits are overwrite, insert, delete and cut off the rest. On an empty text
            // the guarded cases match nothing and the edit is skipped, while an insert can still
            // fill it again.
            switch (random.Next(4))
            {
                case 0 when chars.Length > 0: chars[at] = pick; break;
                case 1: chars.Insert(at, pick); break;
                case 2 when chars.Length > 0: chars.Remove(at, 1); break;
                case 3: chars.Length = at; break;
            }
        }
        return chars.ToString();
    }

    private static byte[] Mutate(byte[] bytes, Random random)
    {
        var list = new List<byte>(bytes);
        int edits = random.Next(1, 5);
        for (int e = 0; e < edits; e++)
        {
            int at = list.Count == 0 ? 0 : random.Next(list.Count);
            // A third of the picks fall in 0 to 5, which hits node types and small counts far more
            // often than an even spread over 256 values would.
            byte pick = random.Next(3) == 0 ? (byte)random.Next(6) : (byte)random.Next(256);
            switch (random.Next(4))
            {
                case 0 when list.Count > 0: list[at] = pick; break;
                case 1: list.Insert(at, pick); break;
                case 2 when list.Count > 0: list.RemoveAt(at); break;
                case 3: list.RemoveRange(at, list.Count - at); break;
            }
        }
        return [.. list];
    }

    private static void RunBounded(Action body)
    {
        var run = Task.Run(body);
        // Wait returns false once the minute is up. The body is not cancelled then; its task keeps
        // running while the test reports the failure.
        Assert.True(run.Wait(TimeSpan.FromSeconds(60)), "the readers did not finish: something hangs");
        run.GetAwaiter().GetResult();
    }

    [Fact]
    public void Mutated_text_either_reads_or_raises_a_format_error()
    {
        RunBounded(() =>
        {
            var random = new Random(Seed);
            int read = 0, refused = 0;
            for (int round = 0; round < Rounds; round++)
            {
                string text = Mutate(TextSeeds[round % TextSeeds.Length], random);
                JsonNode? node;
                // A refusal is a FormatException or exactly an ArgumentException. The exact type
                // test matters: subclasses such as ArgumentOutOfRangeException go to the second
                // catch and fail the test as a reader error.
                try
                {
                    node = (round % 3) switch
                    {
                        0 => JsonNode.ParseJsonString(text),
                        1 => new JsonStringFormatter().Deserialize(new MemoryStream(Encoding.UTF8.GetBytes(text))),
                        // Raw byte damage: broken UTF-8 sequences included.
                        _ => new JsonStringFormatter().Deserialize(new MemoryStream(Mutate(Encoding.UTF8.GetBytes(text), random))),
                    };
                }
                catch (Exception e) when (e is FormatException || e.GetType() == typeof(ArgumentException))
                {
                    refused++;
                    continue;
                }
                catch (Exception e)
                {
                    Assert.Fail($"seed {Seed}, round {round}: {e.GetType().Name} for {text}");
                    return;
                }
                // Whatever was read can be written again.
                node?.ToJsonString(round % 2 == 0);
                read++;
            }
            // Guards the test itself: if nearly all inputs were refused, or nearly all read, the
            // loop would pass while exercising one outcome.
            Assert.True(read > 100 && refused > 100, $"the mutations only hit one side: {read} read, {refused} refused");
        });
    }

    [Fact]
    public void Mutated_binary_either_reads_or_raises_a_format_or_end_of_data_error()
    {
        var formatter = new JsonBinaryFormatter();
        // Serialized before the damage is done, so the edits start from valid binary documents.
        var seeds = TextSeeds.Select(t => formatter.Serialize(JsonNode.ParseJsonString(t))).ToArray();
        RunBounded(() =>
        {
            var random = new Random(Seed);
            int read = 0, refused = 0;
            for (int round = 0; round < Rounds; round++)
            {
                byte[] bytes = Mutate(seeds[round % seeds.Length], random);
                JsonNode? node;
                // Edits often cut the data short, so EndOfStreamException is accepted here besides
                // the two kinds allowed for text. A plain ArgumentException is what a repeated key
                // raises.
                try
                {
                    node = formatter.Deserialize(bytes);
                }
                catch (Exception e) when (e is FormatException or EndOfStreamException || e.GetType() == typeof(ArgumentException))
                {
                    refused++;
                    continue;
                }
                catch (Exception e)
                {
                    Assert.Fail($"seed {Seed}, round {round}: {e.GetType().Name} for {Convert.ToHexString(bytes)}");
                    return;
                }
                // The binary form is exact: what was read writes back and reads as the same tree.
                Assert.Equal(JsonDescribe.Of(node), JsonDescribe.Of(formatter.Deserialize(formatter.Serialize(node))));
                read++;
            }
            Assert.True(read > 100 && refused > 100, $"the mutations only hit one side: {read} read, {refused} refused");
        });
    }
}
