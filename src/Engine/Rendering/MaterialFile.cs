
/*
 * Builds a material from a text file, one record per line. Load resolves and reads the file, then
 * passes each split line to Apply, which creates the material at the shader record and fills it
 * from the later ones. The first error Apply returns is logged and ends the load with null, so
 * callers never get a half-filled material.
 */
namespace Velmoran.Engine;

/// <summary>
/// Materials as content: "path.material", TAB-separated lines <c>material 1</c>, <c>shader name</c>,
/// <c>color r g b a</c> (0..1), <c>texture resource-path</c> (a PNG), <c>float name value</c>. The shader must be
/// the default one or registered (<see cref="Shader.Register"/>) before the material loads.
/// </summary>
internal static class MaterialFile
{
    public const string FileExtension = ".material";

    public static Material? Load(string path)
    {
        string? file = Content.ResolveFile(path + FileExtension);
        if (file is null || Content.ReadCheckedLines(file) is not { } lines) return null;
        Material? material = null;
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            // Skipped lines still advance n, so the logged number, n + 1, matches the line in the
            // file.
            if (line.Length == 0 || line[0] == '#') continue;
            var f = line.Split('\t');
            string? error = Apply(f, ref material, path);
            if (error is not null)
            {
                Log.Error($"{path}{FileExtension}:{n + 1}: {error}");
                return null;
            }
        }
        if (material is null) Log.Error($"{path}{FileExtension}: no shader record");
        return material;
    }

    private static string? Apply(string[] f, ref Material? material, string path)
    {
        // Matching on name and field count together makes the indexing below safe: "color" with
        // four numbers splits into five fields, and one with three falls to the default case.
        switch (f[0], f.Length)
        {
            case ("material", 2):
                return f[1] == "1" ? null : $"material version {f[1]} is not known";
            case ("shader", 2):
                var shader = Shader.Find(f[1]);
                if (shader is null) return $"the shader '{f[1]}' is not known";
                // A second shader record starts a new material, dropping the values set before it.
                material = new Material(shader) { Name = path };
                return null;
            case ("color", 5) when material is not null:
                if (!ContentNumbers.TryFloat(f[1], out float r) || !ContentNumbers.TryFloat(f[2], out float g) || !ContentNumbers.TryFloat(f[3], out float b) || !ContentNumbers.TryFloat(f[4], out float a))
                    return "a colour takes four numbers";
                material.Color = new Color(r, g, b, a);
                return null;
            case ("texture", 2) when material is not null:
                material.MainTexture = Content.Load<Texture2D>(f[1]);
                // A missing texture has already been assigned as null here, but the error makes
                // Load discard the material.
                return material.MainTexture is null ? $"the texture '{f[1]}' is missing" : null;
            case ("float", 3) when material is not null:
                if (!ContentNumbers.TryFloat(f[2], out float v)) return $"'{f[2]}' is not a number";
                material.SetFloat(f[1], v);
                return null;
            default:
                return material is null && f[0] is "color" or "texture" or "float"
                    ? "the shader record must come first"
                    : $"cannot read '{string.Join(' ', f)}'";
        }
    }

}
