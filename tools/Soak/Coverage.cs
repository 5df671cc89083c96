using System.Globalization;
using System.Reflection;
using System.Text;

namespace Velmoran.Soak;

/// <summary>
/// What a run met, counted once per arrival: scenes, screens, dialogs (popups by what built them), tutorial steps
/// and card drags; checked against the game's own lists of screens, dialogs and popups.
/// </summary>
public sealed class Coverage
{
    private readonly SortedDictionary<string, int> _met = new(StringComparer.Ordinal);
    private string _scene = "", _screen = "", _dialog = "";
    private CardsSplashController? _splash;
    private int _tutorialSeen;

    public IReadOnlyDictionary<string, int> Met => _met;

    public int Count(string name) => _met.GetValueOrDefault(name);

    public void Add(string name, int times = 1) => _met[name] = _met.GetValueOrDefault(name) + times;

    /// <summary>Adds every other run's counts.</summary>
    public void Add(Coverage other)
    {
        foreach (var (name, n) in other._met) Add(name, n);
    }

    /// <summary>Notes where the player is now; an arrival counts when it differs from the last one seen.</summary>
    public void Look()
    {
        string scene = GameProbe.Scene;
        if (scene != _scene && scene.Length > 0) Add("scene " + scene);
        _scene = scene;
        string screen = GameProbe.Screen?.GetType().Name ?? "";
        if (screen != _screen && screen.Length > 0) Add("screen " + screen);
        _screen = screen;
        // A card pack opens over the screen, not in its place.
        var splash = Gameplay.Instance?.CardsSplash;
        if (splash?.IsAlive != true) splash = null;
        if (splash is not null && !ReferenceEquals(splash, _splash)) Add("screen " + nameof(CardsSplashController));
        _splash = splash;
        string dialog = GameProbe.Dialog is { } d ? GameProbe.DialogName(d) : "";
        if (dialog != _dialog && dialog.Length > 0) Add("dialog " + dialog);
        _dialog = dialog;
        var shown = TutorialControl.Shown;
        // The list starts again with the world (a restart).
        if (shown.Count < _tutorialSeen) _tutorialSeen = 0;
        for (; _tutorialSeen < shown.Count; _tutorialSeen++)
            Add("tutorial step " + shown[_tutorialSeen].Number.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The game's own list: every screen type, every dialog type and every popup its factories build.</summary>
    public static IReadOnlyList<string> GameList()
    {
        var game = typeof(Gameplay).Assembly;
        var types = game.GetTypes();
        var list = new List<string>();
        foreach (var type in types)
        {
            // A base that other screens or dialogs build on is met through them.
            if (type.IsAbstract || type.IsInterface || types.Any(t => t.BaseType == type)) continue;
            // The invasion question is a popup its helper builds (met by name below); the game makes no object of its type.
            if (type == typeof(InvadeRegionDialog)) continue;
            if (typeof(IGameState).IsAssignableFrom(type)) list.Add("screen " + type.Name);
            else if (typeof(Dialog).IsAssignableFrom(type) && type != typeof(PopupDialog)) list.Add("dialog " + type.Name);
        }
        foreach (var method in typeof(Dialogs).GetMethods(BindingFlags.Public | BindingFlags.Static))
            if (method.ReturnType == typeof(PopupDialog)) list.Add("dialog popup " + method.Name);
        list.Add("dialog popup " + nameof(InvadeRegionDialog));
        list.Add("scene " + GameScreens.MAIN_MENU_SCENE);
        list.Add("scene " + GameScreens.GAMEPLAY_SCENE);
        list.Sort(StringComparer.Ordinal);
        return list.Distinct().ToList();
    }

    /// <summary>The game's screens, dialogs and popups this run never met.</summary>
    public IReadOnlyList<string> Missing() => GameList().Where(name => !_met.ContainsKey(name)).ToList();

    /// <summary>The counts, one a line, then what was never met.</summary>
    public string Report()
    {
        var text = new StringBuilder();
        foreach (var (name, n) in _met) text.Append(CultureInfo.InvariantCulture, $"  {n,8}  {name}\n");
        var missing = Missing();
        text.Append(CultureInfo.InvariantCulture, $"never met ({missing.Count}): {(missing.Count == 0 ? "none" : string.Join(", ", missing))}\n");
        return text.ToString();
    }
}
