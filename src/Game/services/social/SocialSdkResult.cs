using Zelk.Json;

namespace SocialNetwork.Engine;

/// <summary>
/// An answer of the social network: an error text, the answer's JSON text and, when that text is a JSON object,
/// the object itself; and whether the player cancelled.
/// </summary>
public class SocialSdkResult
{
    public SocialSdkResult(string? rawResult, string? error = null, bool cancelled = false)
    {
        RawResult = rawResult;
        Error = error;
        Cancelled = cancelled;
        if (JsonNode.TryParseJsonString(rawResult, out var node)) ResultDictionary = node?.AsObject;
    }

    public string? Error { get; }

    public string? RawResult { get; }

    public JsonObject? ResultDictionary { get; }

    public bool Cancelled { get; }

    public static SocialSdkResult Failure(string error) => new(null, error);

    /// <summary>The service's error answer: {"error": {"message", "type", "code"}}.</summary>
    public static SocialSdkResult ErrorAnswer(string message, string type, int code)
    {
        var body = new JsonObject
        {
            {
                "error", new JsonObject
                {
                    { "message", new JsonValue(message) },
                    { "type", new JsonValue(type) },
                    { "code", new JsonValue(code) },
                }
            },
        };
        return new SocialSdkResult(body.ToJsonString(minify: true), message);
    }

    public override string ToString() => "SocialSdkResult " + (Cancelled ? "cancelled" : Error ?? "ok");
}
