using System.Globalization;
using System.Text;
using Velmoran.Engine;
using Zelk;

/// <summary>
/// The store of every save file. A save is written completely under "_tmp", flushed to the disk, and only then
/// rotated into place; the file it replaces becomes the "_old" backup. Reading falls back to that backup.
/// </summary>
/// <remarks>
/// Every file lives directly in the host's storage folder, asked for on every call, so nothing can be saved or loaded
/// before the host's native stage. Main thread only.
/// </remarks>
public static class StorageOld
{
    public enum Postfix
    {
        None = 0,
        Old = 1,
        Temp = 2,
    }

    private enum Attempt
    {
        NothingRead,
        Read,
        Failed,
    }

    /// <summary>UTF-8 without a byte-order mark, refusing what it cannot encode (a lone surrogate).</summary>
    internal static readonly Encoding Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static UStorage? _storage;

    /// <summary>The file operations; tests put in one that fails on purpose.</summary>
    internal static UStorage Storage
    {
        get => _storage ??= new UStorage();
        set => _storage = value;
    }

    /// <summary>Writes the instance as the main file of the name, keeping the previous main file as the backup.</summary>
    /// <remarks>
    /// A failing <see cref="ISerializable.Serialize"/> propagates before anything is moved: the main file and the
    /// backup stay as they were and the partial "_tmp" file waits for the next save to truncate it.
    /// </remarks>
    public static void Save(ISerializable instance, string name)
    {
        string folder = StorageFolder();
        string main = Path.Combine(folder, GetShortFileName(name, Postfix.None));
        string old = Path.Combine(folder, GetShortFileName(name, Postfix.Old));
        string temp = Path.Combine(folder, GetShortFileName(name, Postfix.Temp));
        var storage = Storage;

        using (var stream = storage.CreateFile(temp))
        {
            using var writer = new BinaryWriter(stream, Encoding, leaveOpen: true);
            instance.Serialize(writer);
            writer.Flush();
            // Without this a power cut after the renames can leave an empty main file and no good backup.
            stream.Flush(flushToDisk: true);
        }

        if (storage.FileExist(main))
        {
            if (storage.FileExist(old)) storage.DeleteFile(old);
            storage.MoveFile(main, old);
        }
        storage.MoveFile(temp, main);
    }

    /// <summary>
    /// One read attempt into the instance: the main file, or the backup when forceOld is set or the main file is
    /// missing. True when the file was read or when there was no file to read.
    /// </summary>
    public static bool Load(ISerializable instance, string name, bool forceOld, Action<Exception>? onError) =>
        LoadAttempt(() => instance, name, forceOld, onError) != Attempt.Failed;

    /// <summary>
    /// The two-attempt read: the main file (or the backup when it is missing), then, after a failure, the backup.
    /// </summary>
    /// <returns>
    /// True when an attempt read a file, or when neither file exists. False when an attempt failed and no later
    /// attempt read anything, so a damaged main file with no backup is not taken for a good load.
    /// </returns>
    public static bool Load(ISerializable instance, string name, Action<Exception>? onFirstAttemptFailed,
        Action<Exception>? onSecondAttemptFailed) =>
        Load(() => instance, name, onFirstAttemptFailed, onSecondAttemptFailed, out _);

    /// <summary>
    /// The two-attempt read, each attempt into a fresh object from <paramref name="create"/>, so that a backup is
    /// never read over what a failed attempt left behind.
    /// </summary>
    /// <param name="loaded">The object that was read successfully; none when nothing was read.</param>
    public static bool Load<T>(Func<T> create, string name, Action<Exception>? onFirstAttemptFailed,
        Action<Exception>? onSecondAttemptFailed, out T? loaded) where T : ISerializable
    {
        T? current = default;
        ISerializable Make() => current = create();

        loaded = default;
        var first = LoadAttempt(Make, name, forceOld: false, onFirstAttemptFailed);
        if (first == Attempt.Read) loaded = current;
        if (first != Attempt.Failed) return true;

        var second = LoadAttempt(Make, name, forceOld: true, onSecondAttemptFailed);
        if (second == Attempt.Read) loaded = current;
        return second == Attempt.Read;
    }

    /// <summary>Deletes the main file and the backup of the name; a left-over "_tmp" file stays.</summary>
    public static void Delete(string name)
    {
        string main = GetFileName(name, Postfix.None);
        string old = GetFileName(name, Postfix.Old);
        var storage = Storage;
        if (storage.FileExist(main)) storage.DeleteFile(main);
        if (storage.FileExist(old)) storage.DeleteFile(old);
    }

    /// <summary>True when the main file or the backup of the name exists.</summary>
    public static bool FileExists(string name) =>
        Storage.FileExist(GetFileName(name, Postfix.None)) || Storage.FileExist(GetFileName(name, Postfix.Old));

    public static string GetFileName(string name, Postfix postfix) =>
        Path.Combine(StorageFolder(), GetShortFileName(name, postfix));

    public static string GetShortFileName(string name, Postfix postfix) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}.dat", name, Suffix(postfix));

    private static string Suffix(Postfix postfix) => postfix switch
    {
        Postfix.Old => "_old",
        Postfix.Temp => "_tmp",
        _ => "",
    };

    private static string StorageFolder() => ZelkFoundation.Instance.InternalStoragePath;

    private static Attempt LoadAttempt(Func<ISerializable> instance, string name, bool forceOld, Action<Exception>? onError)
    {
        string folder = StorageFolder();
        var storage = Storage;
        string? path = null;
        if (!forceOld)
        {
            string main = Path.Combine(folder, GetShortFileName(name, Postfix.None));
            if (storage.FileExist(main)) path = main;
        }
        if (path is null)
        {
            string old = Path.Combine(folder, GetShortFileName(name, Postfix.Old));
            if (!storage.FileExist(old)) return Attempt.NothingRead;
            path = old;
        }

        var target = instance();
        try
        {
            // A file that exists but cannot be opened counts as unreadable, so start-up falls back to the backup.
            using var stream = storage.OpenFile(path, FileMode.Open);
            using var reader = new BinaryReader(stream, Encoding);
            target.Deserialize(reader);
        }
        catch (Exception e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture,
                "File '{0}' is corrupted. Take a look to the next message for more information", path));
            Log.Exception(e);
            onError?.Invoke(e);
            return Attempt.Failed;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "File '{0}' is loaded", path));
        return Attempt.Read;
    }

    [WorldReset]
    private static void ResetStatics() => _storage = null;
}
