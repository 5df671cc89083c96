using System.Globalization;
using Kumbra;
using Velmoran.Engine;
using Zelk;

namespace Velmoran.SaveLoop;

/// <summary>
/// A child process for the save tests, on the data folder named by VELMORAN_DATA_DIR. Without arguments it loads
/// the profile, prints "ready N" with the turn count it found, then saves forever, raising the count and a block of
/// copies of it each time and printing "saved N" after every save. With "new-campaign" it starts the game headless
/// as a new player would: accepts the consent, starts a campaign, prints "ready" once the game scene is up and waits.
/// The parent kills it at random moments and checks what the next start finds.
/// </summary>
public static class Program
{
    /// <summary>Keys that must always hold the same count as the turns; a mixed file would show.</summary>
    public const int Copies = 400;

    public const string NewCampaign = "new-campaign";

    public static int Main(string[] args)
    {
        Headless.Start();
        if (args is [NewCampaign]) return StartNewCampaign();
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

    private static int StartNewCampaign()
    {
        Services.InstallDesktop(new ServiceSettings());
        BootScene.Load();
        Headless.Frames(3);
        Tap("Accept");
        Settle();
        Tap("Campaign");
        Settle();
        if (Gameplay.Instance is null)
        {
            Console.WriteLine("no game scene");
            return 1;
        }
        Headless.Frames(5);
        Console.WriteLine("ready");
        // Killed from outside; nothing more is saved on the way.
        while (true) Thread.Sleep(1000);
    }

    private static void Tap(string name)
    {
        var button = Entity.Find(name)?.GetComponent<KButton>() ?? throw new InvalidOperationException($"no button {name}");
        Headless.Tap(button);
        Headless.Frames(3);
    }

    private static void Settle()
    {
        Headless.Frame();
        Headless.FramesUntil(() => SceneTranslatorManager.Instance is not { TransitionInProgress: true }, 600);
        Headless.Frames(3);
    }
}
