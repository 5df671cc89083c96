using Zelk;

/// <summary>Points the game's data folder at a fresh temporary folder for the life of a test.</summary>
internal sealed class TempDataFolder : IDisposable
{
    private readonly string? _previous;

    public TempDataFolder()
    {
        _previous = Environment.GetEnvironmentVariable(PersistentDataFolder.OverrideVariable);
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "velmoran-test-" + Guid.NewGuid().ToString("N"));
        Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, _previous);
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
