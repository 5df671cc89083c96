namespace Zelk;

/// <summary>A native answer to a request: its id and the message text.</summary>
public delegate void StringResponseHandler(int requestId, string message);
