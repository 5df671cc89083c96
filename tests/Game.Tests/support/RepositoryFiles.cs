/// <summary>Files of the checkout itself (sources, content sources), found from the test's output folder.</summary>
internal static class RepositoryFiles
{
    public static string Root { get; } = FindRoot();

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmoran.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (Velmoran.slnx) is not above " + AppContext.BaseDirectory);
    }
}
