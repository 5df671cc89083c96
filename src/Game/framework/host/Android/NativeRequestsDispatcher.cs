using Zelk.Json;

namespace Zelk;

/// <summary>The native requests waiting for their answer, by request id. Main thread only: nothing is locked.</summary>
public class NativeRequestsDispatcher<T> where T : NativeRequest
{
    private readonly Dictionary<int, T> _requests = [];

    /// <summary>Keeps a request until its answer; none is ignored, and an id already waiting raises the duplicate-key error.</summary>
    public void Add(T? request)
    {
        if (request is null) return;
        _requests.Add(request.RequestId, request);
    }

    public bool Remove(int requestId) => _requests.Remove(requestId);

    /// <summary>False for none or for a request whose id is not waiting.</summary>
    public bool Remove(T? request) => request is not null && _requests.Remove(request.RequestId);

    public void Clear() => _requests.Clear();

    /// <summary>
    /// Matches an answer to its request: true with the request (which stops waiting) when the answer's "requestId"
    /// is one that waits. The parsed answer is handed out whenever the message was not empty.
    /// </summary>
    public bool ParseJsonResponse(string? message, out JsonNode? json, out T? request)
    {
        json = null;
        request = null;
        if (string.IsNullOrEmpty(message)) return false;
        json = JsonNode.ParseJsonString(message);
        int requestId = json?.OptInt32("requestId", -1) ?? -1;
        if (requestId < 0 || !_requests.Remove(requestId, out var pending)) return false;
        request = pending;
        return true;
    }
}
