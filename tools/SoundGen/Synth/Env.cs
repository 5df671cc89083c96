namespace Velmoran.Tools.SoundGen;

/// <summary>An amplitude envelope over a note held for a gate time; every shape starts and ends at 0.</summary>
public abstract record Env
{
    /// <summary>Level at t seconds into a note held for the gate.</summary>
    public abstract double At(double t, double gate);

    /// <summary>How long the note sounds in all, release included.</summary>
    public abstract double Length(double gate);

    /// <summary>A hit: a short rise, then an exponential fall with the time constant; sounds about 7 time constants.</summary>
    public static Env Perc(double attack, double decay) => new PercEnv(Math.Max(attack, 0.0005), decay);

    /// <summary>Attack, decay to sustain while held, release after the gate.</summary>
    public static Env Adsr(double attack, double decay, double sustain, double release) =>
        new AdsrEnv(Math.Max(attack, 0.0005), Math.Max(decay, 0.0005), sustain, Math.Max(release, 0.0005));

    /// <summary>A smooth (raised-cosine) rise over the attack, held, then a smooth fall over the release.</summary>
    public static Env Swell(double attack, double release) => new SwellEnv(Math.Max(attack, 0.0005), Math.Max(release, 0.0005));

    private sealed record PercEnv(double Attack, double Decay) : Env
    {
        public override double At(double t, double gate)
        {
            if (t < 0) return 0;
            if (t < Attack) return t / Attack;
            double level = Math.Exp(-(t - Attack) / Decay);
            // Fade the last 5 % so the tail ends at exactly 0.
            double end = Length(gate);
            double fade = Math.Clamp((end - t) / (0.05 * end), 0, 1);
            return level * fade;
        }

        public override double Length(double gate) => Attack + Decay * 7;
    }

    private sealed record AdsrEnv(double Attack, double Decay, double Sustain, double Release) : Env
    {
        public override double At(double t, double gate)
        {
            if (t < 0) return 0;
            if (t < gate) return Held(t);
            double r = (t - gate) / Release;
            return r >= 1 ? 0 : Held(gate) * (1 - r) * (1 - r);
        }

        public override double Length(double gate) => gate + Release;

        private double Held(double t)
        {
            if (t < Attack) return t / Attack;
            double d = (t - Attack) / Decay;
            return Sustain + (1 - Sustain) * Math.Exp(-d * 3);
        }
    }

    private sealed record SwellEnv(double Attack, double Release) : Env
    {
        public override double At(double t, double gate)
        {
            if (t < 0) return 0;
            double end = Math.Max(gate, Attack) + Release;
            if (t >= end) return 0;
            double rise = t < Attack ? 0.5 - 0.5 * Math.Cos(Math.PI * t / Attack) : 1;
            double fallStart = end - Release;
            double fall = t > fallStart ? 0.5 + 0.5 * Math.Cos(Math.PI * (t - fallStart) / Release) : 1;
            return rise * fall;
        }

        public override double Length(double gate) => Math.Max(gate, Attack) + Release;
    }
}
