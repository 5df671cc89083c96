using System.Runtime.CompilerServices;
using Zelk;

/// <summary>
/// Keeps every test of this assembly away from the player's real data folder: before any test runs, the game's
/// data folder points at a temporary one, removed when the test process ends. A test that needs a fresh folder of
/// its own still takes a <see cref="TempDataFolder"/>.
/// </summary>
internal static class IsolatedDataFolder
{
    [ModuleInitializer]
    internal static void Install()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(PersistentDataFolder.OverrideVariable))) return;
        string path = Path.Combine(Path.GetTempPath(), "velmoran-tests-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, path);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            }
            catch (IOException)
            {
                // A child process may still hold a file; the temporary folder is cleaned by the system.
            }
        };
    }
}
