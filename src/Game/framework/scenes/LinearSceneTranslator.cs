using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>A horizontal switch: the new screen pushes the old one out sideways in 0.5 s. Nothing uses it yet.</summary>
public class LinearSceneTranslator(LinearSceneTranslator.Type type) : SceneTranslator
{
    public enum Type
    {
        Left = 0,
        Right = 1,
    }

    public const float SLIDE_TIME = 0.5f;

    private readonly Type _type = type;

    public override void AnimateTranslation()
    {
        // With either root gone there is nothing to slide, but the base call must still run: it
        // sets OperationCompete, which the manager waits for before it ends the switch.
        if (!OldScene.IsAlive() || !NewScene.IsAlive())
        {
            base.AnimateTranslation();
            return;
        }
        float d = Help.TargetScreenSize.X;
        if (_type == Type.Left) d = -d;
        var step = new Vector3(d, 0f, 0f);
        // Starts the new screen one width against the motion, so the shared step brings it back to
        // its own place: for Left and width 1000, from x + 1000 to x.
        NewScene!.Transform.Position -= step;

        new ActionTransformTarget(OldScene!.Transform, false).RunAction(
            new ActionEaseExponentialInOut(new ActionPositionBy(step, SLIDE_TIME)));
        // The base call destroys the old root, so it waits until the slide is over.
        new ActionTransformTarget(NewScene.Transform, false).RunAction(new ActionSequence(
            new ActionEaseExponentialInOut(new ActionPositionBy(step, SLIDE_TIME)),
            new ActionCallFunc(_ => base.AnimateTranslation())));
    }
}
