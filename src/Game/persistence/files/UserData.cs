using Zelk.Json;

/// <summary>
/// A JSON document bound to one file of the scoped store: loaded whole, read and written by path, and saved in
/// the binary form when something changed.
/// </summary>
public partial class UserData
{
    private readonly string _filename;
    private bool _loaded;
    private bool _dirty;
    private JsonObject _data = new();

    public UserData(string filename)
    {
        _filename = filename ?? throw new NullReferenceException("Filename must be not null!");
    }

    public JsonObject Data => _data;

    public void SetDirty() => _dirty = true;

    /// <summary>Reads the file, or its backup; when both are damaged or missing the document is empty.</summary>
    public void Load()
    {
        _loaded = false;
        var document = new JsonObject();
        Storage.LoadJson(_filename, document, new JsonBinaryFormatter(), _ => document.Clear(), _ => document.Clear());
        _loaded = true;
        _dirty = false;
        _data = document;
        OnLoaded();
    }

    /// <summary>Writes the document when it changed, or always when forced; nothing before the first load.</summary>
    public void Save(bool force)
    {
        if (!_loaded) return;
        if (_dirty || force)
        {
            OnSaving();
            Storage.SaveJson(_filename, _data, new JsonBinaryFormatter());
        }
        _dirty = false;
    }

    /// <summary>Deletes the file and its backup.</summary>
    public void Delete() => Storage.Delete(_filename);

    protected virtual void OnLoaded()
    {
    }

    protected virtual void OnSaving()
    {
    }

    /// <summary>A date is kept as int64 UTC ticks; ticks no date can hold read as the default.</summary>
    internal static DateTime ReadUtcDate(JsonObject data, string path, DateTime defaultValue)
    {
        long defaultTicks = defaultValue.ToUniversalTime().Ticks;
        long ticks = data.OptInt64FromPath(path, defaultTicks);
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) ticks = defaultTicks;
        return new DateTime(ticks, DateTimeKind.Utc);
    }

    internal static void WriteUtcDate(UserData document, string path, DateTime utc)
    {
        document.Data.SetInt64ToPath(path, utc.Ticks);
        document.SetDirty();
    }
}
