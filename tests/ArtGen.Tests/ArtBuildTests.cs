/*
 * Checks that the list of art recipes is not empty.
 */
using Velmoran.Tools.ArtGen;

public sealed class ArtBuildTests
{
    [Fact]
    public void Placeholder() => Assert.NotEmpty(Recipe.All());
}
