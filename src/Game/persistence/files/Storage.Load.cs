using Velmoran.Engine;

// Writing through the temporary file, and reading with the backup as the second chance.
public static partial class Storage
{
    /// <summary>
    /// Hands a stream over the name's temporary file to the payload and promotes the file once the payload is done.
    /// When the payload fails, the error passes on, the temporary file stays behind and the active file and backup
    /// are untouched. The payload may close its stream; that does not promote.
    /// </summary>
    public static void Save(string name, Action<Stream> action)
    {
        var stream = StorageFileStream.Create(name);
        try
        {
            action(new KeepOpenStream(stream));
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
    /// exists; false when an attempt failed and nothing was read after it.
    /// </summary>
    public static bool Load(string name, Action<Stream> action, Action<Exception>? onFailedToLoadActive, Action<Exception>? onFailedToLoadBackup)
    {
        int active = Load(name, StorageScope.Active, action, onFailedToLoadActive);
        if (active == 0) return true;
        int backup = Load(name, StorageScope.Backup, action, onFailedToLoadBackup);
        if (backup == 0) return true;
        return active == 1 && backup == 1;
    }

    /// <summary>One attempt on one scope: 0 read, 1 no file, 2 failed (logged, onError called). Not-supported errors pass on.</summary>
    public static int Load(string name, StorageScope scope, Action<Stream> action, Action<Exception>? onError)
    {
        if (!FileExists(name, scope)) return 1;
        StorageFileStream? stream = null;
        try
        {
            stream = StorageFileStream.Open(name, scope);
            action(stream);
            stream.Close();
            Log.Info($"File '{name}' is loaded");
            return 0;
        }
        catch (NotSupportedException)
        {
            stream?.Close();
            throw;
        }
        catch (Exception e)
        {
            Log.Error($"File '{name}' is corrupted. Take a look to the next message for more information");
            Log.Exception(e);
            stream?.Close();
            onError?.Invoke(e);
            return 2;
        }
    }
}
