/*
 * Start stores the target's colour, and each Update computes the masked channels as start plus
 * delta times f. Since nothing accumulates, updates may repeat, skip or go back without drift.
 * Start has to run first, and subclasses may replace the deltas and the mask.
 */
using Velmoran.Engine;

namespace Tween;

/// <summary>Adds deltas to the target's colour channels; only the channels whose delta is not 0 change.</summary>
public class ColorBy : TweenInterval
{
    protected float _sr;
    protected float _sg;
    protected float _sb;
    protected float _sa;
    protected float _dr;
    protected float _dg;
    protected float _db;
    protected float _da;
    protected ColorChannels _channels;

    public ColorBy(float r, float g, float b, float a, float duration) : base(duration)
    {
        _dr = r;
        _dg = g;
        _db = b;
        _da = a;
        _channels = TweenMasks.FromDelta(r, g, b, a);
    }

    /// <summary>Channel deltas in 0..255.</summary>
    public ColorBy(int r, int g, int b, int a, float duration) : this(r / 255f, g / 255f, b / 255f, a / 255f, duration)
    {
    }

    public override void Start(ITarget target)
    {
        base.Start(target);
        var c = target.Color;
        _sr = c.R;
        _sg = c.G;
        _sb = c.B;
        _sa = c.A;
    }

    public override void Update(float f)
    {
        if (_target is not { } target) return;
        // Read afresh on each update, so unmasked channels keep what other code or tweens set
        // meanwhile. With start 0.2 and delta 0.5, a masked channel is 0.45 at f = 0.5.
        var c = target.Color;
        target.Color = new Color(
            (_channels & ColorChannels.R) != 0 ? _sr + _dr * f : c.R,
            (_channels & ColorChannels.G) != 0 ? _sg + _dg * f : c.G,
            (_channels & ColorChannels.B) != 0 ? _sb + _db * f : c.B,
            (_channels & ColorChannels.A) != 0 ? _sa + _da * f : c.A);
    }
}
