/*
 * Gives tests a component whose lifecycle calls can be read back as "tag:hook" strings in the
 * order they happened, with two optional actions to run test code inside an update.
 */
namespace Velmoran.Engine.Tests;

/// <summary>A behaviour that writes every lifecycle hook into a shared journal.</summary>
internal class Probe : Behaviour
{
    /// <summary>
    /// Each probe starts with its own list; give several probes the same one to see their calls
    /// interleaved.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "p";

    public Action? OnUpdateAction { get; set; }

    public Action? OnLateAction { get; set; }

    protected override void OnCreate() => Journal.Add($"{Tag}:create");

    protected override void OnEnabled() => Journal.Add($"{Tag}:enable");

    protected override void OnDisabled() => Journal.Add($"{Tag}:disable");

    protected override void OnFirstFrame() => Journal.Add($"{Tag}:first");

    protected override void OnUpdate()
    {
        // Written before the action runs, so whatever the action adds to the journal comes after
        // this entry.
        Journal.Add($"{Tag}:update");
        OnUpdateAction?.Invoke();
    }

    protected override void OnLateUpdate()
    {
        Journal.Add($"{Tag}:late");
        OnLateAction?.Invoke();
    }

    protected override void OnDestroyed() => Journal.Add($"{Tag}:destroy");

    protected override void OnAppPause(bool paused) => Journal.Add($"{Tag}:pause {paused}");

    protected override void OnAppQuit() => Journal.Add($"{Tag}:quit");
}
