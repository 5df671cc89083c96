using Velmoran.Engine;

/// <summary>
/// The template "Prefabs/Mask": an object with an engine clip over the unit square about its origin, so that its
/// scale sets the window its subtree shows through. A user that must not scale what it clips sets the clip's
/// rectangle instead and keeps the scale at 1.
/// </summary>
public static class MaskTemplate
{
    public const string Path = "Prefabs/Mask";

    /// <summary>Registers the template when it is not (a world reset forgets it).</summary>
    public static void EnsureRegistered()
    {
        if (!Templates.Exists(Path)) Templates.Register(Path, Build);
    }

    /// <summary>A new mask under the parent, at its origin.</summary>
    public static Clip Create(Transform parent)
    {
        EnsureRegistered();
        var mask = Templates.Instantiate(Path, parent)!;
        return mask.GetComponent<Clip>()!;
    }

    private static Entity Build()
    {
        var root = new Entity("Mask");
        root.AddComponent<Clip>().Rect = new Rect(-0.5f, -0.5f, 1f, 1f);
        return root;
    }
}
