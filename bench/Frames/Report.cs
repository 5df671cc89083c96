/*
 * Turns the parsed rounds into a table for reading: first each run on its own row, then one
 * summary line per scene. The summary pairs the engine's and raylib's runs by position, so the
 * results must arrive in round order with one run of each side per round, as the calling program
 * adds them.
 */
using System.Globalization;

namespace Velmoran.Frames;

/// <summary>Prints every round, then per scene the medians over the rounds and the ratios of the engine to raylib.</summary>
internal static class Report
{
    public static void Print(List<Result> results, int frames, int warmup)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"{frames} frames after {warmup} of warm-up per run; times in ms; rounds alternate which side starts."));
        Console.WriteLine("scene     round  side    first    p50    p95    p99     max  draws  bytes/frame  gen0/1/2");
        foreach (var r in results)
            Console.WriteLine(string.Create(c,
                $"{r.Scene,-9} {r.Round,5}  {r.Who,-6} {r.FirstFrame,7:F1} {r.P50,6:F2} {r.P95,6:F2} {r.P99,6:F2} {r.Max,7:F2} {(double.IsNaN(r.DrawCalls) ? "-" : r.DrawCalls.ToString("F0", c)),6} {r.BytesPerFrame,12:F1}  {r.Gen0}/{r.Gen1}/{r.Gen2}"));
        Console.WriteLine();
        Console.WriteLine("median over rounds: engine / raylib");
        foreach (var scene in results.Select(r => r.Scene).Distinct())
        {
            // Filtering keeps the list's order, so entry i on both sides is the same round and Zip
            // compares runs made in one process.
            var ours = results.Where(r => r.Scene == scene && r.Who == "engine").ToArray();
            var bare = results.Where(r => r.Scene == scene && r.Who == "raylib").ToArray();
            double M(IEnumerable<double> v) => Median([.. v]);
            double f1 = M(ours.Select(r => r.FirstFrame)), f2 = M(bare.Select(r => r.FirstFrame));
            double a1 = M(ours.Select(r => r.P50)), a2 = M(bare.Select(r => r.P50));
            double b1 = M(ours.Select(r => r.P95)), b2 = M(bare.Select(r => r.P95));
            // Ratios per round (both sides measured side by side), then their median.
            double r50 = M(ours.Zip(bare, (o, b) => o.P50 / b.P50)), r95 = M(ours.Zip(bare, (o, b) => o.P95 / b.P95));
            // This can differ from dividing the medians: engine 10, 20, 30 against raylib 10, 5,
            // 20 gives ratios 1, 4 and 1.5 with median 1.5, while the medians give 20 / 10 = 2.
            double rFirst = M(ours.Zip(bare, (o, b) => o.FirstFrame / b.FirstFrame));
            // Bytes are the worst round and collections the generation 0 total over the rounds,
            // not medians.
            Console.WriteLine(string.Create(c,
                $"{scene,-9} first {f1:F1} / {f2:F1} ({rFirst:F2}x)  p50 {a1:F2} / {a2:F2} ({r50:F2}x)  p95 {b1:F2} / {b2:F2} ({r95:F2}x)  draws {M(ours.Select(r => r.DrawCalls)):F0}  bytes/frame {ours.Max(r => r.BytesPerFrame):F1} / {bare.Max(r => r.BytesPerFrame):F1}  collections {ours.Sum(r => r.Gen0)} / {bare.Sum(r => r.Gen0)}"));
        }
    }

    private static double Median(double[] v)
    {
        // Sorts in place, which is harmless to the results because M passes a new array. Six
        // values average the sorted entries 2 and 3.
        Array.Sort(v);
        return v.Length == 0 ? double.NaN : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
