using Velmoran.Engine;

namespace Kumbra;

/// <summary>
/// The player's profile on this device: everything that outlives one game, in one typed key tree saved as
/// "player". Every value is read with its default, so a key never written reads as its default.
/// </summary>
/// <remarks>
/// Write rules: W stores the value; WD stores it and marks the profile dirty; CD marks it dirty when the value
/// changes and stores it only while the profile is dirty, so an unchanged value on a clean profile writes nothing.
/// Star coins, consuls, the tutorial values and the graphics option are cached after their first read. Main thread
/// only.
/// </remarks>
public partial class Player : ICardProfile
{
    public const string FILE_NAME = "player";

    private static Player? _instance;

    private readonly DataTree _dataRoot = new();
    private bool _isLoaded;
    private bool dirty;

    /// <summary>The one shared profile, made empty and not loaded on first use.</summary>
    public static Player RealPlayer
    {
        get => _instance ??= new Player();
        set => _instance = value;
    }

    public bool IsRealPlayer => ReferenceEquals(this, _instance);

    /// <summary>The key tree, for the achievement and leaderboard keys, which are written without marking dirty.</summary>
    public DataTreeNode DataRoot => _dataRoot;

    internal bool IsDirty
    {
        get => dirty;
        set => dirty = value;
    }

    internal bool IsLoaded => _isLoaded;

    /// <summary>
    /// Reads the profile file into the tree (main file, then backup); a failed attempt clears the tree, so nothing
    /// half-read is left behind. A file that holds one of the profile's keys under another type counts as damaged.
    /// When neither file can be read the profile starts fresh. Afterwards saving is allowed and the profile is
    /// clean, whatever the result.
    /// </summary>
    /// <param name="fileName">Ignored; the file is always <see cref="FILE_NAME"/>.</param>
    public void LoadFromFile(string? fileName = null)
    {
        if (!IsRealPlayer) return;
        if (!StorageOld.Load(new ProfileFile(_dataRoot), FILE_NAME, _ => _dataRoot.Clear(), _ => _dataRoot.Clear()))
            Log.Warning("The profile could not be read: a new profile is started.");
        // A value cached before the load would otherwise hide the loaded one and be written back over it.
        ResetCaches();
        _isLoaded = true;
        dirty = false;
    }

    /// <summary>
    /// Saves the daily quests, then the profile, when the profile was loaded and is dirty or the save is forced.
    /// A failure propagates and leaves the profile dirty.
    /// </summary>
    /// <param name="fileName">Ignored; the file is always <see cref="FILE_NAME"/>.</param>
    public void SaveToFile(string? fileName = null, bool force = false)
    {
        if (!CanSave(force)) return;
        QuestManager.Instance.SaveProgress();
        WriteProfile();
    }

    /// <summary>Whether <see cref="SaveToFile"/> would write: the real profile, loaded, and dirty or forced.</summary>
    internal bool CanSave(bool force) => IsRealPlayer && _isLoaded && (dirty || force);

    /// <summary>The profile's own write, without the daily quests; a failure propagates and leaves it dirty.</summary>
    internal void WriteProfile()
    {
        StorageOld.Save(_dataRoot, FILE_NAME);
        dirty = false;
    }

    /// <summary>Adds without wrapping: the sum stops at the int32 limits.</summary>
    public static int AddSaturated(int value, long amount) => ClampToInt32(value + amount);

    private static int ClampToInt32(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    private void SetW(string key, bool value) => _dataRoot.SetBoolean(key, value, true);

    private void SetW(string key, int value) => _dataRoot.SetInt32(key, value, true);

    private void SetWD(string key, bool value)
    {
        _dataRoot.SetBoolean(key, value, true);
        dirty = true;
    }

    private void SetWD(string key, int value)
    {
        _dataRoot.SetInt32(key, value, true);
        dirty = true;
    }

    private void SetWD(string key, long value)
    {
        _dataRoot.SetInt64(key, value, true);
        dirty = true;
    }

    private void SetCD(string key, bool defaultValue, bool value)
    {
        if (_dataRoot.GetBoolean(key, defaultValue) != value) dirty = true;
        if (dirty) _dataRoot.SetBoolean(key, value, true);
    }

    private void SetCD(string key, int defaultValue, int value)
    {
        if (_dataRoot.GetInt32(key, defaultValue) != value) dirty = true;
        if (dirty) _dataRoot.SetInt32(key, value, true);
    }

    private bool GetCached(ref bool? cache, string key, bool defaultValue) =>
        cache ??= _dataRoot.GetBoolean(key, defaultValue);

    private int GetCached(ref int? cache, string key, int defaultValue) =>
        cache ??= _dataRoot.GetInt32(key, defaultValue);

    private void SetCachedCD(ref bool? cache, string key, bool defaultValue, bool value)
    {
        if (GetCached(ref cache, key, defaultValue) != value) dirty = true;
        if (!dirty) return;
        cache = value;
        _dataRoot.SetBoolean(key, value, true);
    }

    private void SetCachedCD(ref int? cache, string key, int defaultValue, int value)
    {
        if (GetCached(ref cache, key, defaultValue) != value) dirty = true;
        if (!dirty) return;
        cache = value;
        _dataRoot.SetInt32(key, value, true);
    }

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
