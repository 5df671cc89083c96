using System.Diagnostics;
using System.Globalization;
using Velmoran.Frames;

// The figures in the README, under a virtual screen:
//   xvfb-run -s "-screen 0 1280x1400x24" dotnet run -c Release --project bench/Frames
// Each round is a fresh process with its own window: the engine's scene and the bare raylib program drawing the
// same primitives, in turn (which one starts alternates between rounds), 600 measured frames each after a warm-up,
// measured in alternating blocks so that a busy machine weighs on both alike.
string[] scenes = ["showcase", "stress"];
int rounds = Option("--rounds", 4);
int frames = Option("--frames", 600);
int warmup = Option("--warmup", 120);
int block = Option("--block", 100);

if (args.Length > 0 && args[0] == "--child") return Child.Run(args[1], args[2], args[3] == "engine", frames, warmup, block);

var folder = Directory.CreateTempSubdirectory("velmoran-frames").FullName;
var results = new List<Result>();
foreach (string scene in scenes)
{
    string work = Path.Combine(folder, scene + ".work");
    Child.WriteWorkload(scene, work, folder);
    for (int round = 0; round < rounds; round++)
    {
        string first = round % 2 == 0 ? "engine" : "raylib";
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Assembly() is { Length: > 0 } assembly) psi.ArgumentList.Add(assembly);
        foreach (string a in (string[])["--child", scene, work, first, "--frames", Str(frames), "--warmup", Str(warmup), "--block", Str(block)])
            psi.ArgumentList.Add(a);
        using var child = Process.Start(psi)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            Console.Error.WriteLine($"round {round + 1} of {scene} failed ({child.ExitCode}):\n{output}");
            return 1;
        }
        foreach (var line in output.Split('\n').Where(l => l.StartsWith("RESULT", StringComparison.Ordinal)))
            results.Add(Result.Parse(line, round + 1, first));
    }
}
Directory.Delete(folder, true);
Report.Print(results, frames, warmup);
return 0;

int Option(string name, int fallback)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
}

static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);

// Run as "dotnet Velmoran.Frames.dll" the process is dotnet and needs the assembly; as the apphost it does not.
static string Assembly() =>
    Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet" ? typeof(Child).Assembly.Location : "";
