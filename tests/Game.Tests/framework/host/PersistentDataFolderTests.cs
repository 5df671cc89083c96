/*
 * Checks the order in which the data folder is chosen: the override variable, then an absolute
 * XDG_DATA_HOME, then .local/share in the user's home. Environment variables belong to the whole
 * process, so the fields capture both before a test changes them and Dispose puts them back.
 */
using Zelk;

public sealed class PersistentDataFolderTests : IDisposable
{
    private readonly string? _override = Environment.GetEnvironmentVariable(PersistentDataFolder.OverrideVariable);
    private readonly string? _xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        // Setting a null value removes the variable, so one that was unset before the test is
        // unset again.
        Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, _override);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdg);
    }

    [Fact]
    public void The_override_variable_wins_and_the_folder_is_created()
    {
        using var temp = new TempDataFolder();
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/somewhere/else");
        // The folder must be absent first, or its presence afterwards would not show that Get
        // created it.
        Assert.False(Directory.Exists(temp.Path));
        Assert.Equal(temp.Path, PersistentDataFolder.Get());
        Assert.True(Directory.Exists(temp.Path));
    }

    /// <summary>
    /// A relative or empty value counts as not set. A null expectation stands for the folder under
    /// the user's home, which is known only at run time and so cannot be an attribute argument.
    /// </summary>
    [SkippableTheory]
    [InlineData("/xdg/data", "/xdg/data/Velmoran")]
    [InlineData("relative/data", null)]
    [InlineData("", null)]
    public void Without_the_override_the_xdg_data_folder_is_used(string xdg, string? expected)
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows has no XDG data folder.");
        Environment.SetEnvironmentVariable(PersistentDataFolder.OverrideVariable, null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "Velmoran"), PersistentDataFolder.Resolve());
    }

    [Fact]
    public void A_test_run_uses_folders_of_its_own_whatever_the_environment_named()
    {
        string temp = Path.GetFullPath(Path.GetTempPath());
        foreach (var (resolved, outside) in new[]
        {
            (PersistentDataFolder.Resolve(), IsolatedDataFolder.OutsideData),
            (ApplicationCacheFolder.Resolve(), IsolatedDataFolder.OutsideCache),
        })
        {
            Assert.StartsWith(temp, resolved, StringComparison.Ordinal);
            // A blank outside value means there is no folder to compare with.
            if (!string.IsNullOrWhiteSpace(outside)) Assert.NotEqual(Path.GetFullPath(outside), resolved);
        }
    }
}
