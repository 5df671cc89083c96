/*
 * Parses atlas text into a page name, a page size, sprite numbers keyed by name, and attach
 * records. Parse checks the header first, then sorts each line by its first tab-separated field.
 */
using System.Globalization;

/// <summary>A plain reading of an atlas file, independent of the generator's writer.</summary>
internal sealed record AtlasFile(string Texture, int Width, int Height, IReadOnlyDictionary<string, float[]> Sprites, IReadOnlyList<string[]> Attaches)
{
    public static AtlasFile Parse(string text)
    {
        string texture = "";
        int width = 0, height = 0;
        var sprites = new Dictionary<string, float[]>(StringComparer.Ordinal);
        var attaches = new List<string[]>();
        // Only "\n" splits lines, so a file with "\r\n" endings would already fail the header
        // check.
        var lines = text.Split('\n').Where(l => l.Length > 0 && l[0] != '#').ToList();
        Assert.Equal("atlas\t1", lines[0]);
        foreach (var line in lines.Skip(1))
        {
            var f = line.Split('\t');
            switch (f[0])
            {
                case "texture":
                    Assert.Equal(4, f.Length);
                    (texture, width, height) = (f[1], Int(f[2]), Int(f[3]));
                    break;
                case "sprite":
                    Assert.Equal(12, f.Length);
                    // Twelve fields less the tag and name leave ten numbers. Add throws if a name
                    // occurs twice.
                    sprites.Add(f[1], f.Skip(2).Select(s => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray());
                    break;
                case "attach":
                    // Kept whole, with the tag still at index 0.
                    attaches.Add(f);
                    break;
                default:
                    Assert.Fail($"unknown record: {line}");
                    break;
            }
        }
        return new AtlasFile(texture, width, height, sprites, attaches);
    }

    private static int Int(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
