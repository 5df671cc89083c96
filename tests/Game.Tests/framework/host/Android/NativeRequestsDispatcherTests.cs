/*
 * Checks how JSON answers are matched to waiting requests by their id. A match hands the request
 * out and stops it waiting, while the parsed JSON is returned even when nothing matches.
 */
using Zelk;

public sealed class NativeRequestsDispatcherTests
{
    [Fact]
    public void An_answer_reaches_its_waiting_request_once()
    {
        var dispatcher = new NativeRequestsDispatcher<NativeRequest>();
        var seven = new NativeRequest(7);
        dispatcher.Add(seven);
        dispatcher.Add(new NativeRequest(8));

        Assert.True(dispatcher.ParseJsonResponse("{\"requestId\": 7, \"result\": \"ok\"}", out var json, out var request));
        Assert.Same(seven, request);
        Assert.Equal("ok", json!.GetString("result"));

        // The same answer fails the second time because the first match removed request 7; request
        // 8 is untouched and can still be removed below.
        Assert.False(dispatcher.ParseJsonResponse("{\"requestId\": 7, \"result\": \"ok\"}", out json, out request));
        Assert.NotNull(json);
        Assert.Null(request);
        Assert.True(dispatcher.Remove(8));
    }

    /// <summary>
    /// The cases are a missing id, a negative one, an id nobody waits for, and an array instead of
    /// an object.
    /// </summary>
    [Theory]
    [InlineData("{\"result\": 1}")]
    [InlineData("{\"requestId\": -3}")]
    [InlineData("{\"requestId\": 9}")]
    [InlineData("[7]")]
    public void An_answer_without_a_waiting_id_matches_nothing_but_is_still_parsed(string message)
    {
        var dispatcher = new NativeRequestsDispatcher<NativeRequest>();
        dispatcher.Add(new NativeRequest(7));
        Assert.False(dispatcher.ParseJsonResponse(message, out var json, out var request));
        Assert.NotNull(json);
        Assert.Null(request);
    }

    [Fact]
    public void Empty_answers_unknown_removals_and_duplicate_ids_are_refused()
    {
        var dispatcher = new NativeRequestsDispatcher<NativeRequest>();
        Assert.False(dispatcher.ParseJsonResponse("", out var json, out _));
        Assert.Null(json);
        Assert.False(dispatcher.Remove(new NativeRequest(1)));
        Assert.False(dispatcher.Remove(null));
        // Adding null is ignored, whereas adding a second request with an id already waiting
        // throws.
        dispatcher.Add(null);
        dispatcher.Add(new NativeRequest(1));
        Assert.Throws<ArgumentException>(() => dispatcher.Add(new NativeRequest(1)));
        dispatcher.Clear();
        // Request 1 was added above, so the failed removal shows that Clear dropped it.
        Assert.False(dispatcher.Remove(1));
    }
}
