using Velmoran.Tools.ArtGen;

/// <summary>The art of the checkout, built once for the tests that look at it.</summary>
public sealed class ShippedArtFixture
{
    public ArtOutput Output { get; } = ArtBuild.Run(Checkout.Content);
}
