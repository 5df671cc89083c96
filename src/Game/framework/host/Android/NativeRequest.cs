namespace Zelk;

/// <summary>A request sent to the native side, answered later with a JSON message carrying its "requestId".</summary>
public class NativeRequest(int requestId)
{
    public int RequestId = requestId;
}
