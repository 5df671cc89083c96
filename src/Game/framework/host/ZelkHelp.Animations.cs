using System.Numerics;
using Tween;
using Velmoran.Engine;

namespace Zelk;

public static partial class ZelkHelp
{
    /// <summary>Tag of the pop-out bounce.</summary>
    private const int BounceOuterTag = 69;

    /// <summary>Tag of the press-in bounce.</summary>
    private const int BounceInnerTag = 96;

    private const float QuarterPi = 0.7853982f;

    /// <summary>A press-in bounce: down to 0.8 in 0.1 s, then back to 1 with an elastic settle. Cancels a running bounce.</summary>
    public static void BounceInner(Transform transform)
    {
        StopBounces(transform);
        transform.RunTween(new Sequence(
            new ScaleTo(0.8f, 0.8f, 0.1f),
            new EaseElasticOut(new ScaleTo(1f, 1f, 0.4f), QuarterPi)) { Tag = BounceInnerTag });
    }

    /// <summary>A pop-out bounce: up to 1.2 with an elastic wind-up, then back to 1 with an elastic settle. Cancels a running bounce.</summary>
    public static void BounceOuter(Transform transform)
    {
        StopBounces(transform);
        transform.RunTween(new Sequence(
            new EaseElasticIn(new ScaleTo(1.2f, 1.2f, 0.3f), -QuarterPi),
            new EaseElasticOut(new ScaleTo(1f, 1f, 0.4f), QuarterPi)) { Tag = BounceOuterTag });
    }

    /// <summary>
    /// A text that rises by <paramref name="shift"/> in its own space and fades out over 1.5 s, then is destroyed:
    /// a "FlyAwayText" object with a text label at the world position.
    /// </summary>
    /// <remarks>The fade runs through a <see cref="TextLabelTarget"/>, the target that gives a label's colour to tweens.</remarks>
    public static void FlyAway(string text, Font? font, int size, Color color, Vector3 position, float shift)
    {
        var entity = new Entity("FlyAwayText");
        entity.Transform.Position = position;
        var label = entity.AddComponent<TextLabel>();
        label.Font = font;
        label.FontSize = size;
        label.Color = color;
        label.Text = text;
        TweenTarget.GetInstance<TextLabelTarget>(entity).RunTween(new Sequence(
            new Union(
                new ColorTo(color.R, color.G, color.B, 0f, 1.5f, ColorChannels.RGBA),
                new EaseExponentialOut(new PositionBy(0f, shift, 1.5f, Space.Self))),
            new DestroyObject(entity)));
    }

    private static void StopBounces(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.StopTween(BounceOuterTag);
        transform.StopTween(BounceInnerTag);
    }
}
