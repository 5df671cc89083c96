namespace Zelk;

/// <summary>A screen root drawn through the application object's world camera, on the camera's plane.</summary>
public class SceneScreen : RootObject
{
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Canvas is null) return;
        Canvas.WorldCamera = Game.Instance?.WorldCamera;
        Canvas.PlaneDistance = 0f;
    }
}
