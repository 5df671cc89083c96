using System.Runtime.CompilerServices;
using Zelk;

/// <summary>
/// Keeps every test of this assembly away from the player's folders: before any test runs, the game's data and
/// cache folders point at temporary ones of this process, removed when it ends, whatever the person running the
/// tests has set in the environment. A test that needs a fresh folder of its own still takes a
/// <see cref="TempDataFolder"/>.
/// </summary>
internal static class IsolatedDataFolder
{
    /// <summary>What the environment named before the tests took the variables over (null: nothing).</summary>
    internal static string? OutsideData { get; private set; }

    internal static string? OutsideCache { get; private set; }

    [ModuleInitializer]
    internal static void Install()
    {
        OutsideData = Environment.GetEnvironmentVariable(PersistentDataFolder.OverrideVariable);
        OutsideCache = Environment.GetEnvironmentVariable(ApplicationCacheFolder.OverrideVariable);
        string root = Path.Combine(Path.GetTempPath(), "velmoran-tests-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, Path.Combine(root, "data"));
        Environment.SetEnvironmentVariable(ApplicationCacheFolder.OverrideVariable, Path.Combine(root, "cache"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // A child process may still hold a file; the temporary folder is cleaned by the system.
            }
        };
    }
}
