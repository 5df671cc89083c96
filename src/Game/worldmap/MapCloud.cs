/// <summary>One drifting cloud; its <see cref="Speed"/> multiplies the drift (the parallax).</summary>
public class MapCloud : MapSprite
{
    public float Speed = 1f;
}
