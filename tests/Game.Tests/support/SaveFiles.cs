/// <summary>Save files as the stores write them: the payload and its trailer.</summary>
internal static class SaveFiles
{
    /// <summary>The payload followed by its trailer.</summary>
    public static byte[] WithTrailer(byte[] payload)
    {
        using var file = new MemoryStream();
        SaveTrailer.Write(file, payload);
        return file.ToArray();
    }

    /// <summary>The payload of a file with its trailer checked, or the whole file when it has none.</summary>
    public static byte[] Payload(byte[] file) => SaveTrailer.Payload(file, out _).ToArray();

    /// <summary>True when the file ends with a trailer that matches it.</summary>
    public static bool HasTrailer(byte[] file)
    {
        try
        {
            SaveTrailer.Payload(file, out bool old);
            return !old;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }
}
