namespace Velmoran.Tools.SoundGen;

/// <summary>A one-pole low-pass (6 dB per octave); its high-pass is the input minus the low-pass.</summary>
public struct OnePole
{
    private double _z;

    private double _cutoff, _a;

    /// <summary>The coefficient for a cutoff, for filters that move it every sample.</summary>
    public static double Coefficient(double cutoffHz, int rate = Synth.Rate) =>
        1 - Math.Exp(-2 * Math.PI * Math.Min(cutoffHz, rate * 0.45) / rate);

    public double Low(double x, double cutoffHz, int rate = Synth.Rate)
    {
        if (cutoffHz != _cutoff)
        {
            _cutoff = cutoffHz;
            _a = Coefficient(cutoffHz, rate);
        }
        return Step(x, _a);
    }

    /// <summary>One step with a coefficient already worked out.</summary>
    public double Step(double x, double a)
    {
        _z += a * (x - _z);
        return _z;
    }

    public double High(double x, double cutoffHz, int rate = Synth.Rate) => x - Low(x, cutoffHz, rate);
}

/// <summary>
/// A state-variable filter (the trapezoidal form), stable while its cutoff moves, with low, band and high outputs.
/// </summary>
public struct Svf
{
    private double _ic1, _ic2;
    private double _cutoff, _q, _k, _a1, _a2, _a3;

    public enum Mode
    {
        Low,
        Band,
        High,
    }

    public double Process(double x, Mode mode, double cutoffHz, double q, int rate = Synth.Rate)
    {
        if (cutoffHz != _cutoff || q != _q)
        {
            // Only a moving cutoff pays for the tangent.
            _cutoff = cutoffHz;
            _q = q;
            double g = Math.Tan(Math.PI * Math.Clamp(cutoffHz, 10, rate * 0.45) / rate);
            _k = 1 / Math.Max(q, 0.05);
            _a1 = 1 / (1 + g * (g + _k));
            _a2 = g * _a1;
            _a3 = g * _a2;
        }
        double k = _k, a1 = _a1, a2 = _a2, a3 = _a3;
        double v3 = x - _ic2;
        double v1 = a1 * _ic1 + a2 * v3;
        double v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        return mode switch
        {
            Mode.Low => v2,
            Mode.Band => v1 * k,
            _ => x - k * v1 - v2,
        };
    }
}
