using System.Globalization;
using Velmoran.Engine;
using Zelk.Json;

namespace SocialNetwork.Engine;

/// <summary>
/// The result of a social-network operation: its code, a message, and the service's own answer when there was one.
/// </summary>
/// <remarks>
/// Only the code and the message are ever written out (<see cref="ToString"/>): the answer itself may carry the
/// service's session data.
/// </remarks>
public class SocialEventArgs : EventArgs
{
    public SocialEventArgs(SocialResultCode resultCode, string? message = null)
    {
        ResultCode = resultCode;
        Message = message;
    }

    /// <summary>The result a service answer stands for; see <see cref="Map"/>.</summary>
    public SocialEventArgs(SocialSdkResult? result)
    {
        (ResultCode, Message) = Map(result);
        SocialNetworkResult = result;
    }

    public SocialResultCode ResultCode { get; }

    public string? Message { get; }

    /// <summary>The service's answer this result was made from, or null.</summary>
    public SocialSdkResult? SocialNetworkResult { get; }

    public bool Succeeded => ResultCode == SocialResultCode.Ok;

    public bool Cancelled => ResultCode == SocialResultCode.Cancelled;

    /// <summary>The picture a graph answer carries, or null.</summary>
    public Texture2D? GetTexture() => (SocialNetworkResult as SocialGraphResult)?.Texture;

    /// <summary>The answer's raw text, or null without an answer.</summary>
    public string? GetRawData() => SocialNetworkResult?.RawResult;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "SocialEventArgs ResultCode = {0}, Message = {1}", ResultCode, Message);

    /// <summary>
    /// The code and message of a service answer, first rule that matches: none; cancelled; a text that is no JSON
    /// object, or an object without "error", is Ok; an "error" text; an "error" object (its "type", "code" and
    /// "message"); anything else under "error" is a format error.
    /// </summary>
    private static (SocialResultCode, string?) Map(SocialSdkResult? result)
    {
        if (result is null) return (SocialResultCode.UnknownError, "Missing response data");
        if (result.Cancelled)
            return (SocialResultCode.Cancelled, string.IsNullOrEmpty(result.Error) ? "Operation cancelled" : result.Error);
        var dictionary = result.ResultDictionary;
        if (dictionary is null)
        {
            if (result.RawResult is not null) return (SocialResultCode.Ok, null);
            // No answer text at all: the service failed before answering.
            return (SocialResultCode.UnknownError, string.IsNullOrEmpty(result.Error) ? "Missing response data" : result.Error);
        }
        if (!dictionary.TryGetNode("error", out var error)) return (SocialResultCode.Ok, null);
        if (error is JsonValue { ValueTypeCode: Zelk.Json.TypeCode.String } text) return (SocialResultCode.UnknownError, text.ToString());
        if (error is JsonObject map) return MapError(map);
        return (SocialResultCode.FormatError, "Failed to parse response data");
    }

    private static (SocialResultCode, string?) MapError(JsonObject error)
    {
        string? message = error.OptNode("message") is JsonValue { ValueTypeCode: Zelk.Json.TypeCode.String } m ? m.ToString() : null;
        int codeValue = error.OptNode("code") is JsonValue value && IsInteger(value.ValueTypeCode) ? value.ToInt32(0) : 0;
        bool oauth = error.OptNode("type") is JsonValue { ValueTypeCode: Zelk.Json.TypeCode.String } type && type.ToString() == "OAuthException";
        var code = SocialResultCode.UnknownError;
        if (oauth)
        {
            code = SocialResultCode.AuthenticationError;
            if (string.IsNullOrEmpty(message)) message = "Authentication error";
            if (codeValue < 1) return (code, message);
        }
        if (codeValue is 190 or 102)
        {
            code = SocialResultCode.AccessTokenExpiredError;
            if (string.IsNullOrEmpty(message)) message = "Access Token has expired";
        }
        else if (string.IsNullOrEmpty(message))
        {
            message = "Unknown error";
        }
        return (code, message);
    }

    private static bool IsInteger(Zelk.Json.TypeCode code) =>
        code is Zelk.Json.TypeCode.Int32 or Zelk.Json.TypeCode.UInt32 or Zelk.Json.TypeCode.Int64 or Zelk.Json.TypeCode.UInt64;
}
