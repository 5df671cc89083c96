using Kumbra;
using Velmoran.Engine;

/// <summary>
/// What the player is told about damaged shipped files. Before the first screen the loading screen stops with the
/// message; a file found damaged later is named once in a popup while its loader falls back as for a missing file.
/// </summary>
public static class ContentDamage
{
    public const string MessageKey = "Game.DamagedFiles";

    /// <summary>The message when the text tables themselves cannot give it.</summary>
    public const string FallbackMessage = "The game's files are damaged: {0}. Reinstall the game.";

    private static bool _started;
    private static bool _told;

    /// <summary>The message naming the file, in the player's language when the texts can be read.</summary>
    public static string Message(string file)
    {
        string text = LangLibrary.GetText(MessageKey);
        if (text == MessageKey || !text.Contains("{0}", StringComparison.Ordinal)) text = FallbackMessage;
        return LangLibrary.Format(text, file);
    }

    /// <summary>Listens for damage found by the loaders from the start of a run on.</summary>
    public static void Watch()
    {
        Content.FileDamaged -= OnFileDamaged;
        Content.FileDamaged += OnFileDamaged;
    }

    /// <summary>The first screen is up: damage found from now on is told in a popup, once per run.</summary>
    public static void FirstScreenShown() => _started = true;

    private static void OnFileDamaged(string file)
    {
        if (!_started || _told) return;
        if (SceneController.Instance?.DialogsPool is not { } pool) return;
        _told = true;
        pool.ShowDialog(Dialogs.DamagedFiles(file, null));
    }

    /// <summary>Forgets the run (a world reset; the engine's reset drops the listener with the other content events).</summary>
    [WorldReset]
    private static void Reset()
    {
        _started = false;
        _told = false;
    }
}
