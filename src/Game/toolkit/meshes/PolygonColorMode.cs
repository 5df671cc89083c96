/// <summary>Where a <see cref="PolygonMesh"/> puts its colour.</summary>
public enum PolygonColorMode
{
    /// <summary>Into every vertex; the shared material stays as it is.</summary>
    Mesh = 0,

    /// <summary>Onto the object's own copy of the material.</summary>
    Material = 1,
}
