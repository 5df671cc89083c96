using Velmoran.Engine;

public partial class Game
{
    /// <summary>Registers <see cref="CorePrefabPath"/>: the core object as a user of the application object gets it.</summary>
    public static void RegisterTemplate() => Templates.Register(CorePrefabPath, () => CreateCore(null).Entity);

    /// <summary>
    /// The core object: the world camera and the application object. The camera draws nothing of the game (the scene
    /// root's sprite camera does); it only measures the world the framework's screens are laid out in.
    /// </summary>
    public static Game CreateCore(LoadingSplash? splash)
    {
        var entity = new Entity("worldCamera");
        entity.Transform.Position = Camera.NativeCenter;
        var camera = entity.AddComponent<Camera>();
        camera.CullingMask = 0;
        camera.ClearFlags = CameraClear.Nothing;
        camera.Depth = -10f;
        return entity.AddComponent<Game>(g =>
        {
            g.WorldCamera = camera;
            g.LoadingSplash = splash;
        });
    }
}
