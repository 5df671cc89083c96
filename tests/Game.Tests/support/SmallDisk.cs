using System.Diagnostics;

/// <summary>
/// A real small disk over a folder: a tmpfs mounted there, which can be filled to the last byte or made read-only
/// (a read-only mount stops root too). Only where the machine lets the test mount; <see cref="TryMount"/> gives
/// null elsewhere and the test uses a stand-in.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly string _folder;

    private SmallDisk(string folder) => _folder = folder;

    public static SmallDisk? TryMount(string folder, int kilobytes)
    {
        if (!OperatingSystem.IsLinux()) return null;
        Directory.CreateDirectory(folder);
        return Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder) ? new SmallDisk(folder) : null;
    }

    /// <summary>Takes every free byte with one file.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(_folder, "filler"), FileMode.Create, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void MakeReadOnly()
    {
        if (!Run("mount", "-o", "remount,ro", _folder)) throw new InvalidOperationException("the disk could not be made read-only");
    }

    public void Dispose() => Run("umount", "-l", _folder);

    private static bool Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit(10_000);
            return process.HasExited && process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
