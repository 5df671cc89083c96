/// <summary>At scale 1 the map pans on both axes in every view, with the padding kept outside the view at rest.</summary>
public sealed class ContentSizeCheck : MapCheck
{
    public override void Check(MapDefinition map, MapRules rules, List<MapFault> faults)
    {
        var content = map.Content;
        foreach (var view in rules.Views)
        {
            if (content.Size.X - 2f * content.Padding <= view.X || content.Size.Y - 2f * content.Padding <= view.Y)
            {
                faults.Add(new("content", $"the size {P(content.Size)} less twice the padding is not larger than the view {P(view)} on both axes at scale 1", "content.size"));
            }
        }
    }
}
