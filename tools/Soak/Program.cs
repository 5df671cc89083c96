using System.Globalization;

namespace Velmoran.Soak;

/// <summary>
/// The long soaks, from the command line:
/// <c>monkey [--seed N | --seeds A,B,C] [--events N] [--hash-at A,B] [--report DIR] [--require-all] [--trace] [--shot-at A,B] [--minutes M] [--past-first-battle] [--late-campaign [--guarded]]</c> plays the seeded monkey
/// (100,000 events by default) and prints events a second and what it met; a failure prints its seed, event and
/// last events, and <c>--seed S --events E</c> replays it up to that event. <c>--minutes M</c> ends a run in time
/// (CI's bound): what ran is checked, and the line says how far it got.
/// <c>bot [--seeds A,B,C] [--scenario-seeds A,B]</c> plays campaigns and scenarios to their end through the screens.
/// <c>kills [--count N] [--seed S] [--minutes M]</c> kills the real game mid-play and starts it again on the same files.
/// <c>window-steps [--seed S] [--events N]</c> prints seeded events in the steps of the window tool (CI's run in a
/// virtual screen).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: monkey|bot|kills|child [options]; see tools/Soak/Program.cs");
            return 64;
        }
        var options = Options.Parse(args.Skip(1).ToArray());
        try
        {
            return args[0] switch
            {
                "monkey" => Monkey(options),
                "bot" => Bot(options),
                "kills" => Kills(options),
                "window-steps" => WindowSteps(options),
                KillLoop.ChildCommand => KillLoop.Child(options),
                _ => Usage(args[0]),
            };
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 64;
        }
    }

    private static int Usage(string command)
    {
        Console.Error.WriteLine($"unknown command '{command}': monkey, bot or kills");
        return 64;
    }

    private static int Monkey(Options options)
    {
        int events = options.Int("events", 100_000);
        int[] seeds = options.Seeds("seeds", [options.Int("seed", 1)]);
        Console.WriteLine(Soak.Monkey.WeightsTable());
        var total = new Coverage();
        long eventsRun = 0;
        double seconds = 0;
        foreach (int seed in seeds)
        {
            using var run = new MonkeyRun(seed, reportFolder: options.Text("report"));
            foreach (int at in options.Seeds("hash-at", [])) run.HashAt.Add(at);
            if (options.Flag("trace")) run.Trace = Console.Out;
            run.PastFirstBattle = options.Flag("past-first-battle");
            run.LateCampaign = options.Flag("late-campaign");
            run.Guarded = options.Flag("guarded");
            foreach (int at in options.Seeds("shot-at", [])) run.ShotAt.Add(at);
            if (options.Int("minutes", 0) is > 0 and int minutes) run.TimeLimit = TimeSpan.FromMinutes(minutes);
            Console.WriteLine($"seed {seed}: {events:N0} events; services: {run.Services}"
                + (run.LateCampaign ? $"; start: a late campaign (every region held, assassins at work, card packs unopened{(run.Guarded ? ", the guard hired" : "")}), not a fresh profile" : ""));
            try
            {
                run.Run(events);
            }
            catch (SoakFailure failure)
            {
                Console.WriteLine("FAIL " + failure.Message);
                return 1;
            }
            foreach (var (at, hash) in run.Hashes.OrderBy(h => h.Key)) Console.WriteLine($"seed {seed}: hash at event {at} {hash}");
            if (run.StoppedByTime) Console.WriteLine($"seed {seed}: stopped at the time limit after {run.EventsRun:N0} of {events:N0} events");
            eventsRun += run.EventsRun;
            seconds += run.Elapsed.TotalSeconds;
            total.Add(run.Coverage);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"seed {seed}: {run.EventsRun:N0} events, {run.FramesRun:N0} frames, {run.Restarts} restarts, {run.Checks.SavesChecked:N0} saves read back, "
                + $"{run.Checks.IdleMeasured.Count} idle screens measured, {run.Elapsed.TotalSeconds:0.0} s ({run.CheckTime.TotalSeconds:0.0} s of checks), {run.EventsRun / run.Elapsed.TotalSeconds:0} events a second"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"all seeds: {eventsRun:N0} events in {seconds:0.0} s, {eventsRun / seconds:0} events a second; met:"));
        Console.Write(total.Report());
        if (options.Flag("require-all") && total.Missing().Count > 0)
        {
            Console.WriteLine("FAIL: not every screen, dialog and popup was met");
            return 1;
        }
        return 0;
    }

    /// <summary>
    /// The monkey's events as the window tool sends them, for a run in a real window: seeded clicks (mostly where the
    /// screens keep their buttons), drags, held presses, +/- and the wheel, with short waits.
    /// </summary>
    private static int WindowSteps(Options options)
    {
        var draws = new Random(options.Int("seed", 1));
        int events = options.Int("events", 1500);
        const int w = 720, h = 1280;
        var steps = new List<string>();
        int Along(int size) => draws.Next(4) == 0 ? draws.Next(size) : size / 2 + (int)((draws.NextDouble() - 0.5) * size * 0.7);
        for (int i = 0; i < events; i++)
        {
            int x = Along(w), y = draws.Next(5) == 0 ? draws.Next(60, 200) : Along(h);
            // Not the menu button's corner, and no back key (both lead to the exit popup, whose yes would end the
            // window run early): the headless monkey plays those.
            if (x < 100 && y < 220) x += 100;
            int roll = draws.Next(100);
            steps.Add(roll switch
            {
                < 62 => $"click {x} {y}",
                < 72 => $"drag {x} {y} {Math.Clamp(x + draws.Next(-300, 300), 0, w)} {Math.Clamp(y + draws.Next(-300, 300), 0, h)} 0.{2 + draws.Next(5)}",
                < 76 => $"press {x} {y}; wait 0.{5 + draws.Next(4)}; release {x} {y}",
                < 85 => $"click {x} {y}",
                < 88 => draws.Next(2) == 0 ? "key plus" : "key minus",
                < 91 => $"move {x} {y}; wheel {(draws.Next(2) == 0 ? "up" : "down")} {1 + draws.Next(3)}",
                _ => $"wait 0.{1 + draws.Next(9)}",
            });
        }
        Console.WriteLine(string.Join("; ", steps));
        return 0;
    }

    private static int Bot(Options options) => Soak.Bot.Play(options);

    private static int Kills(Options options) => KillLoop.Play(options);
}

/// <summary>"--name value" and "--flag" options.</summary>
public sealed class Options
{
    private readonly Dictionary<string, string> _values = [];
    private readonly HashSet<string> _flags = [];

    public static Options Parse(string[] args)
    {
        var options = new Options();
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"unexpected '{args[i]}'");
            string name = args[i][2..];
            if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) options._values[name] = args[++i];
            else options._flags.Add(name);
        }
        return options;
    }

    public bool Flag(string name) => _flags.Contains(name);

    public string? Text(string name) => _values.GetValueOrDefault(name);

    public int Int(string name, int fallback)
    {
        if (!_values.TryGetValue(name, out string? text)) return fallback;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n : throw new ArgumentException($"--{name} takes a whole number, not '{text}'");
    }

    public int[] Seeds(string name, int[] fallback)
    {
        if (!_values.TryGetValue(name, out string? text)) return fallback;
        return text.Split(',').Select(s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n : throw new ArgumentException($"--{name} takes seeds like 1,2,3, not '{text}'")).ToArray();
    }
}
