using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// What the player did since the last frame, in native pixels (origin lower left, y up). The back end fills it
/// from the window; headless tests script it.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _keysDown = [];
    private readonly HashSet<Key> _keysPressed = [];
    private readonly HashSet<PointerButton> _buttonsDown = [];
    private readonly HashSet<PointerButton> _buttonsPressed = [];
    private readonly HashSet<PointerButton> _buttonsReleased = [];
    private readonly List<TouchPoint> _touches = [];

    /// <summary>Where the mouse is, in native pixels; null when it is outside the native area or unknown.</summary>
    public Vector2? PointerPosition { get; set; }

    /// <summary>Wheel steps this frame (positive away from the player).</summary>
    public float Wheel { get; set; }

    /// <summary>
    /// The device's acceleration in g (x right, y up, z toward the player). A desktop has no accelerometer, so the
    /// window leaves it at zero; tests script it. It stays until set again.
    /// </summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Fingers of a touch screen (or scripted by tests).</summary>
    public IReadOnlyList<TouchPoint> Touches => _touches;

    public bool IsKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>True only in the frame the key went down.</summary>
    public bool WasKeyPressed(Key key) => _keysPressed.Contains(key);

    public bool IsButtonDown(PointerButton button) => _buttonsDown.Contains(button);

    public bool WasButtonPressed(PointerButton button) => _buttonsPressed.Contains(button);

    public bool WasButtonReleased(PointerButton button) => _buttonsReleased.Contains(button);

    /// <summary>The back key: Escape or the mouse's Back button, once per press.</summary>
    public bool BackPressed => WasKeyPressed(Key.Escape) || WasButtonPressed(PointerButton.Back);

    /// <summary>Ends a frame: presses and releases are forgotten, held keys and buttons stay.</summary>
    public void BeginFrame()
    {
        _keysPressed.Clear();
        _buttonsPressed.Clear();
        _buttonsReleased.Clear();
        Wheel = 0f;
        _touches.RemoveAll(t => t.Phase is TouchPhase.Ended or TouchPhase.Cancelled);
        for (int i = 0; i < _touches.Count; i++) _touches[i] = _touches[i] with { Phase = TouchPhase.Stationary };
    }

    public void PressKey(Key key)
    {
        if (_keysDown.Add(key)) _keysPressed.Add(key);
    }

    public void ReleaseKey(Key key) => _keysDown.Remove(key);

    /// <summary>A key that went down and up within one frame.</summary>
    public void TapKey(Key key) => _keysPressed.Add(key);

    public void PressButton(PointerButton button)
    {
        if (_buttonsDown.Add(button)) _buttonsPressed.Add(button);
    }

    public void ReleaseButton(PointerButton button)
    {
        if (_buttonsDown.Remove(button)) _buttonsReleased.Add(button);
    }

    public void SetTouch(int id, Vector2 position, TouchPhase phase)
    {
        int i = _touches.FindIndex(t => t.Id == id);
        var point = new TouchPoint(id, position, phase);
        if (i >= 0) _touches[i] = point;
        else _touches.Add(point);
    }

    public void Clear()
    {
        _keysDown.Clear();
        _keysPressed.Clear();
        _buttonsDown.Clear();
        _buttonsPressed.Clear();
        _buttonsReleased.Clear();
        _touches.Clear();
        Wheel = 0f;
        PointerPosition = null;
        Acceleration = Vector3.Zero;
    }
}
