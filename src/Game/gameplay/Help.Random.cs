/// <summary>Shared gameplay helpers.</summary>
public static partial class Help
{
    /// <summary>
    /// The one rule random generator: every rule draw, and the decorative ones, come from this stream. Tests put a
    /// seeded generator here.
    /// </summary>
    public static Random Random { get; set; } = new();
}
