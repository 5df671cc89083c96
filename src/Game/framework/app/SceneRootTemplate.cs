using KumbraLib;
using Velmoran.Engine;

namespace Kumbra;

/// <summary>
/// Builds the scene root's object, the way the first scene has it: the camera with its touch layer, the delegate,
/// the touch manager with its two input sources, and last the scene root, whose creation step finds them all. Also
/// the modal camera that the dialog queue shows dialogs under, with the touch layer of the dialogs' render layer.
/// </summary>
public static class SceneRootTemplate
{
    /// <summary>The render layer dialogs draw on.</summary>
    public const int DialogLayer = 8;

    /// <summary>Registers both templates; <typeparamref name="TDelegate"/> is the game's application delegate.</summary>
    public static void Register<TDelegate>() where TDelegate : AppDelegateBase, new()
    {
        Templates.Register(SceneController.TemplatePath, Build<TDelegate>);
        Templates.Register(DialogsPool.ModalCameraPath, BuildModalCamera);
    }

    public static Entity Build<TDelegate>() where TDelegate : AppDelegateBase, new()
    {
        var root = new Entity("SpriteCamera");
        root.Transform.Position = Camera.NativeCenter;
        var camera = root.AddComponent<Camera>();
        camera.CullingMask = ~(1 << DialogLayer);
        root.AddComponent<TouchLayer>();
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
