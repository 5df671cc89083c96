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

    /// <summary>"{name}_damaged.dat" holds the newest main file that failed to read.</summary>
    public const string DamagedSuffix = "_damaged";

    private const string TempSuffix = "_tmp";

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
    /// backup stay as they were and the partial "_tmp" file waits for the next save to truncate it (or the next start
    /// to remove it). The file ends with its <see cref="SaveTrailer"/>.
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
            var payload = new TrailerStream(stream);
            using (var writer = new BinaryWriter(payload, Encoding, leaveOpen: true))
                instance.Serialize(writer);
            payload.WriteTrailer();
            // Without this a power cut after the renames can leave an empty main file and no good backup.
            stream.Flush(flushToDisk: true);
        }

        if (HasData(storage, main))
        {
            if (storage.FileExist(old)) storage.DeleteFile(old);
            storage.MoveFile(main, old);
        }
        else if (storage.FileExist(main))
        {
            // An empty main file is no save at all; rotating it would throw the good backup away.
            storage.DeleteFile(main);
        }
        storage.MoveFile(temp, main);
    }

    /// <summary>A file that exists and is not empty: an empty file counts as missing, not as damaged.</summary>
    private static bool HasData(UStorage storage, string path) => storage.FileExist(path) && storage.FileLength(path) > 0;

    /// <summary>
    /// One read attempt into the instance: the main file, or the backup when forceOld is set or the main file is
    /// missing. True when the file was read or when there was no file to read.
    /// </summary>
    public static bool Load(ISerializable instance, string name, bool forceOld, Action<Exception>? onError) =>
        LoadAttempt(() => instance, name, forceOld, onError, out _) != Attempt.Failed;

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
        var first = LoadAttempt(Make, name, forceOld: false, onFirstAttemptFailed, out string? firstPath);
        if (first == Attempt.Read) loaded = current;
        if (first != Attempt.Failed) return true;

        var second = LoadAttempt(Make, name, forceOld: true, onSecondAttemptFailed, out _);
        if (second == Attempt.Read) loaded = current;
        if (firstPath == GetFileName(name, Postfix.None)) SetDamagedAside(name, firstPath);
        return second == Attempt.Read;
    }

    /// <summary>
    /// Moves a main file that failed to read out of the rotation, as "{name}_damaged.dat" (only the newest is kept),
    /// so the next save cannot rotate it over the good backup.
    /// </summary>
    private static void SetDamagedAside(string name, string main)
    {
        string damaged = GetFileName(name + DamagedSuffix, Postfix.None);
        try
        {
            Storage.ReplaceFile(main, damaged);
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "The damaged file '{0}' is kept as '{1}'.", main, damaged));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "The damaged file '{0}' could not be moved aside: {1}", main, e.Message));
        }
    }

    /// <summary>
    /// Removes what a save killed between its write and its rename left behind: every "_tmp" file in the storage
    /// folder, each logged. Run once at start, before anything is read.
    /// </summary>
    public static void RemoveLeftovers()
    {
        string folder = StorageFolder();
        if (!Directory.Exists(folder)) return;
        foreach (string file in Directory.EnumerateFiles(folder))
        {
            if (!Path.GetFileNameWithoutExtension(file).EndsWith(TempSuffix, StringComparison.Ordinal)) continue;
            try
            {
                Storage.DeleteFile(file);
                Log.Warning(string.Format(CultureInfo.InvariantCulture,
                    "Removed '{0}': a save was cut off before it was put in place; the files before it are kept.", file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "The left-over file '{0}' could not be removed: {1}", file, e.Message));
            }
        }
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
        HasData(Storage, GetFileName(name, Postfix.None)) || HasData(Storage, GetFileName(name, Postfix.Old));

    public static string GetFileName(string name, Postfix postfix) =>
        Path.Combine(StorageFolder(), GetShortFileName(name, postfix));

    public static string GetShortFileName(string name, Postfix postfix) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}.dat", name, Suffix(postfix));

    private static string Suffix(Postfix postfix) => postfix switch
    {
        Postfix.Old => "_old",
        Postfix.Temp => TempSuffix,
        _ => "",
    };

    private static string StorageFolder() => ZelkFoundation.Instance.InternalStoragePath;

    private static Attempt LoadAttempt(Func<ISerializable> instance, string name, bool forceOld, Action<Exception>? onError,
        out string? path)
    {
        string folder = StorageFolder();
        var storage = Storage;
        path = null;
        if (!forceOld)
        {
            string main = Path.Combine(folder, GetShortFileName(name, Postfix.None));
            if (HasData(storage, main)) path = main;
        }
        if (path is null)
        {
            string old = Path.Combine(folder, GetShortFileName(name, Postfix.Old));
            if (!HasData(storage, old)) return Attempt.NothingRead;
            path = old;
        }

        var target = instance();
        ReadOnlyMemory<byte> payload;
        bool oldFile;
        try
        {
            // A file that exists but cannot be opened counts as unreadable, so start-up falls back to the backup.
            byte[] bytes;
            using (var stream = storage.OpenFile(path, FileMode.Open))
                bytes = SaveTrailer.ReadAll(stream);
            payload = SaveTrailer.Payload(bytes, out oldFile);
            using var data = new MemoryStream(bytes, 0, payload.Length, writable: false);
            using var reader = new BinaryReader(data, Encoding);
            target.Deserialize(reader);
            if (oldFile) SaveTrailer.CheckOldFileUsed(data);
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
        if (oldFile) AddTrailer(storage, name, path, payload.Span);
        return Attempt.Read;
    }

    /// <summary>A file written before the trailer, read once, goes back to its place with the trailer.</summary>
    private static void AddTrailer(UStorage storage, string name, string path, ReadOnlySpan<byte> payload)
    {
        string temp = GetFileName(name, Postfix.Temp);
        try
        {
            using (var stream = storage.CreateFile(temp))
            {
                SaveTrailer.Write(stream, payload);
                stream.Flush(flushToDisk: true);
            }
            storage.ReplaceFile(temp, path);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "File '{0}' is written again with its check.", path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It stays readable as it is; the next save writes the trailer anyway.
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "File '{0}' could not be written again: {1}", path, e.Message));
        }
    }

    [WorldReset]
    private static void ResetStatics() => _storage = null;
}
