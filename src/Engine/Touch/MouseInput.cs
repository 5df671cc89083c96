/*
 * Turns left-button state into Began, Moved and Ended points under one id, then lets the pinch
 * emulation add its own. The button is read first, so a press begun and still held this frame
 * already blocks the pinch. Only a press event starts a touch, so a button held through Forget
 * stays silent until pressed again.
 */
using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// The mouse as one finger (the left button is the touch), and, while multi-touch is on, the wheel and the +/-
/// keys as a two-finger pinch.
/// </summary>
public sealed class MouseInput : InputSource
{
    /// <summary>The pointer id the mouse reports under.</summary>
    public const int PointerId = 0;

    private readonly PinchEmulation _pinch = new();
    private bool _down;
    /// <summary>
    /// Last reported position, used when the input gives no pointer position.
    /// </summary>
    private Vector2 _last;

    internal override void Read(InputState input, List<TouchPoint> into)
    {
        ReadButton(input, into);
        _pinch.Read(input, into, blocked: _down || TouchManager.RealTouchCount > 0);
    }

    internal override Vector2 HitPosition(in TouchPoint point) =>
        PinchEmulation.IsPinchId(point.Id) ? _pinch.Centre : point.Position;

    internal override bool IsSynthetic(int id) => PinchEmulation.IsPinchId(id);

    protected override void Forget()
    {
        _down = false;
        _pinch.Forget();
    }

    private void ReadButton(InputState input, List<TouchPoint> into)
    {
        var position = input.PointerPosition ?? _last;
        if (input.WasButtonPressed(PointerButton.Left) && !_down)
        {
            _down = true;
            _last = position;
            into.Add(new TouchPoint(PointerId, position, TouchPhase.Began));
            // A press and release within one frame falls through, giving Began and Ended at the
            // same position.
            if (!input.WasButtonReleased(PointerButton.Left)) return;
        }
        if (!_down) return;
        // A button found up without a release event ends the touch too.
        if (input.WasButtonReleased(PointerButton.Left) || !input.IsButtonDown(PointerButton.Left))
        {
            _down = false;
            _last = position;
            into.Add(new TouchPoint(PointerId, position, TouchPhase.Ended));
            return;
        }
        if (position != _last)
        {
            _last = position;
            into.Add(new TouchPoint(PointerId, position, TouchPhase.Moved));
        }
    }
}
