using Velmoran.Engine;
using Zelk;

/// <summary>A fresh world with a started host whose storage folder is a temporary folder.</summary>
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

    public string PathOf(string fileName) => Path.Combine(_data.Path, fileName);

    public bool Has(string fileName) => File.Exists(PathOf(fileName));

    public byte[] Read(string fileName) => File.ReadAllBytes(PathOf(fileName));

    public void Write(string fileName, byte[] bytes) => File.WriteAllBytes(PathOf(fileName), bytes);

    public void Dispose()
    {
        Headless.Reset();
        _data.Dispose();
    }
}
