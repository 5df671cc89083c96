namespace Velmoran.Tools.ArtGen;

/// <summary>A fault in a recipe or an art source, reported against the file (and line) that declared it.</summary>
public sealed class ArtException(string source, string message, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>Where to look, in the compiler's "file(line)" form so the build lists it.</summary>
    public string Where { get; } = source;
}
