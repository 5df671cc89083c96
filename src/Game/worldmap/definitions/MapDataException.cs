/// <summary>Map data that cannot be read: the message names the file, the region and the field.</summary>
public sealed class MapDataException : Exception
{
    /// <summary>Where in the file the fault lies, as a path from its root ("regions[3].areas[0][2]"); empty when the
    /// file as a whole is at fault.</summary>
    public string JsonPath { get; init; } = "";

    public MapDataException(string message)
        : base(message)
    {
    }

    public MapDataException(string message, Exception inner)
        : base(message, inner)
    {
    }

    /// <summary>The line of a JSON syntax error, counted from 1; 0 for a fault of the data's shape.</summary>
    public int Line { get; init; }
}
