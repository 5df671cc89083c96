/*
 * Compares a map made from the registered template with the shipped definition, region by region,
 * and checks that two maps share nothing that dies with one of them. The template is registered in
 * the constructor, before any test asks the game's world for its controller.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class MapTemplateTests : IDisposable
{
    private readonly MapFixture _fixture = new();

    public MapTemplateTests() => MapTemplate.Register();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Each_instance_of_the_template_is_the_whole_authored_map_and_stands_alone()
    {
        var shipped = MapDefinition.Load(MapDefinition.DEFAULT_PATH);
        ModelFixture.NewGame();
        // Each of these two reads yields a different map, so the first is kept in a variable;
        // reading the property again would not return to it.
        var first = GameSession.Current!.World.Controller!;
        var second = GameSession.Current.World.Controller!;
        Assert.NotSame(first, second);

        Assert.Equal(shipped.Regions.Select(r => r.Name), first.Regions.Select(r => r.Entity.Name));
        for (int i = 0; i < shipped.Regions.Length; i++)
        {
            var definition = shipped.Regions[i];
            var region = first.Regions[i];
            int ears = definition.Areas.Sum(a => a.Length - 2);
            int strips = definition.Areas.Sum(a => 2 * a.Length);
            Assert.Equal((ears + strips) * 3, region.RegionView!.Triangles.Count);
            Assert.Equal(new Vector3(definition.Pin, MapTemplate.PIN_Z), region.PinObject!.transform.LocalPosition);
            Assert.Equal(definition.ZoomInCenter, region.ZoomInCenter);
            Assert.NotSame(region.RegionView, second.Regions[i].RegionView);
        }
        Assert.Equal(shipped.Content.Size, first.MapContent!.ContentSize);
        Assert.Equal(shipped.Content.MaxScale, first.MapContent.MaxScale);

        // Everything the controller refers to is set, and one instance goes without the other.
        Assert.All(new object?[] { first._fish, first._mapDots, first._mapClouds, first._mapBirds, first._mapWaves, first._mapOilWells, first._mask },
            Assert.NotNull);
        // The first map is destroyed at once and a frame is run, after which every region of the
        // second must still be alive.
        Entity.DestroyImmediate(first.Entity);
        Headless.Frame();
        Assert.True(second.Regions.All(r => r.IsAlive()));
    }
}
