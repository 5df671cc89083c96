using Velmoran.Engine;
using Vospel.LocalizationSystem;

/// <summary>
/// Points the content folder at a fresh temporary folder for the life of a test and forgets the loaded texts and
/// bank before and after, so each test reads its own fixture files.
/// </summary>
internal sealed class TempContent : IDisposable
{
    private readonly string _previousRoot = Content.Root;

    public TempContent()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "velmoran-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Content.Root = Path;
        TextTables.Reset();
        DataBase.Unload();
    }

    public string Path { get; }

    public void Write(string relativePath, string text) => Write(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public void Write(string relativePath, byte[] bytes)
    {
        string full = System.IO.Path.Combine(Path, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    /// <summary>A language list and one table per language, each given as "key\ttext" lines.</summary>
    public void WriteTexts(params (string Code, string Culture, string Table)[] languages)
    {
        Write("texts/languages.tsv", string.Concat(languages.Select(l => $"{l.Code}\t{l.Culture}\t{l.Code}\n")));
        foreach (var (code, _, table) in languages) Write($"texts/{code}.tsv", table);
    }

    public void Dispose()
    {
        Content.Root = _previousRoot;
        TextTables.Reset();
        DataBase.Unload();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
