using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The switch every scene change uses: after the delay the old screen slides down off the screen in 0.7 s, a
/// shadow along its top edge, uncovering the new one.
/// </summary>
public class VerticalSceneTranslator(float delay) : SceneTranslator
{
    /// <summary>How far the old screen is moved in front of the new one.</summary>
    public const float Z_OFFSET = -50.0f;

    public const string SHADOW_TEMPLATE = "SceneShadow";

    /// <summary>The sorting layer the sliding screen draws on, above the scene it uncovers.</summary>
    public const string FRONT_LAYER = "SceneTransition";

    public const float SLIDE_TIME = 0.7f;

    private readonly float _delay = delay;

    public override void AnimateTranslation()
    {
        var old = OldScene;
        if (!old.IsAlive())
        {
            base.AnimateTranslation();
            return;
        }
        var root = old!.Transform;
        root.Position += new Vector3(0f, 0f, Z_OFFSET);

        if (Templates.Instantiate(SHADOW_TEMPLATE, root) is { } shadow)
        {
            shadow.Transform.Position = new Vector3(Help.ScreenSize.X * 0.5f, Help.TargetScreenMax.Y, root.Position.Z + 1f);
            shadow.Transform.LocalScale = new Vector3(Help.TargetScreenSize.X, 1f, 0f);
        }

        // Sorting layers and orders come before depth in the draw order, so the old screen also goes onto a layer
        // above every other: otherwise whatever the new scene sorts higher would show through it.
        int front = SortingLayer.Add(FRONT_LAYER);
        foreach (var renderer in old.GetComponentsInChildren<Renderer>(true)) renderer.SortingLayerId = front;

        var target = new ActionTransformTarget(root, false);
        target.RunAction(new ActionSequence(
            new ActionDelay(_delay),
            new ActionEaseExponentialInOut(new ActionPositionBy(new Vector3(0f, -62f - Help.TargetScreenSize.Y, 0f), SLIDE_TIME)),
            new ActionCallFunc(_ => base.AnimateTranslation())));
    }
}
