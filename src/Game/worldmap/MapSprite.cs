using Kumbra;
using Velmoran.Engine;

/// <summary>A map object that shows one toolkit sprite, on its own object, in its cascaded colour.</summary>
/// <remarks>The sprite is looked up on first use; without one on the object, one is added.</remarks>
public class MapSprite : MapObject
{
    protected BaseSprite? _sprite;

    /// <summary>The toolkit sprite on the same object (cached; a simple sprite is added when there is none).</summary>
    public BaseSprite Sprite
    {
        get
        {
            if (_sprite.IsAlive()) return _sprite;
            _sprite = Entity.GetComponent<BaseSprite>() ?? Entity.AddComponent<SimpleSprite>();
            _sprite.Color = _displayedColor;
            return _sprite;
        }
    }

    public override void OnColorChanged() => Sprite.Color = _displayedColor;

    /// <summary>Shows the named sprite of the atlas at a resource path; a missing atlas throws file-not-found.</summary>
    public void SetSprite(string collection, string spriteName) =>
        SetSprite(RuntimeTools.LoadSpriteCollectionData(collection, true)!, spriteName);

    public void SetSprite(SpriteCollection collection, string spriteName) => Sprite.SetSprite(collection, spriteName);

    /// <summary>Shows the named sprite of the sprite's current atlas.</summary>
    public void SetSprite(string spriteName) => Sprite.SetSprite(spriteName);
}
