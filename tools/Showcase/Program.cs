using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>
/// Opens the showcase in a window (or headless); "--stress" shows the stress scene instead, "--dialogs" the game's
/// popups over the game scene, "--weather" a cataclysm over it, "--services" the like dialog and a rewarded-video
/// offer over it, "--achievement [NAME]" the achievement popup over it ("--share-waiting" holds its share button
/// waiting), "--battle" the card battle's widgets ("--battle-card" with a card's dialog open over them),
/// "--battle-manage" its deck management, "--cards" the card dialogs over the card picker ("--cards-unlock" opening
/// the unlock dialog by itself, "--cards-bundles" with the bundle tiles), "--cards-pack" a card pack opened over
/// the game ("--cards-restored" a restored one), "--brokers" the brokers board full, with a present falling,
/// "--menus" a scenario game whose avatar and task buttons open the editor and the scenario card ("--avatar" opens
/// the editor at once), "--comic" the scenario comic over it, "--scenarios" the main menu's scenarios page,
/// "--market" the black market. The game's own options apply.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        AppOptions options;
        bool stress = args.Contains("--stress");
        bool dialogs = args.Contains("--dialogs");
        bool weather = args.Contains("--weather");
        bool services = args.Contains("--services");
        bool achievement = args.Contains("--achievement");
        AchievementDemo.HoldShareWaiting = args.Contains("--share-waiting");
        BattleDemo.CardDialog = args.Contains("--battle-card");
        bool battle = args.Contains("--battle") || BattleDemo.CardDialog;
        bool manage = args.Contains("--battle-manage");
        bool cards = args.Contains("--cards") || args.Contains("--cards-unlock") || args.Contains("--cards-bundles");
        CardsDemo.Bundles = args.Contains("--cards-bundles");
        CardsDemo.OpenUnlock = args.Contains("--cards-unlock");
        bool brokers = args.Contains("--brokers");
        bool pack = args.Contains("--cards-pack") || args.Contains("--cards-restored");
        CardsDemo.Restored = args.Contains("--cards-restored");
        bool menus = args.Contains("--menus");
        var show = args.Contains("--comic") ? MenusDemo.Show.Comic : args.Contains("--avatar") ? MenusDemo.Show.Avatar
            : args.Contains("--scenarios") ? MenusDemo.Show.Scenarios : args.Contains("--market") ? MenusDemo.Show.Market
            : MenusDemo.Show.Nothing;
        menus |= show != MenusDemo.Show.Nothing;
        args = [.. args.Where(a => a is not ("--stress" or "--dialogs" or "--weather" or "--services" or "--battle" or "--battle-card" or "--battle-manage"
            or "--cards" or "--cards-pack" or "--cards-unlock" or "--cards-restored" or "--cards-bundles" or "--brokers"
            or "--menus" or "--comic" or "--avatar" or "--scenarios" or "--market" or "--share-waiting"))];
        try
        {
            args = TakePage(args);
            args = TakeAchievement(args);
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
#pragma warning disable RS0030 // The entry point answers its caller.
            Console.Error.WriteLine(e.Message);
#pragma warning restore RS0030
            return 64;
        }
        IPlatformBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend("Velmoran showcase") { CheckWindowFirst = true };
        return AppRunner.Run(options, backend, stress ? StressScene.Load : dialogs ? DialogDemo.Load : weather ? WeatherDemo.Load
            : services ? ServicesDemo.Load : achievement ? AchievementDemo.Load : battle ? BattleDemo.Load
            : manage ? BattleDemo.LoadManage : cards ? CardsDemo.LoadPicker : pack ? CardsDemo.LoadPack
            : brokers ? BrokersDemo.Load : menus ? () => MenusDemo.Load(show) : ShowcaseScene.Load);
    }

    /// <summary>Takes "--page N" (1 based) off the arguments; the rest are the game's own options.</summary>
    private static string[] TakePage(string[] args)
    {
        int at = Array.IndexOf(args, "--page");
        if (at < 0) return args;
        if (at + 1 >= args.Length || !int.TryParse(args[at + 1], System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out int page) || page < 1 || page > ShowcaseScene.Pages.Count)
            throw new ArgumentException($"--page needs a page number from 1 to {ShowcaseScene.Pages.Count}.");
        ShowcaseScene.Page = page - 1;
        return [.. args[..at], .. args[(at + 2)..]];
    }

    /// <summary>Takes "--achievement" and the name after it, when one follows, off the arguments.</summary>
    private static string[] TakeAchievement(string[] args)
    {
        int at = Array.IndexOf(args, "--achievement");
        if (at < 0) return args;
        if (at + 1 < args.Length && !args[at + 1].StartsWith('-'))
        {
            AchievementDemo.Achievement = args[at + 1];
            return [.. args[..at], .. args[(at + 2)..]];
        }
        return [.. args[..at], .. args[(at + 1)..]];
    }
}
