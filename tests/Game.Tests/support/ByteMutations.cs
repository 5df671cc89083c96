/// <summary>The damage files take: flipped bits, changed bytes, cut ends, stray bytes, and counts made big or negative.</summary>
internal static class ByteMutations
{
    /// <summary>One to three edits of a copy of the file; a cut ends the editing.</summary>
    /// <param name="interesting">The int32 values written over four bytes at a time.</param>
    public static byte[] Mutate(byte[] good, Random random, int[] interesting)
    {
        var bytes = new List<byte>(good);
        int edits = random.Next(1, 4);
        for (int i = 0; i < edits; i++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    bytes.RemoveRange(at, bytes.Count - at);
                    return [.. bytes];
                case 3:
                    bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 9)).Select(_ => (byte)random.Next(256)));
                    break;
                default:
                    int value = interesting[random.Next(interesting.Length)];
                    int start = Math.Min(at, bytes.Count - 4);
                    byte[] four = BitConverter.GetBytes(value);
                    for (int k = 0; k < 4; k++) bytes[start + k] = four[k];
                    break;
            }
            if (bytes.Count == 0) break;
        }
        return [.. bytes];
    }
}
