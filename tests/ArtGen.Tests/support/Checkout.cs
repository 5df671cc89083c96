/// <summary>Folders of the checkout, found from the test's output folder.</summary>
internal static class Checkout
{
    /// <summary>
    /// Searched for once, when the class is first used, and then kept.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Content => Path.Combine(Root, "content");

    private static string FindRoot()
    {
        // Climbs from the output folder to the nearest parent holding the solution file, so the
        // depth of the build folders doesn't matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velmoran.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The repository root (Velmoran.slnx) is not above " + AppContext.BaseDirectory);
    }
}
