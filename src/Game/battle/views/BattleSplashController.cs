using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The battle's intro on "Prefabs/BattleSplash": two coloured rays sweep in from the sides and two swords swing up
/// from below and cross in the middle; on the way out the rays fold away, the swords fly off to the sides and the
/// splash steps behind the battlefield.
/// </summary>
/// <remarks><see cref="AnimateOut"/> must follow <see cref="AnimateIn"/>, which makes the action targets.</remarks>
public class BattleSplashController : Behaviour
{
    public const string IN_SFX = "Audio/SFX/ui_stripes_in";
    public const string OUT_SFX = "Audio/SFX/ui_stripes_out";

    /// <summary>The swords' resting height in the template: where they cross.</summary>
    public const float SWORDS_HEIGHT = 240f;

    public MeshRenderer? LeftRay;
    public MeshRenderer? RightRay;
    public MeshRenderer? LeftSword;
    public MeshRenderer? RightSword;

    private ActionMeshRendererTarget? _leftSwordTarget;
    private ActionMeshRendererTarget? _rightSwordTarget;
    private ActionMeshRendererTarget? _leftRayTarget;
    private ActionMeshRendererTarget? _rightRayTarget;
    private float _halfScreenWidth;
    private float _swordsOffset;

    /// <summary>Sets the pieces off screen and brings them in; the callback when the right sword has arrived, 0.8 s on.</summary>
    public void AnimateIn(System.Action? callBack)
    {
        _leftSwordTarget = new ActionMeshRendererTarget(LeftSword!, true);
        _rightSwordTarget = new ActionMeshRendererTarget(RightSword!, true);
        _leftRayTarget = new ActionMeshRendererTarget(LeftRay!, true);
        _rightRayTarget = new ActionMeshRendererTarget(RightRay!, true);
        _halfScreenWidth = Help.TargetScreenCenter.X;
        _swordsOffset = _halfScreenWidth + 150f;
        float w = _halfScreenWidth, o = _swordsOffset, s = Help.TargetScreenScale.X;
        float yL = LeftSword!.Transform.LocalPosition.Y, yR = RightSword!.Transform.LocalPosition.Y;

        Place(_leftSwordTarget, -o, yL - o);
        Place(_rightSwordTarget, o, yR - o);
        Place(_leftRayTarget, -w - (RayWidth(LeftRay!) * s), -240f);
        Place(_rightRayTarget, w + (RayWidth(RightRay!) * s), -240f);
        _leftRayTarget.Scale = new Vector3(s, 1f, 1f);
        _rightRayTarget.Scale = new Vector3(-s, 1f, 1f);

        _leftRayTarget.RunAction(new ActionEaseExponentialOut(new ActionPositionTo(At(_leftRayTarget, -w, 0f), 0.5f)));
        _rightRayTarget.RunAction(new ActionEaseExponentialOut(new ActionPositionTo(At(_rightRayTarget, w, 0f), 0.5f)));
        _leftSwordTarget.RunAction(new ActionSequence(
            new ActionDelay(0.3f),
            new ActionEaseElasticOut(new ActionPositionTo(At(_leftSwordTarget, 0f, yL), 0.5f), 0.8f)));
        _rightSwordTarget.RunAction(new ActionSequence(
            new ActionDelay(0.3f),
            new ActionEaseElasticOut(new ActionPositionTo(At(_rightSwordTarget, 0f, yR), 0.5f), 0.8f),
            new ActionCallFunc(_ => callBack?.Invoke())));
        SoundManager.Instance?.PlaySfx(IN_SFX);
    }

    /// <summary>After the delay the rays fold away and the swords fly off; the callback when the right sword has gone, delay + 1.0 s on.</summary>
    public void AnimateOut(float delay, System.Action? callBack)
    {
        if (_leftSwordTarget is null || _rightSwordTarget is null || _leftRayTarget is null || _rightRayTarget is null)
            throw new InvalidOperationException("BattleSplashController: AnimateOut before AnimateIn.");
        float o = _swordsOffset;
        _leftRayTarget.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionEaseExponentialIn(new ActionRotateBy(new Vector3(0f, 0f, 90f), 0.5f))));
        _rightRayTarget.RunAction(new ActionSequence(
            new ActionDelay(delay),
            new ActionEaseExponentialIn(new ActionRotateBy(new Vector3(0f, 0f, -90f), 0.5f))));
        _leftSwordTarget.RunAction(new ActionSequence(
            new ActionDelay(delay + 0.3f),
            new ActionEaseExponentialIn(new ActionUnion(
                new ActionRotateBy(new Vector3(0f, 0f, 90f), 0.7f),
                new ActionPositionBy(-o, 0f, 0f, 0.5f)))));
        var root = Transform;
        _rightSwordTarget.RunAction(new ActionSequence(
            new ActionDelay(delay + 0.3f),
            new ActionCallFunc(_ => SoundManager.Instance?.PlaySfx(OUT_SFX)),
            new ActionEaseExponentialIn(new ActionUnion(
                new ActionRotateBy(new Vector3(0f, 0f, -90f), 0.7f),
                new ActionPositionBy(o, 0f, 0f, 0.5f))),
            new ActionCallFunc(_ =>
            {
                if (root.IsAlive()) root.LocalPosition += new Vector3(0f, 0f, 5f);
                callBack?.Invoke();
            })));
    }

    /// <summary>
    /// The template: on the root, the two rays (wide bands from the screen's edges toward the middle, green for the
    /// ruler's side, red for the rival's) and the two crossed swords at <see cref="SWORDS_HEIGHT"/>.
    /// </summary>
    public static Entity BuildTemplate()
    {
        var root = new Entity("BattleSplash");
        var left = Ray(root.Transform, "LeftRay", Palette.MoneyGreen, 0.2f);
        var right = Ray(root.Transform, "RightRay", Palette.Red, 0.1f);
        var leftSword = Sword(root.Transform, "LeftSword", -45f, -0.2f);
        var rightSword = Sword(root.Transform, "RightSword", 45f, -0.3f);
        root.AddComponent<BattleSplashController>(c =>
        {
            c.LeftRay = left;
            c.RightRay = right;
            c.LeftSword = leftSword;
            c.RightSword = rightSword;
        });
        return root;
    }

    private static float RayWidth(MeshRenderer ray)
    {
        var mesh = ray.GetComponent<PolygonMesh>();
        if (mesh is null) return 0f;
        mesh.UpdateView();
        return mesh.Size.X;
    }

    private static void Place(IActionTarget target, float x, float y) => target.Position = At(target, x, y);

    private static Vector3 At(IActionTarget target, float x, float y) => new(x, y, target.Position.Z);

    /// <summary>
    /// A band from its origin at the screen's edge up toward the point where the swords cross, widening as it goes,
    /// with a lighter stripe along its upper edge.
    /// </summary>
    private static MeshRenderer Ray(Transform parent, string name, Color colour, float z)
    {
        var entity = new Entity(name, parent);
        entity.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var band = entity.AddComponent<PolygonMesh>();
        band.Vertices = [new(0f, -70f, 0f), new(0f, 40f, 0f), new(440f, 330f, 0f), new(440f, 160f, 0f)];
        band.Color = colour with { A = 0.85f };
        var edge = new Entity("Edge", entity.Transform);
        edge.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        var light = edge.AddComponent<PolygonMesh>();
        light.Vertices = [new(0f, 22f, 0f), new(0f, 40f, 0f), new(440f, 330f, 0f), new(440f, 302f, 0f)];
        light.Color = Color.Lerp(colour, Color.White, 0.5f);
        return entity.GetComponent<MeshRenderer>()!;
    }

    /// <summary>A sabre pointing up, turned by the angle: a steel blade with its edge, a gold guard and a dark grip.</summary>
    private static MeshRenderer Sword(Transform parent, string name, float angle, float z)
    {
        var entity = new Entity(name, parent);
        entity.Transform.LocalPosition = new Vector3(0f, SWORDS_HEIGHT, z);
        entity.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        var outline = entity.AddComponent<PolygonMesh>();
        outline.Vertices =
        [
            new(-20f, -200f, 0f), new(20f, -200f, 0f), new(20f, -150f, 0f), new(60f, -140f, 0f), new(60f, -118f, 0f),
            new(19f, -112f, 0f), new(17f, 190f, 0f), new(0f, 232f, 0f), new(-17f, 190f, 0f), new(-19f, -112f, 0f),
            new(-60f, -118f, 0f), new(-60f, -140f, 0f), new(-20f, -150f, 0f),
        ];
        outline.Color = Palette.AlmostBlack;
        Piece(entity.Transform, "Blade", [new(-12f, -110f, 0f), new(12f, -110f, 0f), new(10f, 188f, 0f), new(0f, 220f, 0f), new(-10f, 188f, 0f)],
            new Color(0.86f, 0.89f, 0.93f, 1f));
        Piece(entity.Transform, "Edge", [new(0f, -110f, 0f), new(12f, -110f, 0f), new(10f, 188f, 0f), new(0f, 220f, 0f)],
            new Color(0.66f, 0.71f, 0.79f, 1f));
        Piece(entity.Transform, "Guard", [new(-54f, -136f, 0f), new(54f, -136f, 0f), new(54f, -122f, 0f), new(-54f, -122f, 0f)],
            Palette.Gold);
        Piece(entity.Transform, "Grip", [new(-13f, -193f, 0f), new(13f, -193f, 0f), new(13f, -140f, 0f), new(-13f, -140f, 0f)],
            new Color(0.45f, 0.22f, 0.12f, 1f));
        return entity.GetComponent<MeshRenderer>()!;
    }

    private static void Piece(Transform parent, string name, Vector3[] corners, Color colour)
    {
        var entity = new Entity(name, parent);
        entity.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f);
        var mesh = entity.AddComponent<PolygonMesh>();
        mesh.Vertices = corners;
        mesh.Color = colour;
    }
}
