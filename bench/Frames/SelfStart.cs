using System.Diagnostics;

namespace Velmoran.Frames;

/// <summary>This program started again with other arguments (as the apphost, or as "dotnet Velmoran.Frames.dll").</summary>
internal static class SelfStart
{
    public static ProcessStartInfo Info(IEnumerable<string> arguments, bool redirect)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = redirect, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(typeof(SelfStart).Assembly.Location);
        foreach (string a in arguments) psi.ArgumentList.Add(a);
        return psi;
    }
}
