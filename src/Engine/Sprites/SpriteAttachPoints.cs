namespace Velmoran.Engine;

/// <summary>
/// Child objects placed at the attach points of the sprite on the same entity (named after the points, at their
/// position times the sprite's scale and at their depth), so things can be hung on a sprite.
/// </summary>
public sealed class SpriteAttachPoints : Component
{
    private readonly List<Transform> _points = [];

    public IReadOnlyList<Transform> Points => _points;

    /// <summary>The point's object, or null.</summary>
    public Transform? Find(string name) => _points.Find(p => p.IsAlive() && p.Name == name);

    /// <summary>Places (and creates when missing) a child for every attach point of the sprite's current definition.</summary>
    public void Refresh()
    {
        if (GetComponent<BaseSprite>() is not { CurrentDefinition: { } d } sprite) return;
        _points.RemoveAll(p => !p.IsAlive());
        foreach (var point in d.AttachPoints)
        {
            var t = Find(point.Name);
            if (t is null)
            {
                t = new Entity(point.Name, Transform).Transform;
                _points.Add(t);
            }
            t.LocalPosition = new System.Numerics.Vector3(point.Position.X * sprite.Scale.X, point.Position.Y * sprite.Scale.Y, point.Depth);
        }
    }

    protected override void OnCreate() => Refresh();
}
