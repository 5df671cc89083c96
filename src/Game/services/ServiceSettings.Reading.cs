using System.Globalization;
using System.Text;
using System.Text.Json;
using Velmoran.Engine;

/// <summary>Reading the settings document key by key: one bad value costs only its own key.</summary>
public sealed partial class ServiceSettings
{
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // The reader walks nesting without recursion, and a file under the cap cannot nest deeper than its length,
        // so a deep value is skipped as the wrong kind for its key instead of throwing the whole file away.
        MaxDepth = MaxFileBytes,
    };

    /// <summary>
    /// Takes the keys a JSON object has (UTF-8, comments and trailing commas allowed). A value of the wrong kind,
    /// out of range, or given twice keeps that key's default and is warned by key, never by value; null keeps the
    /// default silently, and unknown keys are ignored. A document that is not a JSON object changes nothing.
    /// </summary>
    public void Read(ReadOnlySpan<byte> utf8Json)
    {
        if (utf8Json.StartsWith("\uFEFF"u8)) utf8Json = utf8Json[3..];
        Dictionary<string, Value> values;
        try
        {
            if (Collect(utf8Json) is not { } collected)
            {
                Log.Warning(FileName + " is not a JSON object, the defaults are used");
                return;
            }
            values = collected;
        }
        catch (JsonException e)
        {
            // The reader's own message quotes the text it stopped at, which may be part of the key.
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} is not valid JSON (line {1}, byte {2}), the defaults are used",
                FileName, (e.LineNumber ?? 0) + 1, (e.BytePositionInLine ?? 0) + 1));
            return;
        }

        AdsFill = Flag(values, "AdsFill", AdsFill);
        AdSeconds = Seconds(values, "AdSeconds", AdSeconds);
        AdAppKey = Text(values, "AdAppKey", AdAppKey);
        SocialNetwork = Choice(values, "SocialNetwork", SocialNetwork);
        Tracking = Choice(values, "Tracking", Tracking);
        ShareFolder = Text(values, "ShareFolder", ShareFolder);
        AnalyticsLog = Text(values, "AnalyticsLog", AnalyticsLog);
        SocialPageUrl = Text(values, "SocialPageUrl", SocialPageUrl);
        WebPageUrl = Text(values, "WebPageUrl", WebPageUrl);
        PrivacyPolicyUrl = Text(values, "PrivacyPolicyUrl", PrivacyPolicyUrl);
        TermsOfUseUrl = Text(values, "TermsOfUseUrl", TermsOfUseUrl);
    }

    /// <summary>The members of the top object by key, a repeated key marked as such; null when the top is not an object.</summary>
    private static Dictionary<string, Value>? Collect(ReadOnlySpan<byte> utf8Json)
    {
        var reader = new Utf8JsonReader(utf8Json, ReaderOptions);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
        var values = new Dictionary<string, Value>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string? key = TextOf(ref reader);
            reader.Read();
            var value = reader.TokenType switch
            {
                JsonTokenType.True => new Value(Kind.Flag, "true"),
                JsonTokenType.False => new Value(Kind.Flag, "false"),
                JsonTokenType.Null => new Value(Kind.Null, null),
                JsonTokenType.Number => new Value(Kind.Number, Encoding.UTF8.GetString(reader.ValueSpan)),
                JsonTokenType.String => TextOf(ref reader) is { } text ? new Value(Kind.Text, text) : new Value(Kind.Unreadable, null),
                _ => new Value(Kind.Unreadable, null),
            };
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
            // A name that is not valid UTF-8 is no key of ours.
            if (key is null) continue;
            values[key] = values.ContainsKey(key) ? new Value(Kind.Repeated, null) : value;
        }
        // Anything after the object is a syntax error the reader raises here.
        while (reader.Read())
        {
        }
        return values;
    }

    /// <summary>The current name or string; null when it is not valid UTF-8, which costs only that member.</summary>
    private static string? TextOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool Flag(Dictionary<string, Value> values, string key, bool fallback) =>
        Take(values, key, Kind.Flag, "true or false") is { } text ? text == "true" : fallback;

    private static string Text(Dictionary<string, Value> values, string key, string fallback) =>
        Take(values, key, Kind.Text, "a text in quotes") ?? fallback;

    private static float Seconds(Dictionary<string, Value> values, string key, float fallback)
    {
        string expected = string.Format(CultureInfo.InvariantCulture, "a number of seconds from 0 to {0}", MaxAdSeconds);
        if (Take(values, key, Kind.Number, expected) is not { } text) return fallback;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
            && seconds is >= 0 and <= MaxAdSeconds)
            return (float)seconds;
        Warn(key, expected);
        return fallback;
    }

    /// <summary>An enum member by its name, in any letter case; numbers and comma lists are not names.</summary>
    private static T Choice<T>(Dictionary<string, Value> values, string key, T fallback) where T : struct, Enum
    {
        string[] names = Enum.GetNames<T>();
        string expected = "one of " + string.Join(", ", names);
        if (Take(values, key, Kind.Text, expected) is not { } text) return fallback;
        foreach (string name in names)
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return Enum.Parse<T>(name);
        Warn(key, expected);
        return fallback;
    }

    /// <summary>The text of a present value of the kind; null (warned unless it is null or absent) otherwise.</summary>
    private static string? Take(Dictionary<string, Value> values, string key, Kind kind, string expected)
    {
        if (!values.TryGetValue(key, out var value) || value.Kind == Kind.Null) return null;
        if (value.Kind == Kind.Repeated)
        {
            Log.Warning(FileName + ": \"" + key + "\" is given more than once, its default is kept");
            return null;
        }
        if (value.Kind == kind) return value.Text;
        Warn(key, expected);
        return null;
    }

    private static void Warn(string key, string expected) =>
        Log.Warning(FileName + ": \"" + key + "\" must be " + expected + ", its default is kept");

    private enum Kind
    {
        Null,
        Flag,
        Number,
        Text,
        Unreadable,
        Repeated,
    }

    private readonly record struct Value(Kind Kind, string? Text);
}
