using System.Diagnostics;
using System.Globalization;
using Velmoran.Frames;

// The figures in the README, under a virtual screen:
//   xvfb-run -s "-screen 0 1280x1400x24" dotnet run -c Release --project bench/Frames [-- --scenes menu,map]
// Each round is a fresh process with its own window: the engine's scene and the bare raylib program drawing the
// same primitives, in turn (which one starts alternates between rounds), 600 measured frames each after a warm-up,
// measured in alternating blocks so that a busy machine weighs on both alike. The real screens (the menu over the
// map, a new campaign's map) start through the game's own start on a prepared profile.
string[] scenes = OptionText("--scenes", "showcase,stress,menu,map").Split(',');
int rounds = Option("--rounds", 6);
int frames = Option("--frames", 600);
int warmup = Option("--warmup", 400);
int block = Option("--block", 100);

switch (args.Length > 0 ? args[0] : "")
{
    case "--child":
        if (OptionText("--profile", "") is { Length: > 0 } profile) RealScreens.UseCopyOf(profile);
        return Child.Run(args[1], args[2], args[3] == "engine", frames, warmup, block);
    case "--workload":
        if (RealScreens.Is(args[1])) RealScreens.UseCopyOf(args[4]);
        Child.WriteWorkload(args[1], args[2], args[3]);
        return 0;
    case "--prepare":
        RealScreens.PrepareProfile(args[1]);
        return 0;
    case "--start":
        return StartBench.Run(Option("--pairs", 7));
    case Velmoran.Engine.AppOptions.ProbeWindowOption:
        // The game's window check starts this program again when the game runs inside it.
        return Velmoran.Program.Main(args);
    case "--start-child":
        return StartBench.Child(args[1], OptionText("--profile", ""), OptionText("--workload", ""));
}

var folder = Directory.CreateTempSubdirectory("velmoran-frames").FullName;
string prepared = Path.Combine(folder, "profile");
if (Spawn(["--prepare", prepared], out string prepareOutput) != 0)
{
    Console.Error.WriteLine("preparing the profile failed:\n" + prepareOutput);
    return 1;
}
var results = new List<Result>();
foreach (string scene in scenes)
{
    string work = Path.Combine(folder, scene + ".work");
    if (Spawn(["--workload", scene, work, folder, prepared], out string workOutput) != 0)
    {
        Console.Error.WriteLine($"the workload of {scene} failed:\n{workOutput}");
        return 1;
    }
    for (int round = 0; round < rounds; round++)
    {
        string first = round % 2 == 0 ? "engine" : "raylib";
        string[] child = ["--child", scene, work, first, "--frames", Str(frames), "--warmup", Str(warmup), "--block", Str(block), "--profile", prepared];
        if (Spawn(child, out string output) != 0)
        {
            Console.Error.WriteLine($"round {round + 1} of {scene} failed:\n{output}");
            return 1;
        }
        foreach (var line in output.Split('\n').Where(l => l.StartsWith("RESULT", StringComparison.Ordinal)))
            results.Add(Result.Parse(line, round + 1, first));
    }
}
Directory.Delete(folder, true);
Report.Print(results, frames, warmup);
return 0;

int Option(string name, int fallback) => int.Parse(OptionText(name, fallback.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);

string OptionText(string name, string fallback)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
}

static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);

static int Spawn(string[] arguments, out string output)
{
    using var child = Process.Start(SelfStart.Info(arguments, redirect: true))!;
    output = child.StandardOutput.ReadToEnd();
    child.WaitForExit();
    return child.ExitCode;
}
