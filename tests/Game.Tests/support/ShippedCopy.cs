using System.Diagnostics;
using System.Runtime.InteropServices;

/// <summary>
/// A copy of the build output (the game, its libraries and its content folder) in a temporary folder, made of hard
/// links where the disk allows, so each test can damage its own files. Damage replaces a file, never writes into
/// a link, so the real build output stays whole.
/// </summary>
internal sealed class ShippedCopy : IDisposable
{
    public ShippedCopy()
    {
        Path = Directory.CreateTempSubdirectory("velmoran-shipped-").FullName;
        string from = AppContext.BaseDirectory;
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string to = System.IO.Path.Combine(Path, System.IO.Path.GetRelativePath(from, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(to)!);
            if (!OperatingSystem.IsLinux() || Link(file, to) != 0) System.IO.File.Copy(file, to);
        }
    }

    public string Path { get; }

    public string Content => System.IO.Path.Combine(Path, "content");

    public string File(string resource) => System.IO.Path.Combine(Content, resource);

    public byte[] Bytes(string resource) => System.IO.File.ReadAllBytes(File(resource));

    /// <summary>Puts new bytes in place of a shipped file.</summary>
    public void Replace(string resource, byte[] bytes)
    {
        System.IO.File.Delete(File(resource));
        System.IO.File.WriteAllBytes(File(resource), bytes);
    }

    public void Remove(string resource) => System.IO.File.Delete(File(resource));

    /// <summary>Runs the copied game headless on a data folder of its own; its exit code, or null when it hung.</summary>
    public int? RunHeadless(int frames, string dataFolder)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(System.IO.Path.Combine(Path, "Velmoran.dll"));
        start.ArgumentList.Add("--headless");
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add(frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.Environment[Zelk.PersistentDataFolder.OverrideVariable] = dataFolder;
        using var process = Process.Start(start)!;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (process.WaitForExit(TimeSpan.FromSeconds(60))) return process.ExitCode;
        process.Kill(entireProcessTree: true);
        return null;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A left-over temporary folder is harmless.
        }
    }

    [DllImport("libc", EntryPoint = "link")]
    private static extern int Link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string added);
}
