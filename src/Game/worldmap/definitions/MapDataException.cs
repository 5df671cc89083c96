/// <summary>Map data that cannot be read: the message names the file, the region and the field.</summary>
public sealed class MapDataException : Exception
{
    public MapDataException(string message)
        : base(message)
    {
    }

    public MapDataException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
