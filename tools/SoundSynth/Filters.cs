namespace Rebuscado.Tools.SoundSynth;

internal static class Filters
{
    /// <summary>A one-pole low-pass: cheap warmth, takes the edge off noise and buzz.</summary>
    public static Func<float, float> LowPass(double cutoffHz)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / Signal.sampleRate);
        double state = 0;
        return x => (float)(state += a * (x - state));
    }

    /// <summary>A state-variable band-pass whose centre follows <paramref name="centreHz"/> over time, for the whoosh.</summary>
    public static Func<double, float, float> SweptBandPass(Func<double, double> centreHz, double q)
    {
        double low = 0, band = 0;
        double damping = 1 / q;
        return (t, x) =>
        {
            double f = 2 * Math.Sin(Math.PI * Math.Min(centreHz(t), Signal.sampleRate / 6.0) / Signal.sampleRate);
            low += f * band;
            double high = x - low - damping * band;
            band += f * high;
            return (float)band;
        };
    }
}
