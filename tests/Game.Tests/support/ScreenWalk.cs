using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Velmoran.Engine;
using Vospel.LocalizationSystem;

/// <summary>
/// What a player would see wrong on the screens a walk rests on, in one language: a label showing a key, a word
/// wider than its wrap, a text cut off by its height, a button's text wider than the button; and, over the whole
/// walk, a lookup the language's tables miss, a text that fell back to its raw form, a missing resource and any
/// error or exception in the log.
/// </summary>
/// <remarks>
/// Things to be aware of: each world reset (a new scene fixture) must be followed by <see cref="Begin"/>, which makes
/// the walk's language the system's (so a boot picks it as a player's machine would), loads it unless told not to,
/// and forgets the keys asked for so far: what a fixture built before it (a session's faction names) was built in
/// the previous language.
/// </remarks>
internal sealed partial class ScreenWalk : IDisposable
{
    // Rounding of glyph advances; a real overflow is a letter or more.
    private const float Slack = 2f;

    // The inner margin a button's label keeps from each end.
    private const float ButtonMargin = 8f;

    private readonly Func<CultureInfo> _previousCulture = EngineSystemToLocalizationLanguageProvider.SystemCulture;
    private readonly List<string> _faults = [];
    private readonly HashSet<string> _seenFaults = new(StringComparer.Ordinal);
    private readonly HashSet<string> _requested = new(StringComparer.Ordinal);
    private readonly CultureInfo _culture;
    private CaptureLogSink? _log;

    public ScreenWalk(string language)
    {
        Language = language;
        _culture = CultureInfo.GetCultureInfo(language == "ru" ? "ru-RU" : "en-US");
    }

    public string Language { get; }

    /// <summary>The screens looked at, in order.</summary>
    public List<string> Visited { get; } = [];

    /// <summary>
    /// Starts a stretch of the walk on a freshly reset world: the log it writes to, and the language loaded now
    /// unless <paramref name="loadNow"/> is false (a boot loads it itself).
    /// </summary>
    public void Begin(CaptureLogSink log, bool loadNow = true)
    {
        if (_log is not null) Collect();
        _log = log;
        // A world reset puts the system language back: the walk's is set again for each stretch.
        EngineSystemToLocalizationLanguageProvider.SystemCulture = () => _culture;
        if (loadNow) Assert.True(TextTables.LoadLanguage(Language));
        LangLibrary.ClearRequestedKeys();
    }

    /// <summary>Checks every visible label now on screen and notes the screen as visited.</summary>
    public void Look(string screen)
    {
        Visited.Add(screen);
        foreach (var label in Entity.FindAll<TextLabel>())
        {
            if (label.GetComponent<MeshRenderer>() is { IsVisible: false }) continue;
            string text = label.Text;
            if (string.IsNullOrWhiteSpace(text)) continue;
            string where = $"{screen}: {PathOf(label.Entity)} \"{Shorten(text)}\"";
            if (LooksLikeKey().IsMatch(text) && !TextTables.TryGetText(text, out _)) Fault($"{where} shows a key");
            CheckWrap(label, text, where);
            CheckBox(label, where);
        }
    }

    /// <summary>
    /// The first word the wrap cut in two: a line that ends in a letter where the text goes on with a letter. The
    /// lines are found in the text in order; a line the wrap changed (cut off) ends the search.
    /// </summary>
    private static string? BrokenWord(string text, TextLabelInfo info)
    {
        int at = 0;
        for (int i = 0; i < info.Count - 1; i++)
        {
            var line = info.Line(i).TrimEnd();
            if (line.Length == 0) continue;
            int found = text.AsSpan(at).IndexOf(line, StringComparison.Ordinal);
            if (found < 0) return null;
            int end = at + found + line.Length;
            if (end < text.Length && char.IsLetter(line[^1]) && char.IsLetter(text[end]))
            {
                int start = end - 1, stop = end;
                while (start > 0 && char.IsLetter(text[start - 1])) start--;
                while (stop < text.Length && char.IsLetter(text[stop])) stop++;
                return text[start..stop];
            }
            at = end;
        }
        return null;
    }

    /// <summary>Every label under the widget wraps into at most the number of lines.</summary>
    public void LinesAtMost(Component root, int lines, string screen)
    {
        foreach (var label in root.GetComponentsInChildren<TextLabel>())
            if (label.GetWrappedText() is { Count: var count } info && count > lines)
                Fault($"{screen}: {PathOf(label.Entity)} takes {count} lines where {lines} fit: \"{string.Join(" | ", info.String)}\"");
    }

    /// <summary>Everything wrong so far, one line each; empty when the walk is clean.</summary>
    public List<string> Faults()
    {
        Collect();
        return [.. _faults];
    }

    /// <summary>The inventory keys the walk never asked for, to report.</summary>
    public IEnumerable<string> NotLookedUp(IEnumerable<string> keys) => keys.Where(k => !_requested.Contains(k));

    public string Report() =>
        new StringBuilder().AppendLine(CultureInfo.InvariantCulture, $"{Language}: {Visited.Count} screens: {string.Join("; ", Visited)}")
            .AppendJoin('\n', _faults).ToString();

    public void Dispose() => EngineSystemToLocalizationLanguageProvider.SystemCulture = _previousCulture;

    private void Fault(string message)
    {
        if (_seenFaults.Add(message)) _faults.Add(message);
    }

    /// <summary>Takes in the keys asked for and the log of the stretch that ends.</summary>
    private void Collect()
    {
        foreach (var key in LangLibrary.RequestedKeys)
        {
            _requested.Add(key);
            if (!OwnText(key)) Fault($"'{key}' is looked up but the {Language} tables have no text for it");
        }
        if (_log is null) return;
        foreach (var entry in _log.Entries.Where(e => e.Level >= LogLevel.Warning && !IsOptionalMissing(e.Message)))
            Fault($"{entry.Level}: {entry.Message}{(entry.Exception is null ? "" : " " + entry.Exception.GetType().Name + ": " + entry.Exception.Message)}");
        _log.Clear();
    }

    /// <summary>The optional families of the resource inventory ("Audio/Cards/{Type}_appear"), as patterns.</summary>
    private static readonly Lazy<Regex[]> OptionalResources = new(() =>
    {
        var inventory = new ContentLint();
        inventory.ReadResources(ContentLint.ResourcesFile, File.ReadAllBytes(RepositoryFiles.PathOf(ContentLint.ResourcesFile)));
        return [.. inventory.Resources.Where(r => r.Need == "optional")
            .Select(r => new Regex("^" + Placeholder().Replace(Regex.Escape(r.Path).Replace(@"\{", "{", StringComparison.Ordinal), "[^/]+") + "$"))];
    });

    /// <summary>A missing resource the inventory calls optional: a per-card clip or a comic voice falls back quietly.</summary>
    private static bool IsOptionalMissing(string message) =>
        MissingResource().Match(message) is { Success: true } m && OptionalResources.Value.Any(r => r.IsMatch(m.Groups["path"].Value));

    /// <summary>A text of the loaded language itself: English showing through in another language is a miss.</summary>
    private bool OwnText(string key)
    {
        if (!TextTables.TryGetText(key, out string text) || text.Length == 0) return false;
        if (Language == "en") return true;
        // The bank and the fixed Latin labels aside, a Russian text has a Cyrillic letter.
        return ContentLint.HasCyrillic(text) || ContentLint.LatinAllowed.Contains(key);
    }

    private void CheckWrap(TextLabel label, string text, string where)
    {
        if (label.GetWrappedText() is not { } info) return;
        float widest = info.MaxLength;
        if (label.MaxWidth > 0 && widest > label.MaxWidth + Slack)
            Fault($"{where} has a line {widest:0} wide in a wrap of {label.MaxWidth}");
        if (BrokenWord(text, info) is { } broken) Fault($"{where} breaks the word \"{broken}\" across two lines");
        int shown = 0;
        for (int i = 0; i < info.Count; i++)
            foreach (char c in info.Line(i))
                if (!char.IsWhiteSpace(c)) shown++;
        int all = text.Count(c => !char.IsWhiteSpace(c));
        if (shown < all) Fault($"{where} is cut off: {shown} of {all} letters shown");
    }

    /// <summary>The label's drawn glyphs lie within its button, and within its dialog's body.</summary>
    private void CheckBox(TextLabel label, string where)
    {
        if (label.GetComponent<MeshRenderer>() is not { } renderer) return;
        var text = renderer.Bounds;
        if (text.Size.X <= 0f) return;
        // A button's own label within its picture; on a plate (a sliced button) it keeps a margin from the rounded ends,
        // or it reads as spilling over. Badges and counters hung on a button are not its label.
        // A caption under or over a switch's picture is not on it, and may be wider.
        if (Find<KButton>(label.Entity) is { } button && button.Label?.Label == label
            && button.GetComponent<Renderer>() is { } back && back.Bounds.Size.X > 0f
            && text.Center.Y >= back.Bounds.Min.Y && text.Center.Y <= back.Bounds.Max.Y
            && Outside(text, Shrunk(back.Bounds, button is KSlicedButton ? ButtonMargin : 0f), out float over))
            Fault($"{where} runs {over:0} past the inner edge of its button {button.Entity.Name}");
        if (Find<Dialog>(label.Entity) is { } dialog && dialog.Size.X > 0f)
        {
            var scale = dialog.transform.LossyScale;
            var body = new Bounds(dialog.transform.Position, new Vector3(dialog.Size.X * scale.X, dialog.Size.Y * scale.Y, 0f));
            if (Outside(text, body, out float past)) Fault($"{where} runs {past:0} past its dialog's body");
        }
    }

    private static Bounds Shrunk(Bounds box, float margin) =>
        new(box.Center, new Vector3(MathF.Max(0f, box.Size.X - 2f * margin), box.Size.Y, box.Size.Z));

    /// <summary>How far the inner rectangle reaches past the outer one, left or right; true past the slack.</summary>
    private static bool Outside(Bounds inner, Bounds outer, out float over)
    {
        over = MathF.Max(outer.Min.X - inner.Min.X, inner.Max.X - outer.Max.X);
        return over > Slack;
    }

    private static T? Find<T>(Entity entity) where T : class
    {
        for (var t = entity.Transform; t is not null; t = t.Parent)
            if (t.Entity.GetComponent<T>() is { } found) return found;
        return null;
    }

    private static string PathOf(Entity entity)
    {
        var names = new List<string>();
        for (var t = entity.Transform; t is not null && names.Count < 4; t = t.Parent) names.Add(t.Entity.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static string Shorten(string text)
    {
        string one = text.Replace('\n', ' ');
        return one.Length <= 48 ? one : one[..45] + "...";
    }

    [GeneratedRegex(@"\{[A-Za-z]+\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"^Resource '(?<path>[^']+)' .*is not found")]
    private static partial Regex MissingResource();

    // Two letters first: "v1.4.4" is the version, not a key.
    [GeneratedRegex(@"^[A-Za-z]{2}[A-Za-z0-9_-]*(\.[A-Za-z0-9_-]+)+$")]
    private static partial Regex LooksLikeKey();
}
