using System.Numerics;
using Velmoran.Engine;

namespace Zelk;

/// <summary>
/// The root of a screen scene: its canvas, scaler and the animator that plays its entry and exit clips. The clips
/// end by calling <see cref="SetHidedFalse"/> (entry) or <see cref="SetHidedTrue"/> (exit) by name; the
/// transitions wait on <see cref="IsHided"/>.
/// </summary>
public class RootObject : Behaviour, IMessageReceiver
{
    public Canvas? Canvas;
    public CanvasScaler? CanvasScaler;
    public Animator? Animator;

    /// <summary>Switch the animator off when a transition of this root has finished.</summary>
    public bool DisableAnimator = true;

    public bool IsHided;

    public event RootLoadedHandler? OnDataLoaded;

    /// <summary>
    /// The screen's set-up as a scene would have it: a canvas drawn through a camera, scaled with the screen so that
    /// the whole 1080 x 1920 reference stays visible, one reference pixel per unit.
    /// </summary>
    public virtual void Reset()
    {
        Canvas ??= GetComponent<Canvas>() ?? Entity.AddComponent<Canvas>();
        CanvasScaler ??= GetComponent<CanvasScaler>() ?? Entity.AddComponent<CanvasScaler>();
        Canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        CanvasScaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        CanvasScaler.MatchMode = CanvasScaler.ScreenMatchMode.Expand;
        CanvasScaler.ReferencePixelsPerUnit = 1f;
        CanvasScaler.ReferenceResolution = new Vector2(1080f, 1920f);
    }

    /// <summary>The data the screen was opened with, once its scene has its unique name.</summary>
    public virtual void OnLoaded(object? data)
    {
    }

    public virtual void OnBackButtonPressed()
    {
    }

    public void TryRiseOnDataLoaded() => OnDataLoaded?.Invoke(this);

    public void SetHidedTrue() => IsHided = true;

    public void SetHidedFalse() => IsHided = false;

    /// <summary>Passes the back key on to the screen below this one as well.</summary>
    public void ExitFromTheNextScene()
    {
        if (SceneManager.Instance is { } manager) manager.InvokeBackActionThrough = true;
    }

    /// <summary>The clips' events, by name.</summary>
    public virtual bool ReceiveMessage(string name, object? argument)
    {
        switch (name)
        {
            case nameof(SetHidedTrue):
                SetHidedTrue();
                return true;
            case nameof(SetHidedFalse):
                SetHidedFalse();
                return true;
            default:
                return false;
        }
    }
}
