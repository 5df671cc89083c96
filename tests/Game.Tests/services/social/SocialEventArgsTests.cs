/*
 * Checks how SocialEventArgs turns a raw service answer into a result code and a message. Each
 * case builds a SocialSdkResult from raw text, an error text and a cancelled flag, then wraps it
 * and compares the outcome. The wrapper must also keep the same answer object and hand out its raw
 * text unchanged. Further tests cover a missing answer, the printed form and JSON nested too
 * deeply to parse.
 */
using SocialNetwork.Engine;

public sealed class SocialEventArgsTests
{
    /// <summary>
    /// Cancellation wins even over an error body. Text that is not JSON, is not an object or has no
    /// "error" gives Ok. A string error becomes the message. In an error object, codes 190 and 102
    /// with the OAuthException type mean an expired token, while other codes such as 0, 803 or
    /// 190.5 mean failed authentication. Without the type, 190 still means expired, but the string
    /// "190" does not count as a code. An error that is a number, null or an array is a format
    /// error.
    /// </summary>
    [Theory]
    [InlineData("", false, null, SocialResultCode.Ok, null)]
    [InlineData("not json at all", false, null, SocialResultCode.Ok, null)]
    [InlineData("[1,2]", false, null, SocialResultCode.Ok, null)]
    [InlineData("{\"id\":\"7\"}", false, null, SocialResultCode.Ok, null)]
    [InlineData("{\"error\":\"quota\"}", false, null, SocialResultCode.UnknownError, "quota")]
    [InlineData("{\"error\":{\"type\":\"OAuthException\",\"code\":190}}", false, null, SocialResultCode.AccessTokenExpiredError, "Authentication error")]
    [InlineData("{\"error\":{\"type\":\"OAuthException\",\"code\":102,\"message\":\"Session gone\"}}", false, null, SocialResultCode.AccessTokenExpiredError, "Session gone")]
    [InlineData("{\"error\":{\"type\":\"OAuthException\",\"code\":0}}", false, null, SocialResultCode.AuthenticationError, "Authentication error")]
    [InlineData("{\"error\":{\"type\":\"OAuthException\",\"code\":190.5}}", false, null, SocialResultCode.AuthenticationError, "Authentication error")]
    [InlineData("{\"error\":{\"type\":\"OAuthException\",\"code\":803,\"message\":\"No such alias\"}}", false, null, SocialResultCode.AuthenticationError, "No such alias")]
    [InlineData("{\"error\":{\"code\":190}}", false, null, SocialResultCode.AccessTokenExpiredError, "Access Token has expired")]
    [InlineData("{\"error\":{\"code\":\"190\",\"message\":5}}", false, null, SocialResultCode.UnknownError, "Unknown error")]
    [InlineData("{\"error\":{\"message\":\"Rate limited\",\"code\":4}}", false, null, SocialResultCode.UnknownError, "Rate limited")]
    [InlineData("{\"error\":42}", false, null, SocialResultCode.FormatError, "Failed to parse response data")]
    [InlineData("{\"error\":null}", false, null, SocialResultCode.FormatError, "Failed to parse response data")]
    [InlineData("{\"error\":[\"x\"]}", false, null, SocialResultCode.FormatError, "Failed to parse response data")]
    [InlineData(null, true, null, SocialResultCode.Cancelled, "Operation cancelled")]
    [InlineData("{\"error\":\"quota\"}", true, "User closed the window", SocialResultCode.Cancelled, "User closed the window")]
    [InlineData(null, false, "No network", SocialResultCode.UnknownError, "No network")]
    public void A_service_answer_maps_to_the_first_rule_that_fits(string? raw, bool cancelled, string? error,
        SocialResultCode code, string? message)
    {
        var answer = new SocialSdkResult(raw, error, cancelled);

        var result = new SocialEventArgs(answer);

        Assert.Equal((code, message), (result.ResultCode, result.Message));
        Assert.Same(answer, result.SocialNetworkResult);
        Assert.Equal(answer.RawResult, result.GetRawData());
    }

    [Fact]
    public void No_answer_is_missing_data_and_its_text_only_shows_the_code_and_message()
    {
        // The cast makes the compiler pick the constructor that takes an SDK result.
        var none = new SocialEventArgs((SocialSdkResult?)null);
        Assert.Equal((SocialResultCode.UnknownError, "Missing response data"), (none.ResultCode, none.Message));
        Assert.Null(none.GetRawData());
        Assert.Null(none.GetTexture());

        var answer = new SocialSdkResult("{\"access_token\":\"tok-SECRET\",\"error\":\"expired\"}");
        // The exact match proves that the raw answer, with its access token, stays out of the
        // printed text.
        Assert.Equal("SocialEventArgs ResultCode = UnknownError, Message = expired", new SocialEventArgs(answer).ToString());
    }

    [Fact]
    public void An_answer_nested_too_deep_is_a_text_without_a_dictionary_never_a_crash()
    {
        // An array 300 levels deep is more than the parser accepts, so no dictionary is made and
        // the error inside goes unseen. The result is Ok, just as for text that is not JSON.
        string deep = new string('[', 300) + new string(']', 300);
        var answer = new SocialSdkResult("{\"error\":" + deep + "}");

        Assert.Null(answer.ResultDictionary);
        Assert.Equal(SocialResultCode.Ok, new SocialEventArgs(answer).ResultCode);
    }
}
