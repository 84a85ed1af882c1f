namespace Rebuscado.Tools.SoundSynth;

/// <summary>The few instrument voices every sound is built from. Each returns a function of local time in seconds.</summary>
internal static class Voices
{
    private const double TwoPi = Math.PI * 2;

    /// <summary>A soft mallet/bell note: a sine with a little octave and twelfth, fast attack, exponential decay.</summary>
    public static Func<double, float> Bell(double frequency, double decaySeconds, float gain, double brightness = 0.25)
    {
        return t =>
        {
            double envelope = Envelopes.Attack(t, 0.004) * Math.Exp(-t / decaySeconds);
            double tone = Math.Sin(TwoPi * frequency * t)
                + brightness * Math.Sin(TwoPi * frequency * 2 * t) * Math.Exp(-t / (decaySeconds * 0.5))
                + brightness * 0.4 * Math.Sin(TwoPi * frequency * 3 * t) * Math.Exp(-t / (decaySeconds * 0.3));
            return (float)(gain * envelope * tone);
        };
    }

    /// <summary>A brass-like note: harmonics falling off as 1/n, swelling in, with a slight vibrato once it settles.</summary>
    public static Func<double, float> Horn(double frequency, double lengthSeconds, float gain)
    {
        return t =>
        {
            double vibrato = 1 + 0.004 * Math.Sin(TwoPi * 5.5 * t) * Math.Min(1, t / 0.15);
            double phase = TwoPi * frequency * vibrato * t;
            double tone = 0;
            for (int n = 1; n <= 6; n++)
                tone += Math.Sin(phase * n) / n * Math.Exp(-n * 0.25);
            double envelope = Envelopes.Attack(t, 0.02) * Envelopes.Release(t, lengthSeconds, 0.08) * (0.85 + 0.15 * Math.Exp(-t / 0.05));
            return (float)(gain * envelope * tone);
        };
    }

    /// <summary>A metallic ping with inharmonic partials, the way a small coin rings.</summary>
    public static Func<double, float> Ting(double frequency, double decaySeconds, float gain)
    {
        double[] ratios = [1.0, 2.32, 4.25, 6.63];
        double[] levels = [1.0, 0.55, 0.3, 0.15];
        return t =>
        {
            double tone = 0;
            for (int k = 0; k < ratios.Length; k++)
            {
                // Partials far up near the hearing limit only add hiss on small speakers.
                if (frequency * ratios[k] > 11000) break;
                tone += levels[k] * Math.Sin(TwoPi * frequency * ratios[k] * t) * Math.Exp(-t * (k + 1) / decaySeconds);
            }
            return (float)(gain * Envelopes.Attack(t, 0.002) * tone);
        };
    }

    /// <summary>A sine whose pitch glides exponentially from one frequency to another: pops, thuds and ticks.</summary>
    public static Func<double, float> Glide(double fromHz, double toHz, double glideSeconds, double decaySeconds, float gain)
    {
        double phase = 0;
        double lastT = 0;
        return t =>
        {
            double progress = Math.Min(1, t / glideSeconds);
            double frequency = fromHz * Math.Pow(toHz / fromHz, progress);
            phase += TwoPi * frequency * (t - lastT);
            lastT = t;
            return (float)(gain * Envelopes.Attack(t, 0.002) * Math.Exp(-t / decaySeconds) * Math.Sin(phase));
        };
    }

    /// <summary>Seeded white noise, so every run of the tool writes the same bytes.</summary>
    public static Func<double, float> Noise(int seed, float gain)
    {
        var random = new Random(seed);
        return _ => (float)(gain * (random.NextDouble() * 2 - 1));
    }
}
