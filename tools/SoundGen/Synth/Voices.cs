namespace Velmoran.Tools.SoundGen;

/// <summary>A pitched note: a wave whose pitch may glide, with vibrato, a detuned twin and a brightness filter.</summary>
public sealed record Tone
{
    public Wave Wave { get; init; } = Wave.Square;

    public double Freq { get; init; } = 440;

    /// <summary>Where the pitch glides to (exponentially, over the whole sounding length); none keeps it.</summary>
    public double? FreqEnd { get; init; }

    /// <summary>Seconds held (the envelope's release follows).</summary>
    public double Gate { get; init; } = 0.2;

    public Env Env { get; init; } = Env.Adsr(0.005, 0.08, 0.6, 0.06);

    public double Amp { get; init; } = 0.3;

    public double VibratoHz { get; init; }

    /// <summary>Vibrato depth in semitones, reached after <see cref="VibratoDelay"/>.</summary>
    public double VibratoDepth { get; init; }

    public double VibratoDelay { get; init; } = 0.15;

    /// <summary>A second oscillator detuned by this many cents, for a fuller section sound; 0 for none.</summary>
    public double DetuneCents { get; init; }

    /// <summary>Low-pass cutoff in Hz (0: none).</summary>
    public double Cutoff { get; init; }

    /// <summary>How far the envelope opens the low-pass, as a multiple of the cutoff (a brass "bwah").</summary>
    public double CutoffEnvelope { get; init; }

    public void Render(Track track, double start)
    {
        double length = Env.Length(Gate);
        int first = track.IndexOf(start);
        int count = (int)Math.Ceiling(length * track.Rate);
        var a = new Osc();
        var b = new Osc(0.31);
        var lp1 = new OnePole();
        var lp2 = new OnePole();
        double ratio = FreqEnd is { } end && Freq > 0 ? end / Freq : 1;
        double detune = Math.Pow(2, DetuneCents / 1200);
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / track.Rate;
            double env = Env.At(t, Gate);
            double f = Freq * (ratio == 1 ? 1 : Math.Pow(ratio, t / length));
            if (VibratoDepth > 0 && t > VibratoDelay)
            {
                double depth = VibratoDepth * Math.Min(1, (t - VibratoDelay) / 0.2);
                f *= Math.Pow(2, depth * Math.Sin(2 * Math.PI * VibratoHz * t) / 12);
            }
            double v = a.Next(Wave, f, track.Rate);
            if (DetuneCents != 0) v = 0.5 * (v + b.Next(Wave, f * detune, track.Rate));
            if (Cutoff > 0)
            {
                double k = OnePole.Coefficient(Cutoff * (1 + CutoffEnvelope * env), track.Rate);
                v = lp2.Step(lp1.Step(v, k), k);
            }
            track.Add(first + i, v * env * Amp);
        }
    }
}

/// <summary>A burst of filtered noise, its filter possibly sweeping (whooshes, hats, rain, paper).</summary>
public sealed record Noise
{
    public double Gate { get; init; } = 0.1;

    public Env Env { get; init; } = Env.Perc(0.002, 0.05);

    public double Amp { get; init; } = 0.3;

    public Svf.Mode Filter { get; init; } = Svf.Mode.Band;

    public double Cutoff { get; init; } = 2000;

    /// <summary>Where the cutoff sweeps to (exponentially over the sounding length); none keeps it.</summary>
    public double? CutoffEnd { get; init; }

    public double Q { get; init; } = 0.8;

    /// <summary>Sample-and-hold the noise every this many samples, for a grainier, crackling texture (1: plain).</summary>
    public int Grain { get; init; } = 1;

    public void Render(Track track, double start, Rng rng)
    {
        double length = Env.Length(Gate);
        int first = track.IndexOf(start);
        int count = (int)Math.Ceiling(length * track.Rate);
        var svf = new Svf();
        double ratio = CutoffEnd is { } end ? end / Cutoff : 1;
        double held = 0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / track.Rate;
            if (i % Math.Max(1, Grain) == 0) held = rng.Bipolar();
            double fc = Cutoff * (ratio == 1 ? 1 : Math.Pow(ratio, t / length));
            double v = svf.Process(held, Filter, fc, Q, track.Rate);
            track.Add(first + i, v * Env.At(t, Gate) * Amp);
        }
    }
}

/// <summary>A two-operator FM tone: bells, coins, glass and metal, depending on the ratio.</summary>
public sealed record Bell
{
    public double Freq { get; init; } = 1000;

    /// <summary>Modulator frequency over carrier frequency; non-whole ratios ring metallic.</summary>
    public double Ratio { get; init; } = 1.4;

    /// <summary>Modulation index at the start; it falls with the time constant below, so the tone mellows.</summary>
    public double Index { get; init; } = 3;

    public double IndexDecay { get; init; } = 0.1;

    public Env Env { get; init; } = Env.Perc(0.001, 0.15);

    public double Amp { get; init; } = 0.3;

    public void Render(Track track, double start)
    {
        double length = Env.Length(0);
        int first = track.IndexOf(start);
        int count = (int)Math.Ceiling(length * track.Rate);
        double pc = 0, pm = 0;
        double dc = Freq / track.Rate, dm = Freq * Ratio / track.Rate;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / track.Rate;
            double index = Index * Math.Exp(-t / IndexDecay);
            double v = Math.Sin(2 * Math.PI * pc + index * Math.Sin(2 * Math.PI * pm));
            pc += dc;
            pm += dm;
            if (pc >= 1) pc -= 1;
            if (pm >= 1) pm -= 1;
            track.Add(first + i, v * Env.At(t, 0) * Amp);
        }
    }
}
