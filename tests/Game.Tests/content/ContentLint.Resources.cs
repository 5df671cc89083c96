using Velmoran.Engine;

internal sealed partial class ContentLint
{
    /// <summary>The resource inventory's rows: path, kind and need, in file order.</summary>
    public List<(string Path, string Kind, string Need, int Line)> Resources { get; } = [];

    private static readonly string[] ResourceKinds = ["sprite", "atlas", "clip", "font", "material", "template", "animation", "file", "code"];
    private static readonly string[] ResourceNeeds = ["required", "optional", "pending"];

    public void ReadResources(string name, byte[] bytes)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int line = 0;
        foreach (var raw in Vospel.LocalizationSystem.TextTable.DecodeLines(bytes, out _))
        {
            line++;
            string text = raw.TrimEnd('\r');
            if (text.Length == 0 || text[0] == '#') continue;
            string[] cells = text.Split('\t');
            if (cells.Length != 3 || !ResourceKinds.Contains(cells[1]) || !ResourceNeeds.Contains(cells[2]))
            {
                Fault($"{name}:{line}: expected a path, a kind ({string.Join(", ", ResourceKinds)}) and a need ({string.Join(", ", ResourceNeeds)}).");
                continue;
            }
            if (!seen.Add(cells[0])) Fault($"{name}:{line}: '{cells[0]}' is listed twice.");
            Resources.Add((cells[0], cells[1], cells[2], line));
        }
    }

    /// <summary>
    /// Loads every required row of the kinds the content folder serves (sprites, atlases, clips, fonts, the
    /// animation library and plain files) through the game's loader. Templates, materials and the code-made rows
    /// exist only once the game has registered them: the screen walk checks those.
    /// </summary>
    public void CheckResourceFiles()
    {
        foreach (var (path, kind, need, line) in Resources)
        {
            bool there = Exists(path, kind);
            if (need == "pending")
            {
                Notes.Add(there ? $"{ResourcesFile}:{line}: '{path}' is drawn now: mark it required." : $"{ResourcesFile}:{line}: '{path}' is not drawn yet.");
                continue;
            }
            if (need == "required" && !there && kind is not ("template" or "material" or "code"))
                Fault($"{ResourcesFile}:{line}: the {kind} '{path}' is not found in the content folder.");
        }
    }

    /// <summary>Every sprite the game's tables name is listed, needed and drawn.</summary>
    public void CheckDerivedSprites()
    {
        var listed = Resources.ToDictionary(r => r.Path, r => r.Need, StringComparer.Ordinal);
        foreach (var (path, where) in DerivedSprites())
        {
            if (!listed.TryGetValue(path, out var need)) Fault($"{ResourcesFile}: '{path}' ({where}) is missing: add it as a required sprite.");
            else if (need != "pending" && !Exists(path, "sprite")) Fault($"{ResourcesFile}: the sprite '{path}' ({where}) is not drawn.");
        }
    }

    /// <summary>Whether the game's loader finds the resource now.</summary>
    public static bool Exists(string path, string kind)
    {
        switch (kind)
        {
            case "sprite":
                int hash = path.IndexOf('#', StringComparison.Ordinal);
                if (hash < 0) return Content.Exists<Sprite>(path);
                string atlas = path[..hash];
                return Content.Exists<SpriteCollection>(atlas) && Content.Load<SpriteCollection>(atlas)?.GetDefinition(path[(hash + 1)..]) is not null;
            case "atlas": return Content.Exists<SpriteCollection>(path);
            case "clip": return path.Contains('{', StringComparison.Ordinal) || Content.Exists<AudioClip>(path);
            case "font": return Content.Exists<Font>(path);
            case "material": return Content.Exists<Material>(path);
            case "template": return Templates.Exists(path);
            case "animation": return Content.Exists<SpriteAnimation>(path);
            case "file": return Content.ResolveFile(path) is not null;
            default: return true;
        }
    }
}
