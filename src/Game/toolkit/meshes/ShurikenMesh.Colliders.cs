using System.Numerics;
using Velmoran.Engine;

public partial class ShurikenMesh
{
    /// <summary>A trigger box over the whole screen (it takes the size of the overlay's mesh).</summary>
    public BoxCollider2D CreateFullCollider()
    {
        var p = transform.Position;
        var box = Entity.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Offset = new Vector2(ScreenWidth * 0.5f - p.X, ScreenHeight * 0.5f - p.Y);
        return box;
    }

    /// <summary>Four trigger boxes around the hole, in the order left, above, right, below.</summary>
    public BoxCollider2D[] CreateHoleCollider()
    {
        var p = transform.Position;
        float x = p.X, y = p.Y, w = Width, h = Height, sw = ScreenWidth, sh = ScreenHeight;
        var above = Box(new Vector2(sw, sh - y - h / 2f), new Vector2(sw / 2f - x, (sh - y + h / 2f) / 2f));
        var left = Box(new Vector2(x - w / 2f, sh), new Vector2(-(x + w / 2f) / 2f, sh / 2f - y));
        var right = Box(new Vector2(sw - x - w / 2f, sh), new Vector2((sw - x + w / 2f) / 2f, sh / 2f - y));
        var below = Box(new Vector2(sw, y - h / 2f), new Vector2(sw / 2f - x, -(y + h / 2f) / 2f));
        return [left, above, right, below];
    }

    /// <summary>Destroys every box collider of the object at the end of the frame.</summary>
    public void ClearColliders()
    {
        foreach (var box in Entity.GetComponents<BoxCollider2D>()) Entity.Destroy(box);
    }

    /// <summary>Destroys every box collider of the object now.</summary>
    public void ClearColidersImmediate()
    {
        foreach (var box in Entity.GetComponents<BoxCollider2D>()) Entity.DestroyImmediate(box);
    }

    private BoxCollider2D Box(Vector2 size, Vector2 offset)
    {
        var box = Entity.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = size;
        box.Offset = offset;
        return box;
    }
}
