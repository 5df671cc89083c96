/*
 * The constructors store the end colour and the mask, Start turns the ends into deltas, and the
 * inherited Update does the blending.
 */
using Velmoran.Engine;

namespace Tween;

/// <summary>Takes the masked channels of the target's colour to an end colour; the others stay as other code sets them.</summary>
public class ColorTo : ColorBy
{
    protected float _er;
    protected float _eg;
    protected float _eb;
    protected float _ea;

    public ColorTo(float r, float g, float b, float a, float duration, ColorChannels channels = ColorChannels.RGBA)
        : base(0f, 0f, 0f, 0f, duration)
    {
        _er = r;
        _eg = g;
        _eb = b;
        _ea = a;
        // Replaces the mask the base constructor derived from its zero deltas, under which no
        // channel would change.
        _channels = channels;
    }

    /// <summary>End channels in 0..255.</summary>
    public ColorTo(int r, int g, int b, int a, float duration, ColorChannels channels = ColorChannels.RGBA)
        : this(r / 255f, g / 255f, b / 255f, a / 255f, duration, channels)
    {
    }

    public ColorTo(Color color, float duration, ColorChannels channels = ColorChannels.RGBA)
        : this(color.R, color.G, color.B, color.A, duration, channels)
    {
    }

    public ColorTo(Color32 color, float duration, ColorChannels channels = ColorChannels.RGBA)
        : this(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f, duration, channels)
    {
    }

    public override void Start(ITarget target)
    {
        // Must come first, as it fills the start channels used below. The deltas are worked out
        // again at each start: an end of 1 gives 0.75 from 0.25, and 0 once the channel is there.
        base.Start(target);
        _dr = _er - _sr;
        _dg = _eg - _sg;
        _db = _eb - _sb;
        _da = _ea - _sa;
    }
}
