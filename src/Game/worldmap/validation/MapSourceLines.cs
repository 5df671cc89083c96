using System.Text;
using System.Text.Json;

/// <summary>
/// Where each value of a map file starts: from its path ("regions[3].areas[0][2]", as <see cref="MapFault.Path"/>
/// and <see cref="MapDataException.JsonPath"/> give it) to its line, so a fault found in the read map points at the
/// line to edit.
/// </summary>
public sealed class MapSourceLines
{
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
    };

    private readonly Dictionary<string, int> _lines = new(StringComparer.Ordinal);

    private MapSourceLines()
    {
    }

    /// <summary>The lines of readable map text; a <see cref="JsonException"/> for text that is not JSON.</summary>
    public static MapSourceLines Read(string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        var newlines = new List<int>();
        for (int i = 0; i < bytes.Length; i++)
            if (bytes[i] == (byte)'\n') newlines.Add(i);

        var lines = new MapSourceLines();
        // Per open object or list: its path, and the name of its current field or the index of its next item.
        var open = new List<(string Path, bool IsList, string Name, int Index)>();
        var reader = new Utf8JsonReader(bytes, Options);
        while (reader.Read())
        {
            int line = LineAt(newlines, (int)reader.TokenStartIndex);
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                {
                    var top = open[^1];
                    open[^1] = top with { Name = reader.GetString() ?? "" };
                    lines._lines.TryAdd(Join(top.Path, open[^1].Name), line);
                    break;
                }
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                {
                    string path = ValuePath(open);
                    lines._lines.TryAdd(path, line);
                    open.Add((path, reader.TokenType == JsonTokenType.StartArray, "", 0));
                    break;
                }
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    open.RemoveAt(open.Count - 1);
                    NextItem(open);
                    break;
                default:
                    lines._lines.TryAdd(ValuePath(open), line);
                    NextItem(open);
                    break;
            }
        }
        return lines;
    }

    /// <summary>The line (from 1) of the value at the path, or of the nearest value around it that the file has.</summary>
    public int LineOf(string path)
    {
        while (true)
        {
            if (_lines.TryGetValue(path, out int line)) return line;
            if (path.Length == 0) return 1;
            int cut = path.EndsWith(']') ? path.LastIndexOf('[') : path.LastIndexOf('.');
            path = cut < 0 ? "" : path[..cut];
        }
    }

    private static string ValuePath(List<(string Path, bool IsList, string Name, int Index)> open)
    {
        if (open.Count == 0) return "";
        var top = open[^1];
        return top.IsList ? $"{top.Path}[{top.Index}]" : Join(top.Path, top.Name);
    }

    private static void NextItem(List<(string Path, bool IsList, string Name, int Index)> open)
    {
        if (open.Count > 0 && open[^1].IsList) open[^1] = open[^1] with { Index = open[^1].Index + 1 };
    }

    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    private static int LineAt(List<int> newlines, int offset)
    {
        int index = newlines.BinarySearch(offset);
        return (index < 0 ? ~index : index) + 1;
    }
}
