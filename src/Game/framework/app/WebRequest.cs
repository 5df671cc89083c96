namespace Kumbra;

/// <summary>
/// One GET request. It runs off the main thread; the routine that started it waits on <see cref="IsDone"/> and
/// reads the result on the main thread.
/// </summary>
public sealed class WebRequest
{
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(30) };

    private volatile bool _isDone;

    public WebRequest(string url) => Url = url;

    public string Url { get; }

    public bool IsDone => _isDone;

    /// <summary>The HTTP status, 0 when no answer came.</summary>
    public int ResponseCode { get; private set; }

    public string? Text { get; private set; }

    /// <summary>Why the request failed; null on success.</summary>
    public string? Error { get; private set; }

    internal async Task SendAsync()
    {
        try
        {
            using var response = await Client.GetAsync(new Uri(Url, UriKind.Absolute)).ConfigureAwait(false);
            ResponseCode = (int)response.StatusCode;
            Text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) Error = response.ReasonPhrase ?? ResponseCode.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or UriFormatException or InvalidOperationException or NotSupportedException)
        {
            Error = e.Message;
        }
        finally
        {
            _isDone = true;
        }
    }
}
