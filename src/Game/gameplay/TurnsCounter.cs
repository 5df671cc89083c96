using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The HUD's turn number in red, with the little show it puts on when a turn passes.</summary>
public class TurnsCounter : Counter
{
    public const string EFFECT_NAME = "TurnsEffect";

    public override void Load() => Load<TurnsUpdater>(Palette.Red, "TurnsIcon");

    /// <summary>
    /// The counter swells and settles while a copy showing the new number drifts off to the right, grows and fades.
    /// </summary>
    public void IncreaseEffect()
    {
        RunAction(new ActionSequence(
            new ActionEaseExponentialOut(new ActionScaleTo(Scale + new Vector3(0.2f), 0.5f)),
            new ActionEaseExponentialOut(new ActionScaleTo(1f, 0.5f))));

        var effect = new Entity(EFFECT_NAME, transform).AddComponent<TurnsCounter>();
        effect.transform.Position = transform.Position;
        effect.Load();
        effect.RunAction(new ActionPositionBy(20f, 0f, 0f, 0.5f));
        Animations.FadeOnCam(effect, _ => Entity.Destroy(effect.Entity));
    }
}
