/// <summary>Opens a web page (store, review, privacy, terms, the maker's pages) in the system's browser.</summary>
public interface IUrlOpener
{
    /// <summary>True when the page was handed to the browser; a refused or failed address gives false.</summary>
    bool Open(string? url);
}
