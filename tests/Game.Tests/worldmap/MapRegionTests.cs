/*
 * Checks one map region built from the shipped map data: its income label, its fading and its
 * geometry. The constructor builds region 3 under a bare content transform and runs one frame, so
 * each test gets a region of its own with the label still hidden. A test then calls the region,
 * lets simulated time pass and reads the widgets. The loaded definition is shared through a static
 * field and is only read here.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class MapRegionTests : IDisposable
{
    private static readonly MapDefinition Shipped = MapDefinition.Load(MapDefinition.DEFAULT_PATH);

    /// <summary>
    /// Field initializers run before the constructor body, so the fixture is in place before the
    /// region is built.
    /// </summary>
    private readonly MapFixture _fixture = new();
    private readonly MapRegion _region;

    public MapRegionTests()
    {
        var content = new Entity("Content");
        _region = MapTemplate.BuildRegion(Shipped.Regions[3], content.Transform);
        Headless.Frame();
    }

    public void Dispose() => _fixture.Dispose();

    private KText Income => _region.LastIncomeText!;

    /// <summary>
    /// The colour depends on the sign and on the second argument: 1500 is dark green for 0 but
    /// bright yellow-green for 3, and -1500 with 3 is dark red.
    /// </summary>
    [Theory]
    [InlineData(1500, 0, "+1.500", 0, 160, 0)]
    [InlineData(1500, 3, "+1.500", 196, 255, 53)]
    [InlineData(-1500, 3, "-1.500", 142, 1, 20)]
    public void The_last_income_shows_its_sign_amount_and_colour(int value, int region, string text, int r, int g, int b)
    {
        _region.ShowLastIncome(value, region);
        MapFixture.Seconds(0.8f);

        Assert.True(Income.Entity.ActiveSelf);
        Assert.Equal(text, Income.Text);
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, 255), Income.Color.ToColor32());
        Assert.Equal(Vector3.One, Income.Scale);
    }

    [Fact]
    public void The_income_label_starts_hidden_below_the_name_and_a_zero_folds_it_away()
    {
        Assert.False(Income.Entity.ActiveSelf);
        Assert.Equal(_region.Name!.Transform.LocalPosition + new Vector3(0f, -28f, 0f), Income.transform.LocalPosition);

        _region.ShowLastIncome(0, 3);
        Assert.False(_region.LastIncomeVisible);

        _region.ShowLastIncome(2000, 3);
        MapFixture.Seconds(0.8f);
        // A zero on a showing label takes time: the label is still active right after the call,
        // and only within the next half second does it go inactive with its Y scale at 0.
        _region.ShowLastIncome(0, 3);
        Assert.True(Income.Entity.ActiveSelf);
        MapFixture.Seconds(0.5f);
        Assert.False(Income.Entity.ActiveSelf);
        Assert.Equal(0f, Income.Scale.Y);
    }

    [Fact]
    public void A_showing_label_takes_a_new_amount_without_a_second_flip()
    {
        _region.ShowLastIncome(100, 3);
        MapFixture.Seconds(0.8f);
        _region.ShowLastIncome(-250, 3);

        // No time passes after the second call, so the new text must be set at once, with the
        // scale untouched and no action entry found for the label.
        Assert.Equal(Vector3.One, Income.Scale);
        Assert.Equal(-1, _fixture.Actions.FindEntry(Income));
        Assert.Equal("-250", Income.Text);
    }

    [Fact]
    public void A_faded_region_fades_its_shape_name_pin_and_income_keeping_their_colours()
    {
        _region.ShowLastIncome(1500, 3);
        MapFixture.Seconds(0.8f);
        var nameColor = _region.Name!.Color;

        _region.Opacity = 0.3f;
        Headless.Frame();

        Assert.Equal(nameColor with { A = 0.3f }, _region.Name.Color);
        Assert.Equal(0.3f, _region.PinObject!.Opacity);
        Assert.Equal(MapRegion.IncomeColor with { A = 0.3f }, Income.Color);
        Assert.Equal(0.3f, _region.RegionView!.DisplayedOpacity);
        Assert.Equal(0.3f, _region.RegionView.Renderer.SharedMaterial!.GetFloat("_opacity"));
        Assert.Equal(0.3f, _region.IconsObject!.DisplayedOpacity);
    }

    [Fact]
    public void The_shape_is_its_outline_filled_with_n_minus_2_ears_per_area()
    {
        var definition = Shipped.Regions[3];
        var view = _region.RegionView!;

        // Each outline point gives one fill vertex and two strip vertices. An area of n points
        // gives n - 2 fill and 2n strip triangles, so 4 points make 12 vertices and 10 triangles,
        // or 30 indices.
        int points = definition.Areas.Sum(a => a.Length);
        Assert.Equal(3 * points, view.Vertices.Count);
        Assert.Equal(definition.Areas.Sum(a => a.Length - 2 + 2 * a.Length) * 3, view.Triangles.Count);
        Assert.Equal(definition.Areas.Length, view.Entity.GetComponents<PolygonCollider2D>().Length);
        Assert.Equal(new Vector3(definition.Position, 0f), _region.transform.LocalPosition);
        Assert.Equal(definition.ZoomInSize, _region.ZoomInSize);
        Assert.Equal(definition.RocketPlace, _region.RocketPlace);
        Assert.Equal("OldUnion", _region.Entity.Name);
    }
}
