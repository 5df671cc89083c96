/// <summary>
/// A file of the scoped store. A stream made by <see cref="Create"/> writes the name's temporary file, and closing
/// it promotes that file: the active file becomes the backup and the temporary file the active one.
/// </summary>
/// <remarks>
/// Things to be aware of: <see cref="Stream.Dispose()"/> closes, so a <c>using</c> around a write that fails
/// half-way would promote the half-written file. Write through <see cref="Storage.Save"/>, which closes without
/// promoting when the payload fails.
/// </remarks>
public sealed class StorageFileStream : FileStream
{
    private readonly string _filename;
    private bool _activateOnClose;

    private StorageFileStream(string path, FileMode mode, FileAccess access, string filename, bool activateOnClose)
        : base(path, mode, access, FileShare.Read)
    {
        _filename = filename;
        _activateOnClose = activateOnClose;
    }

    /// <summary>Opens the name's temporary file for writing, creating or truncating it.</summary>
    public static StorageFileStream Create(string name) =>
        new(Storage.GetFilePath(name, StorageScope.Temp), FileMode.Create, FileAccess.Write, name, true);

    public static StorageFileStream Open(string name, StorageScope scope) =>
        new(Storage.GetFilePath(name, scope), FileMode.Open, FileAccess.Read, name, false);

    /// <summary>Closes the file and, for a write, promotes it once it is on the disk; a second close does nothing more.</summary>
    public override void Close()
    {
        if (!_activateOnClose)
        {
            base.Close();
            return;
        }
        _activateOnClose = false;
        try
        {
            // On the medium before the rotation, or a power cut could leave an empty active file.
            Flush(flushToDisk: true);
        }
        catch
        {
            base.Close();
            throw;
        }
        base.Close();
        Storage.Activate(_filename);
    }

    /// <summary>Closes a write whose payload failed: the temporary file stays behind and nothing is promoted.</summary>
    internal void CloseWithoutActivating()
    {
        _activateOnClose = false;
        base.Close();
    }
}
