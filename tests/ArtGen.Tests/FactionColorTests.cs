/*
 * Checks the generator's faction ids against the game's source text, and its faction colours
 * against each other. For the colours, each pair goes through Seen, which makes the channels
 * linear and applies one sight's matrix, then Lab, then Distance. Every pair must stay at least 15
 * apart under each of the four sights.
 */
using System.Text.RegularExpressions;
using SkiaSharp;
using Velmoran.Tools.ArtGen;

/// <summary>
/// The six faction colours must stay apart for every player: compared in CIELAB, for normal sight and as players with
/// the three common colour blindnesses see them.
/// </summary>
public sealed partial class FactionColorTests
{
    [Fact]
    public void The_art_numbers_the_factions_as_the_game_does()
    {
        // The generator cannot reference the game, so its copy of the faction ids is read against the game's source.
        string source = File.ReadAllText(Path.Combine(Checkout.Root, "src/Game/model/FactionsFactory.cs"));
        var body = EnumBody().Match(source);
        Assert.True(body.Success, "no Factions enum in the game's source");
        var game = Member().Matches(body.Groups["body"].Value).ToDictionary(m => m.Groups["name"].Value, m => int.Parse(m.Groups["id"].Value, System.Globalization.CultureInfo.InvariantCulture));
        // Dictionaries compare by content, so order does not matter, but a missing, extra or
        // renumbered faction on either side fails.
        Assert.Equal(game, Enum.GetValues<Faction>().ToDictionary(f => f.ToString(), f => (int)f));
    }

    [GeneratedRegex(@"enum Factions\s*\{(?<body>[^}]*)\}")]
    private static partial Regex EnumBody();

    /// <summary>
    /// Only members with an explicit number match; one without would be absent from the game's side
    /// and fail the comparison.
    /// </summary>
    [GeneratedRegex(@"(?<name>\w+)\s*=\s*(?<id>\d+)")]
    private static partial Regex Member();

    // Colour-blindness simulation matrices for full deficiency (Machado, Oliveira and Fernandes, 2009), in linear RGB.
    private static readonly Dictionary<string, double[,]> Sights = new()
    {
        ["normal"] = new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        ["protanopia"] = new double[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        ["deuteranopia"] = new double[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        ["tritanopia"] = new double[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    [Theory]
    [InlineData("normal")]
    [InlineData("protanopia")]
    [InlineData("deuteranopia")]
    [InlineData("tritanopia")]
    public void Every_two_factions_differ_clearly(string sight)
    {
        // Taking only the factions above the current one compares each pair once and never a
        // colour with itself.
        var factions = FactionColors.All;
        foreach (var one in factions)
            foreach (var other in factions.Where(f => f > one))
            {
                double distance = Distance(Lab(Seen(FactionColors.Of(one), Sights[sight])), Lab(Seen(FactionColors.Of(other), Sights[sight])));
                Assert.True(distance >= 15, $"{one} and {other} are only {distance:0.0} apart in {sight}");
            }
    }

    private static double[] Seen(SKColor c, double[,] m)
    {
        double[] rgb = [Linear(c.Red), Linear(c.Green), Linear(c.Blue)];
        // The matrices can leave the range 0..1: pure red under tritanopia gives 1.255528 for red
        // and -0.078411 for green, which become 1 and 0.
        return [.. Enumerable.Range(0, 3).Select(i => Math.Clamp((m[i, 0] * rgb[0]) + (m[i, 1] * rgb[1]) + (m[i, 2] * rgb[2]), 0, 1))];
    }

    /// <summary>
    /// Undoes the sRGB transfer curve, because the matrices and the weights in Lab hold for linear
    /// light. The result runs from 0 to 1.
    /// </summary>
    private static double Linear(byte v)
    {
        double c = v / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    /// <summary>
    /// Goes from linear RGB through XYZ to CIELAB. The divisors 0.9505 and 1.089 are the sums of
    /// the x and z rows, so white gives 1 on each axis and comes out as (100, 0, 0).
    /// </summary>
    private static double[] Lab(double[] rgb)
    {
        double x = (0.4124 * rgb[0]) + (0.3576 * rgb[1]) + (0.1805 * rgb[2]);
        double y = (0.2126 * rgb[0]) + (0.7152 * rgb[1]) + (0.0722 * rgb[2]);
        double z = (0.0193 * rgb[0]) + (0.1192 * rgb[1]) + (0.9505 * rgb[2]);
        // Near zero the cube root is too steep, so a straight line replaces it there.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116);
        double fx = F(x / 0.9505), fy = F(y), fz = F(z / 1.089);
        return [(116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz)];
    }

    /// <summary>
    /// Plain Euclidean distance in Lab.
    /// </summary>
    private static double Distance(double[] a, double[] b) => Math.Sqrt(a.Zip(b, (p, q) => (p - q) * (p - q)).Sum());
}
