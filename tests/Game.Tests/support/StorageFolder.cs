using Velmoran.Engine;
using Zelk;

/// <summary>
/// A fresh world with a started host whose storage folder is a temporary folder, so the stores have somewhere to
/// write; the old store gets a fresh file system seam before and after.
/// </summary>
internal sealed class StorageFolder : IDisposable
{
    private readonly TempDataFolder _data = new();

    public StorageFolder()
    {
        Log = Headless.Reset();
        ZelkFoundation.CreateHost();
        _ = ZelkFoundation.Instance.InternalStoragePath;
    }

    public CaptureLogSink Log { get; }

    public string Path => _data.Path;

    public string File(string shortName) => System.IO.Path.Combine(_data.Path, shortName);

    public bool Exists(string shortName) => System.IO.File.Exists(File(shortName));

    public byte[] Bytes(string shortName) => System.IO.File.ReadAllBytes(File(shortName));

    public void Write(string shortName, byte[] bytes) => System.IO.File.WriteAllBytes(File(shortName), bytes);

    /// <summary>The files of the folder, by short name, in order.</summary>
    public string[] Files() =>
        [.. Directory.GetFiles(_data.Path).Select(f => System.IO.Path.GetFileName(f)).Order(StringComparer.Ordinal)];

    public void Dispose()
    {
        Headless.Reset();
        _data.Dispose();
    }
}
