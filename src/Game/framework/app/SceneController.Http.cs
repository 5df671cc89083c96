using System.Collections;
using Velmoran.Engine;

namespace Kumbra;

public sealed partial class SceneController
{
    /// <summary>Starts a GET request for the URL on the scene root and hands the finished request to the callback.</summary>
    public void HttpRequest(string url, Action<WebRequest>? callback) => StartRoutine(_HttpRequest(url, callback));

    private static IEnumerator _HttpRequest(string url, Action<WebRequest>? callback)
    {
        var request = WebRequest.Get(url);
        yield return request;
        callback?.Invoke(request);
    }
}
