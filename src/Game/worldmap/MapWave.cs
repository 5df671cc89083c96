/// <summary>One crest of a waves layer: a polygon drawn in the crest's displayed colour.</summary>
public class MapWave : MapObject
{
    public PolygonMesh? _waveMesh;

    public override void OnColorChanged()
    {
        if (_waveMesh is null) return;
        _waveMesh.Color = _displayedColor;
        _waveMesh.UpdateView();
    }
}
