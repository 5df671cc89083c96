/*
 * Reports a finger's moves and end only if its Began was seen here since the last Forget, so a
 * finger held down across a disable stays ignored until it is pressed again.
 */
namespace Velmoran.Engine;

/// <summary>The fingers of a touch screen.</summary>
public sealed class MobileInput : InputSource
{
    /// <summary>Touch ids are reported after this offset, clear of the mouse's id.</summary>
    public const int PointerIdOffset = 1;

    /// <summary>
    /// Offset ids of fingers begun and not yet ended: raw id 0 is held as 1.
    /// </summary>
    private readonly HashSet<int> _down = [];

    internal override void Read(InputState input, List<TouchPoint> into)
    {
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            int id = touch.Id + PointerIdOffset;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    // A second Began for a held id adds nothing.
                    if (_down.Add(id)) into.Add(touch with { Id = id });
                    break;
                case TouchPhase.Moved:
                    if (_down.Contains(id)) into.Add(touch with { Id = id });
                    break;
                case TouchPhase.Ended or TouchPhase.Cancelled:
                    if (_down.Remove(id)) into.Add(touch with { Id = id });
                    break;
            }
        }
    }

    protected override void Forget() => _down.Clear();
}
