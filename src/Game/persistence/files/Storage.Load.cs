using Velmoran.Engine;

// Writing through the temporary file, and reading with the backup as the second chance.
public static partial class Storage
{
    /// <summary>
    /// Hands a stream over the name's temporary file to the payload and promotes the file once the payload is done.
    /// When the payload fails, the error passes on, the temporary file stays behind and the active file and backup
    /// are untouched. The payload may close its stream; that does not promote. The file ends with its
    /// <see cref="SaveTrailer"/>.
    /// </summary>
    public static void Save(string name, Action<Stream> action)
    {
        var stream = StorageFileStream.Create(name);
        try
        {
            var payload = new TrailerStream(stream);
            action(new KeepOpenStream(payload));
            payload.WriteTrailer();
        }
        catch
        {
            stream.CloseWithoutActivating();
            throw;
        }
        stream.Close();
    }

    /// <summary>
    /// Reads the active file, and the backup when that did not work. True when one was read, or when neither
    /// exists; false when an attempt failed and nothing was read after it. An active file that failed is moved
    /// aside as "{name}_damaged{ext}", so the next save cannot rotate it over the backup.
    /// </summary>
    public static bool Load(string name, Action<Stream> action, Action<Exception>? onFailedToLoadActive, Action<Exception>? onFailedToLoadBackup)
    {
        int active = Load(name, StorageScope.Active, action, onFailedToLoadActive);
        if (active == 0) return true;
        int backup = Load(name, StorageScope.Backup, action, onFailedToLoadBackup);
        if (active == 2) SetDamagedAside(name);
        if (backup == 0) return true;
        return active == 1 && backup == 1;
    }

    /// <summary>
    /// One attempt on one scope: 0 read, 1 no file (an empty file counts as none), 2 failed (logged, onError
    /// called). The action reads the payload only, never the trailer. Not-supported errors pass on.
    /// </summary>
    public static int Load(string name, StorageScope scope, Action<Stream> action, Action<Exception>? onError)
    {
        if (!HasData(name, scope)) return 1;
        ReadOnlyMemory<byte> payload;
        bool old;
        try
        {
            byte[] bytes;
            using (var stream = StorageFileStream.Open(name, scope))
                bytes = SaveTrailer.ReadAll(stream);
            payload = SaveTrailer.Payload(bytes, out old);
            using var data = new MemoryStream(bytes, 0, payload.Length, writable: false);
            // Readers may close what they read; the check after them still needs the stream.
            action(new KeepOpenStream(data));
            if (old) SaveTrailer.CheckOldFileUsed(data);
            Log.Info($"File '{name}' is loaded");
        }
        catch (NotSupportedException)
        {
            throw;
        }
        catch (Exception e)
        {
            Log.Error($"File '{name}' is corrupted. Take a look to the next message for more information");
            Log.Exception(e);
            onError?.Invoke(e);
            return 2;
        }
        if (old) AddTrailer(name, scope, payload.Span);
        return 0;
    }

    private static bool HasData(string name, StorageScope scope) =>
        new FileInfo(GetFilePath(name, scope)) is { Exists: true, Length: > 0 };

    /// <summary>A file written before the trailer, read once, goes back to its place with the trailer.</summary>
    private static void AddTrailer(string name, StorageScope scope, ReadOnlySpan<byte> payload)
    {
        string temp = GetFilePath(name, StorageScope.Temp);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                SaveTrailer.Write(stream, payload);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, GetFilePath(name, scope), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It stays readable as it is; the next save writes the trailer anyway.
            Log.Warning($"File '{name}' could not be written again: {e.Message}");
        }
    }

    private static void SetDamagedAside(string name)
    {
        string damaged = WithSuffix(name, DamagedSuffix);
        try
        {
            Move(name, StorageScope.Active, damaged, StorageScope.Active, true);
            Log.Warning($"The damaged file '{name}' is kept as '{damaged}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The damaged file '{name}' could not be moved aside: {e.Message}");
        }
    }
}
