/*
 * Pairs a coloured rectangle with a child sprite, and passes sorting order and layer on to that
 * child once Build has created it.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>A <see cref="RectMesh"/> with a sprite icon ("Icon") just in front of it.</summary>
public class RectIcon : RectMesh
{
    protected KSprite? _icon;

    public virtual void Build(Vector3 size, Color color, string collection, string iconName)
    {
        // Runs first because it throws when the object already has a renderer, so a repeated Build
        // adds no second icon.
        base.Build(new Vector2(size.X, size.Y), color);
        var icon = new Entity("Icon", transform) { Layer = Entity.Layer };
        icon.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        _icon = icon.AddComponent<KSprite>();
        // Carries over an order set before Build, when the setter had no icon to reach.
        _icon.SortingOrder = SortingOrder;
        _icon.Load(collection, iconName);
    }

    public override int SortingOrder
    {
        get => base.SortingOrder;
        set
        {
            if (_icon is not null) _icon.SortingOrder = value;
            base.SortingOrder = value;
        }
    }

    public int Layer
    {
        get => Entity.Layer;
        set
        {
            Entity.Layer = value;
            if (_icon is not null) _icon.Layer = value;
        }
    }
}
