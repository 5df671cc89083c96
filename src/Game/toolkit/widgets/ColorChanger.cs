using Velmoran.Engine;

/// <summary>Copies its colour onto a sprite every frame (an animation or the scene sets the colour).</summary>
public class ColorChanger : Behaviour
{
    public BaseSprite? Sprite;

    public Color Color = Color.White;

    protected override void OnUpdate()
    {
        if (Sprite.IsAlive()) Sprite!.Color = Color;
    }
}
