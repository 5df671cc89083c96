using Velmoran.Engine;

/// <summary>One ring of a launch point: its drawn opacity is its own times the point's <see cref="MapMissilePoint.Opacity"/>.</summary>
public class MapMissilePointStrite : KSprite
{
    public MapMissilePoint? Owner;

    /// <summary>The ring's own colour; what is drawn has the point's opacity multiplied in.</summary>
    public override Color Color
    {
        get => base.Color;
        set
        {
            base.Color = value;
            if (_isLoaded && Sprite is { } sprite) sprite.Color = value with { A = value.A * (Owner?.Opacity ?? 1f) };
        }
    }
}
