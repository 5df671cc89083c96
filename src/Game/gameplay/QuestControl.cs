using Velmoran.Engine;

/// <summary>
/// The daily-quests panel with its tab button, one for the whole run. For now its tab button's wanted state, which
/// the HUD and the screens set.
/// </summary>
public class QuestControl : KGUI
{
    private static QuestControl? _instance;
    private bool _buttonVisible;

    /// <summary>The panel, made on first use and kept across scene loads.</summary>
    public static QuestControl Instance => SceneSingleton.Get(ref _instance,
        static () => SceneSingleton.OnOwnObject<QuestControl>("QuestControl", persistent: true), static c => c.Load())!;

    /// <summary>Whether the tab button is meant to be on screen.</summary>
    public bool ButtonVisible => _buttonVisible;

    public void ShowButton(bool animate) => _buttonVisible = true;

    public void HideButton(bool animate) => _buttonVisible = false;

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
