using Zelk.Json;

/// <summary>A tree as one line that shows every scalar's type, for comparing trees in tests.</summary>
internal static class JsonDescribe
{
    public static string Of(JsonNode? node) => node switch
    {
        null => "null",
        JsonObject obj => "{" + string.Join(",", obj.Select(m => m.Key + ":" + Of(m.Value))) + "}",
        JsonArray array => "[" + string.Join(",", array.Select(Of)) + "]",
        JsonValue value => value.ValueTypeCode == Zelk.Json.TypeCode.Empty ? "Empty" : value.ValueTypeCode + " " + value.ToString(),
        _ => throw new ArgumentException("unknown node", nameof(node)),
    };
}
