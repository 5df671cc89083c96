using System.Collections;
using System.Numerics;
using Velmoran.Engine;

namespace Kumbra;

public sealed partial class SceneController
{
    /// <summary>
    /// Captures a rectangle of the screen at the end of the frame and hands the texture (the caller's to keep) to the
    /// callback. <see cref="ViewType.Screen"/> rectangles are in screen pixels, <see cref="ViewType.World"/> ones in
    /// world units; any other view type is logged and nothing is captured.
    /// </summary>
    public void TakeScreenshot(ViewType vt, Rect rect, Action<Texture2D>? callback)
    {
        if (callback is null) return;
        switch (vt)
        {
            case ViewType.Screen:
                break;
            case ViewType.World:
                if (camera is not { } cam)
                {
                    Log.Error("No camera to convert a world rectangle for a screenshot.");
                    return;
                }
                var far = cam.WorldToScreenPoint(new Vector3(rect.X + rect.Width, rect.Y + rect.Height, 0f));
                var near = cam.WorldToScreenPoint(new Vector3(rect.X, rect.Y, 0f));
                rect = new Rect(near.X, near.Y, far.X - near.X, far.Y - near.Y);
                break;
            default:
                Log.Error(vt + "is not supported");
                return;
        }
        StartRoutine(TakeScreenshotCoroutine(rect, callback));
    }

    /// <summary>Captures the whole screen at the end of the frame.</summary>
    public void TakeScreenshot(Action<Texture2D>? callback)
    {
        if (callback is null) return;
        StartRoutine(TakeScreenshotCoroutine(new Rect(0f, 0f, Velmoran.Engine.Screen.Width, Velmoran.Engine.Screen.Height), callback));
    }

    public IEnumerator TakeScreenshotCoroutine(Rect rect, Action<Texture2D> callback)
    {
        yield return WaitEndOfFrame.Instance;
        var shot = ScreenCapture.Capture(rect);
        if (shot is null)
        {
            Log.Error("Nothing to capture for the screenshot.");
            yield break;
        }
        shot.Apply();
        callback(shot);
    }
}
