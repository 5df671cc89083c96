/// <summary>Writes down the addresses it is asked to open.</summary>
internal sealed class FakeUrlOpener : IUrlOpener
{
    public List<string?> Opened { get; } = [];

    public bool Result { get; set; } = true;

    public bool Open(string? url)
    {
        Opened.Add(url);
        return Result;
    }
}
