/*
 * Rebuilds a run from the tab-separated line that Timed.Line in Child writes, for Report to print.
 * Round number and starting side are not in the line, so the caller supplies them.
 */
using System.Globalization;

namespace Velmoran.Frames;

/// <summary>One measured run of one scene, as a round reported it.</summary>
internal sealed record Result(string Scene, string Who, int Round, string First, double FirstFrame, double P50, double P95, double P99,
    double Max, double DrawCalls, double BytesPerFrame, int Gen0, int Gen1, int Gen2, int Frames)
{
    public static Result Parse(string line, int round, string first)
    {
        var f = line.Trim().Split('\t');
        double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
        int I(int i) => int.Parse(f[i], CultureInfo.InvariantCulture);
        // Field 0 is the RESULT tag, so the data starts at 1.
        return new Result(f[1], f[2], round, first, D(3), D(4), D(5), D(6), D(7), D(8), D(9), I(10), I(11), I(12), I(13));
    }
}
