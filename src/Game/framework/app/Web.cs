using System.Collections;
using Velmoran.Engine;

namespace Kumbra;

/// <summary>Fetches the text at an address on a "Web" object of its own (made on first use, not kept across loads).</summary>
public sealed class Web : Behaviour
{
    private static Web? _instance;

    public static Web instance => SceneSingleton.Get(ref _instance, static () => SceneSingleton.OnOwnObject<Web>("Web", persistent: false))!;

    /// <summary>
    /// Starts a GET of the address; the callback, when given, gets the response text once it has arrived, or null
    /// when the text is empty (or nothing came).
    /// </summary>
    public static void GetText(string url, Action<string?>? callback) => instance.StartRoutine(instance.GetHtmlStreamAsync(url, callback));

    private IEnumerator GetHtmlStreamAsync(string url, Action<string?>? callback)
    {
        var request = WebRequest.Get(url);
        yield return request;
        callback?.Invoke(string.IsNullOrEmpty(request.Text) ? null : request.Text);
    }

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
