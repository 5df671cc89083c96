using Velmoran.Engine;

namespace Kumbra;

/// <summary>
/// Builds the scene root's object, the way the first scene has it: the camera with its touch layer and the rain's
/// screen water (off), the delegate,
/// the touch manager with its two input sources, and last the scene root, whose creation step finds them all. Also
/// the modal camera that the dialog queue shows dialogs under, with the touch layer of the dialogs' render layer.
/// </summary>
public static class SceneRootTemplate
{
    /// <summary>The render layer dialogs draw on.</summary>
    public const int DialogLayer = 8;

    /// <summary>Registers both templates; <typeparamref name="TDelegate"/> is the game's application delegate.</summary>
    public static void Register<TDelegate>() where TDelegate : KumbraLib.AppDelegateBase, new()
    {
        Templates.Register(SceneController.TemplatePath, Build<TDelegate>);
        Templates.Register(DialogsPool.ModalCameraPath, BuildModalCamera);
        // The weather the game screen shows over the root's camera comes with it.
        EffectTemplates.EnsureRegistered();
    }

    public static Entity Build<TDelegate>() where TDelegate : KumbraLib.AppDelegateBase, new()
    {
        var root = new Entity("SpriteCamera");
        root.Transform.Position = Camera.NativeCenter;
        var camera = root.AddComponent<Camera>();
        camera.CullingMask = ~(1 << DialogLayer);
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

    private static Entity BuildModalCamera()
    {
        var modal = new Entity("modalCamera") { Layer = DialogLayer };
        var camera = modal.AddComponent<Camera>();
        camera.CullingMask = 1 << DialogLayer;
        camera.Depth = 1f;
        camera.ClearFlags = CameraClear.DepthOnly;
        modal.AddComponent<TouchLayer>();
        return modal;
    }
}
