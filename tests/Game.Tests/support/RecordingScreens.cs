/// <summary>Screens that write down what the model asked of them.</summary>
internal sealed class RecordingScreens : IGameScreens, IDisposable
{
    /// <summary>
    /// The initializer runs before the constructor body, so it holds the screens that were current
    /// before this recorder took their place.
    /// </summary>
    private readonly IGameScreens _previous = GameScreens.Current;

    public RecordingScreens() => GameScreens.Current = this;

    public List<string> Calls { get; } = [];

    /// <summary>The scene requests alone.</summary>
    public IEnumerable<string> Scenes => Calls.Where(c => c.StartsWith("Scene ", StringComparison.Ordinal));

    /// <summary>Runs before the state values are written, as the current screen would.</summary>
    public Action? OnSaveRootState { get; set; }

    /// <summary>
    /// The "Scene " prefix is what Scenes filters on. Invariant formatting keeps a delay of 0.5 as
    /// "0.5" under a Russian culture too.
    /// </summary>
    public void SwitchScene(string sceneName, float delay) =>
        Calls.Add(FormattableString.Invariant($"Scene {sceneName} {delay}"));

    public void SaveRootState()
    {
        // Recorded before the callback runs, so calls the callback makes come later in the list.
        Calls.Add("SaveRootState");
        OnSaveRootState?.Invoke();
    }

    public void HideQuestButton(bool animate) => Calls.Add(FormattableString.Invariant($"HideQuestButton {animate}"));

    public void ShowQuestButton(bool animate) => Calls.Add(FormattableString.Invariant($"ShowQuestButton {animate}"));

    public void SetQuestReplaced(int slot) => Calls.Add(FormattableString.Invariant($"Replaced {slot}"));

    public void SetQuestCompleted(int slot) => Calls.Add(FormattableString.Invariant($"Completed {slot}"));

    public void ShowQuestBonus(int bonus) => Calls.Add(FormattableString.Invariant($"Bonus {bonus}"));

    /// <summary>
    /// Nested recorders must be disposed in reverse order, or an outer one's screens are put back
    /// too late.
    /// </summary>
    public void Dispose() => GameScreens.Current = _previous;
}
