/// <summary>The cloud bands are wider than the largest gap between two clouds, so none empties for good.</summary>
public sealed class CloudsCheck : MapCheck
{
    public override void Check(MapDefinition map, MapRules rules, List<MapFault> faults)
    {
        var clouds = map.Clouds;
        if (clouds.Size.X <= MapRules.CLOUD_GAP)
            faults.Add(new("clouds", $"the band is {F(clouds.Size.X)} wide; it must be wider than {F(MapRules.CLOUD_GAP)} or a band can empty for good", "clouds.size"));
        if (clouds.Size.Y <= 0f) faults.Add(new("clouds", "the band height must be above 0", "clouds.size"));
        if (clouds.ParallaxFactor < 1) faults.Add(new("clouds", $"the parallax factor {clouds.ParallaxFactor} must be 1 or more", "clouds.parallax"));
    }
}
