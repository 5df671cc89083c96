using System.Numerics;
using Velmoran.Engine;

public static partial class Help
{
    public const string MIST_OBJECT = "Fog";

    /// <summary>
    /// A coloured mist over the game screen that closes in from the edges over 1.5 s and leaves the middle clear,
    /// then calls back. It starts with its hole larger than the screen, so nothing shows at first.
    /// </summary>
    public static ShurikenMesh? GenerateMist(Color color, System.Action? callBack)
    {
        if (Gameplay.Instance is not { } root) return null;
        var size = TargetScreenSize;
        var at = new Vector3(ScreenCenter.X, ScreenCenter.Y, -9f);
        var mist = new Velmoran.Engine.Entity(MIST_OBJECT, root.transform).AddComponent<ShurikenMesh>();
        mist.ScreenWidth = size.X + TargetScreenZero.X;
        mist.ScreenHeight = size.Y;
        mist.Build(at, new Vector2(size.X + 200f, size.Y + 200f), color, 100f);
        if (mist.MeshRenderer is { } renderer) renderer.SortingOrder = 3;
        mist.RunAction(new Kumbra.ActionSequence(
            new ShurikenMesh.ActionMoveTo(at, size - new Vector3(100f, 250f, 0f), 1.5f, 250f, 0.5f),
            new Kumbra.ActionCallFunc(_ => callBack?.Invoke())));
        return mist;
    }

    /// <summary>Opens the mist's hole past the screen's edges over 1.5 s, then removes it.</summary>
    public static void Dispel(ShurikenMesh mist)
    {
        ArgumentNullException.ThrowIfNull(mist);
        var size = TargetScreenSize;
        var at = new Vector3(ScreenCenter.X, ScreenCenter.Y, -9f);
        mist.RunAction(new Kumbra.ActionSequence(
            new ShurikenMesh.ActionMoveTo(at, size + new Vector3(200f, 200f, 0f), 1.5f, -1f, 0f),
            new Kumbra.ActionCallFunc(_ => Velmoran.Engine.Entity.Destroy(mist.Entity))));
    }
}
