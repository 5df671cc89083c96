using Velmoran.Engine;

namespace SocialNetwork.Engine;

/// <summary>An answer to a graph request; a picture request also carries the picture.</summary>
public sealed class SocialGraphResult : SocialSdkResult
{
    public SocialGraphResult(string? rawResult, string? error = null, bool cancelled = false, Texture2D? texture = null)
        : base(rawResult, error, cancelled) => Texture = texture;

    public SocialGraphResult(SocialSdkResult result)
        : this(result.RawResult, result.Error, result.Cancelled)
    {
    }

    public Texture2D? Texture { get; }
}
