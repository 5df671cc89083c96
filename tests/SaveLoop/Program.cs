using System.Globalization;
using Kumbra;
using Velmoran.Engine;
using Zelk;

namespace Velmoran.SaveLoop;

/// <summary>
/// Loads the profile from the data folder named by VELMORAN_DATA_DIR, prints "ready N" with the turn count it
/// found, then saves forever, raising the count and a block of copies of it each time and printing "saved N" after
/// every save. The parent kills it at random moments and checks what the next load finds.
/// </summary>
public static class Program
{
    /// <summary>Keys that must always hold the same count as the turns; a mixed file would show.</summary>
    public const int Copies = 400;

    public static int Main()
    {
        Headless.Reset();
        Log.Sink = new CaptureLogSink();
        ZelkFoundation.CreateHost();
        var player = Player.RealPlayer;
        player.LoadFromFile();
        int n = player.TotalTurns;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ready {n}"));
        while (true)
        {
            n++;
            player.TotalTurns = n;
            for (int i = 0; i < Copies; i++)
                player.DataRoot.SetInt32(string.Create(CultureInfo.InvariantCulture, $"Copies.K{i}"), n, true);
            player.SaveToFile(null, true);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saved {n}"));
        }
    }
}
