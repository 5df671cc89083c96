using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The four stripes of the audience splash ("Prefabs/Splash", built in code): two wide back stripes and two narrower
/// front ones that sweep in from both sides to meet in the middle, then turn away about their outer ends.
/// </summary>
/// <remarks>
/// Each stripe is a polygon whose pivot is its outer end, on the edge of the native screen once it is in; its width
/// is its mesh's. The controller is stretched to the visible width by the splash.
/// </remarks>
public class SplashController : EngineObject
{
    public const string TemplatePath = "Prefabs/Splash";

    public MeshRenderer? BackLeft;
    public MeshRenderer? BackRight;
    public MeshRenderer? FrontLeft;
    public MeshRenderer? FrontRight;

    private ActionMeshRendererTarget? _backLeftTarget;
    private ActionMeshRendererTarget? _backRightTarget;
    private ActionMeshRendererTarget? _frontLeftTarget;
    private ActionMeshRendererTarget? _frontRightTarget;

    /// <summary>Registers the template when it is not (a world reset forgets it).</summary>
    public static void EnsureRegistered()
    {
        if (!Templates.Exists(TemplatePath)) Templates.Register(TemplatePath, Build);
    }

    /// <summary>A new splash's stripes, from the template.</summary>
    public static SplashController? Create()
    {
        EnsureRegistered();
        return Templates.Instantiate(TemplatePath)?.GetComponent<SplashController>();
    }

    /// <summary>The stripes sweep in, the front ones first, the back ones 0.2 s later; the back right's arrival calls back.</summary>
    public void AnimateIn(System.Action? callback)
    {
        _backLeftTarget = Target(BackLeft);
        _backRightTarget = Target(BackRight);
        _frontLeftTarget = Target(FrontLeft);
        _frontRightTarget = Target(FrontRight);
        float cx = Help.ScreenCenter.X;
        Place(_backLeftTarget, BackLeft, -cx - Width(BackLeft), -300f);
        Place(_backRightTarget, BackRight, cx + Width(BackRight), -300f);
        Place(_frontLeftTarget, FrontLeft, -cx - Width(FrontLeft), -240f);
        Place(_frontRightTarget, FrontRight, cx + Width(FrontRight), -240f);
        transform.LocalScale = new Vector3(Help.TargetScreenScale.X, 1f, 1f);

        _frontLeftTarget?.RunAction(new ActionEaseExponentialOut(new ActionPositionTo(At(FrontLeft, -cx), 0.5f)));
        _frontRightTarget?.RunAction(new ActionEaseExponentialOut(new ActionPositionTo(At(FrontRight, cx), 0.5f)));
        _backLeftTarget?.RunAction(new ActionSequence(
            new ActionDelay(0.2f),
            new ActionEaseExponentialOut(new ActionPositionTo(At(BackLeft, -cx), 0.5f))));
        _backRightTarget?.RunAction(new ActionSequence(
            new ActionDelay(0.2f),
            new ActionEaseExponentialOut(new ActionPositionTo(At(BackRight, cx), 0.5f)),
            new ActionCallFunc(_ => callback?.Invoke())));
    }

    /// <summary>The stripes turn away about their outer ends, the front ones 0.1 s later; the front right's end calls back.</summary>
    public void AnimateOut(System.Action? callback)
    {
        _backLeftTarget ??= Target(BackLeft);
        _backRightTarget ??= Target(BackRight);
        _frontLeftTarget ??= Target(FrontLeft);
        _frontRightTarget ??= Target(FrontRight);
        _backLeftTarget?.RunAction(new ActionEaseExponentialIn(new ActionRotateBy(new Vector3(0f, 0f, 90f), 0.5f)));
        _backRightTarget?.RunAction(new ActionEaseExponentialIn(new ActionRotateBy(new Vector3(0f, 0f, -90f), 0.5f)));
        _frontLeftTarget?.RunAction(new ActionSequence(
            new ActionDelay(0.1f),
            new ActionEaseExponentialIn(new ActionRotateBy(new Vector3(0f, 0f, 90f), 0.5f))));
        _frontRightTarget?.RunAction(new ActionSequence(
            new ActionDelay(0.1f),
            new ActionEaseExponentialIn(new ActionRotateBy(new Vector3(0f, 0f, -90f), 0.5f)),
            new ActionCallFunc(_ => callback?.Invoke())));
    }

    protected override void OnDestroyed()
    {
        foreach (var target in new[] { _backLeftTarget, _backRightTarget, _frontLeftTarget, _frontRightTarget })
        {
            if (target is not null) ActionManager.StopAllOnRoot(target);
        }
        base.OnDestroyed();
    }

    /// <summary>
    /// The template: a controller with four stripes. Back stripes are wide gold bands, front ones narrower red bands
    /// nearer the viewer; each is slanted, runs from its pivot towards the middle and overlaps its partner there.
    /// </summary>
    public static Entity Build()
    {
        var root = new Entity("Splash");
        var controller = root.AddComponent<SplashController>();
        float cx = Help.ScreenCenter.X;
        controller.BackLeft = Stripe(root.Transform, "BackLeft", cx + 60f, 70f, 250f, Palette.Gold, 0.2f, left: true);
        controller.BackRight = Stripe(root.Transform, "BackRight", cx + 60f, 70f, 250f, Palette.Orange, 0.2f, left: false);
        controller.FrontLeft = Stripe(root.Transform, "FrontLeft", cx + 40f, 120f, 205f, Palette.Red, 0.1f, left: true);
        controller.FrontRight = Stripe(root.Transform, "FrontRight", cx + 40f, 120f, 205f, Palette.DarkRed, 0.1f, left: false);
        return root;
    }

    private static MeshRenderer Stripe(Transform parent, string name, float width, float bottom, float top, Color color, float z, bool left)
    {
        var entity = new Entity(name, parent);
        entity.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var polygon = entity.AddComponent<PolygonMesh>();
        float slant = 30f;
        float sign = left ? 1f : -1f;
        polygon.Vertices =
        [
            new Vector3(0f, bottom, 0f),
            new Vector3(sign * width, bottom + slant * 0.5f, 0f),
            new Vector3(sign * width, top + slant * 0.5f, 0f),
            new Vector3(0f, top, 0f),
        ];
        polygon.Color = color;
        polygon.UpdateView();
        return entity.GetComponent<MeshRenderer>()!;
    }

    private static ActionMeshRendererTarget? Target(MeshRenderer? renderer) => renderer is null ? null : new ActionMeshRendererTarget(renderer, true);

    private static float Width(MeshRenderer? stripe) => stripe?.GetComponent<PolygonMesh>()?.Size.X ?? 0f;

    private static Vector3 At(MeshRenderer? stripe, float x) => new(x, 0f, stripe?.Transform.LocalPosition.Z ?? 0f);

    private static void Place(ActionMeshRendererTarget? target, MeshRenderer? stripe, float x, float y)
    {
        if (target is null || stripe is null) return;
        target.Position = new Vector3(x, y, stripe.Transform.LocalPosition.Z);
    }
}
