namespace Velmoran.Soak;

/// <summary>
/// A broken invariant: the seed and the event that broke it, what broke, and the last events before it, enough to
/// replay the run up to that event.
/// </summary>
public sealed class SoakFailure(int seed, int eventNumber, string what, IReadOnlyList<string> lastEvents, string? reportFolder)
    : Exception(Describe(seed, eventNumber, what, lastEvents, reportFolder))
{
    public int Seed { get; } = seed;

    public int EventNumber { get; } = eventNumber;

    public string What { get; } = what;

    public IReadOnlyList<string> LastEvents { get; } = lastEvents;

    /// <summary>Where the report, the save files and the screenshot were written; null when nothing could be.</summary>
    public string? ReportFolder { get; } = reportFolder;

    /// <summary>The command that replays the run up to the failing event.</summary>
    public string ReplayCommand => $"dotnet run --project tools/Soak -- monkey --seed {Seed} --events {EventNumber}";

    private static string Describe(int seed, int eventNumber, string what, IReadOnlyList<string> lastEvents, string? folder) =>
        $"seed {seed}, event {eventNumber}: {what}\n"
        + $"replay: dotnet run --project tools/Soak -- monkey --seed {seed} --events {eventNumber}\n"
        + (folder is null ? "" : $"report, saves and screenshot in {folder}\n")
        + $"last {lastEvents.Count} events:\n  " + string.Join("\n  ", lastEvents);
}
