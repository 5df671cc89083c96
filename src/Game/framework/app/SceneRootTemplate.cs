using Velmoran.Engine;

namespace Kumbra;

/// <summary>
/// Builds the scene root's object, the way the first scene has it: the camera with its touch layer and the rain's
/// screen water (off), the delegate,
/// the touch manager with its two input sources, and last the scene root, whose creation step finds them all. Also
/// the modal camera that the dialog queue shows dialogs under, with the touch layer of the dialogs' render layer, and
/// the tutorial's camera above it, whose touch layer is asked first.
/// </summary>
public static class SceneRootTemplate
{
    /// <summary>The render layer dialogs draw on.</summary>
    public const int DialogLayer = 8;

    /// <summary>The render layer of the tutorial: the tutor, its clouds and the pointing hand.</summary>
    public const int TutorialLayer = 9;

    public const string TutorialCameraPath = "Prefabs/tutorialCamera";

    /// <summary>Registers both templates; <typeparamref name="TDelegate"/> is the game's application delegate.</summary>
    public static void Register<TDelegate>() where TDelegate : KumbraLib.AppDelegateBase, new()
    {
        Templates.Register(SceneController.TemplatePath, Build<TDelegate>);
        Templates.Register(DialogsPool.ModalCameraPath, BuildModalCamera);
        Templates.Register(TutorialCameraPath, BuildTutorialCamera);
        // The weather the game screen shows over the root's camera comes with it.
        EffectTemplates.EnsureRegistered();
    }

    public static Entity Build<TDelegate>() where TDelegate : KumbraLib.AppDelegateBase, new()
    {
        var root = new Entity("SpriteCamera");
        root.Transform.Position = Camera.NativeCenter;
        var camera = root.AddComponent<Camera>();
        camera.CullingMask = ~((1 << DialogLayer) | (1 << TutorialLayer));
        root.AddComponent<TouchLayer>();
        // The rain's water on the camera's picture, off until the rain switches it on.
        root.AddComponent<ScreenWater>(w =>
        {
            w.Enabled = false;
            w.shaderRGB = ToolkitMaterials.ScreenWaterShader;
            w.WaterFlows = ToolkitMaterials.WaterFlows;
            w.WaterMask = ToolkitMaterials.WaterMask;
        });
        root.AddComponent<TDelegate>();
        root.AddComponent<TouchManager>();
        root.AddComponent<MobileInput>();
        root.AddComponent<MouseInput>();
        root.AddComponent<SceneController>();
        return root;
    }

    private static Entity BuildModalCamera() => BuildLayerCamera("modalCamera", DialogLayer, 1f);

    /// <summary>A camera that draws one render layer over the cameras of lower depth, with its touch layer.</summary>
    private static Entity BuildLayerCamera(string name, int layer, float depth)
    {
        var entity = new Entity(name) { Layer = layer };
        var camera = entity.AddComponent<Camera>();
        camera.CullingMask = 1 << layer;
        camera.Depth = depth;
        camera.ClearFlags = CameraClear.DepthOnly;
        entity.AddComponent<TouchLayer>();
        return entity;
    }

    /// <summary>
    /// The tutorial's camera, kept across scene loads: it draws layer 9 over the dialogs, and its touch layer goes
    /// before every other (the modal one included), so a step on screen takes the touches before any dialog. Null
    /// when its template is missing.
    /// </summary>
    public static Entity? CreateTutorialCamera()
    {
        var entity = Templates.Instantiate(TutorialCameraPath);
        if (entity is null) return null;
        entity.Transform.Position = Help.ScreenCenter;
        Entity.DontDestroyOnLoad(entity);
        if (entity.GetComponent<TouchLayer>() is { } layer) TouchManager.AddLayer(layer, 0);
        return entity;
    }

    private static Entity BuildTutorialCamera() => BuildLayerCamera("tutorialCamera", TutorialLayer, 2f);
}
