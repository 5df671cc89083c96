using System.Globalization;

namespace Velmoran.Engine;

/// <summary>
/// One HTTP GET. It runs off the main thread and completes on the main thread at the start of a later frame, so
/// a routine can yield it and read the result in its next step.
/// </summary>
/// <remarks>
/// Only absolute http and https addresses are fetched; anything else fails at once with an error and no answer.
/// A failure never throws: <see cref="Error"/> says why, <see cref="ResponseCode"/> is 0 when no answer came.
/// </remarks>
public sealed class WebRequest : AsyncOperation
{
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(30) };

    private WebRequest(string url) => Url = url;

    public string Url { get; }

    /// <summary>The HTTP status, 0 when no answer came.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The body as text, or null when no answer came.</summary>
    public string? Text { get; private set; }

    /// <summary>Why the request failed; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>Starts a GET of the address.</summary>
    public static WebRequest Get(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var request = new WebRequest(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            request.Error = "Only absolute http and https addresses can be fetched.";
            MainThread.Post(request.Complete);
            return request;
        }
        _ = request.SendAsync(uri);
        return request;
    }

    private async Task SendAsync(Uri uri)
    {
        try
        {
            using var response = await Client.GetAsync(uri).ConfigureAwait(false);
            ResponseCode = (int)response.StatusCode;
            Text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) Error = response.ReasonPhrase ?? ResponseCode.ToString(CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or IOException)
        {
            Error = e.Message;
        }
        finally
        {
            MainThread.Post(Complete);
        }
    }
}
