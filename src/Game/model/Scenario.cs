using System.Globalization;
using Velmoran.Engine;

/// <summary>
/// One scenario: a short game on its own world with a turn limit, a goal and a defeat condition, rewarded with a
/// card the first time it is won. The rows of <see cref="Scenarios.All"/> are shared and never changed.
/// </summary>
public class Scenario
{
    /// <summary>-1, 0 or 1; the index in <see cref="Scenarios.All"/> is the id + 1.</summary>
    public int Id { get; init; }

    /// <summary>The world the game is played in.</summary>
    public Multiverse.Worlds World { get; init; }

    /// <summary>The turn limit shown in the task text.</summary>
    public int Turns { get; init; }

    /// <summary>Number of comic frames, numbered from 0.</summary>
    public int ComixLength { get; init; }

    /// <summary>Runs once when a new game of the scenario starts.</summary>
    public Action? OnStart { get; init; }

    /// <summary>The card given the first time the scenario is won.</summary>
    public Card.Type Reward { get; init; }

    /// <summary>True when the game is lost.</summary>
    public Func<bool>? LooseTrigger { get; init; }

    /// <summary>True when the game is won; tested before the loss.</summary>
    public Func<bool>? WinTrigger { get; init; }

    public string Name => LangLibrary.GetText(Key("Name"));

    public string Task => LangLibrary.Format(LangLibrary.GetText(Key("Task")), Turns);

    public string Description => LangLibrary.GetText(Key("Description"));

    /// <summary>Sprite name of the scenario's picture.</summary>
    public string Art => string.Format(CultureInfo.InvariantCulture, "Scenario{0}", Id);

    public string ComixText(int frame) =>
        LangLibrary.GetText(string.Format(CultureInfo.InvariantCulture, "Scenario{0}.Comix{1}", Id, frame));

    /// <summary>A comic frame's voice in the current language, or null when it has none.</summary>
    /// <remarks>Voices are optional, so a missing clip is asked for quietly instead of loaded and logged.</remarks>
    public AudioClip? ComixVoice(int frame)
    {
        string path = ComixVoicePath(frame);
        return Content.Exists<AudioClip>(path) ? SoundManager.GetClip(path) : null;
    }

    /// <summary>Resource path of a comic frame's voice in the current language.</summary>
    public string ComixVoicePath(int frame) =>
        string.Format(CultureInfo.InvariantCulture, "Audio/Scenarios/{0}/{1}/{2}", Id, LangLibrary.CurrentLanguage, frame);

    private string Key(string what) => string.Format(CultureInfo.InvariantCulture, "Scenario{0}.{1}", Id, what);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "Scenario {0} ({1})", Id, World);
}
