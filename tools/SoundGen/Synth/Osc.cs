namespace Velmoran.Tools.SoundGen;

/// <summary>
/// An oscillator with band-limited edges (polyBLEP) on the saw and pulse waves, so high notes do not alias into
/// whistles.
/// </summary>
public struct Osc(double phase = 0)
{
    private double _phase = phase;

    public double Next(Wave wave, double freq, int rate = Synth.Rate)
    {
        double dt = Math.Clamp(freq / rate, 0, 0.5);
        double p = _phase;
        double v = wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * p),
            Wave.Triangle => 4 * Math.Abs(p - 0.5) - 1,
            Wave.Saw => 2 * p - 1 - Blep(p, dt),
            Wave.Square => Pulse(p, 0.5, dt),
            Wave.Pulse25 => Pulse(p, 0.25, dt),
            _ => Pulse(p, 0.125, dt),
        };
        _phase += dt;
        if (_phase >= 1) _phase -= 1;
        return v;
    }

    private static double Pulse(double p, double width, double dt)
    {
        double v = p < width ? 1 : -1;
        v += Blep(p, dt);
        double q = p - width;
        if (q < 0) q += 1;
        v -= Blep(q, dt);
        // Centre the pulse so narrow ones carry no offset.
        return v - (2 * width - 1);
    }

    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
