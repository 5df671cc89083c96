using System.Numerics;

/// <summary>A sliced button that shrinks to 0.95 while pressed.</summary>
public class KSlicedButtonEx : KSlicedButton
{
    public const float PressedScale = 0.95f;

    public override States State
    {
        get => base.State;
        set
        {
            base.State = value;
            transform.LocalScale = value == States.Pressed ? new Vector3(PressedScale) : Vector3.One;
        }
    }
}
