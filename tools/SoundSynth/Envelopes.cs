namespace Rebuscado.Tools.SoundSynth;

internal static class Envelopes
{
    /// <summary>A raised-cosine rise from 0 to 1; smooth corners keep attacks from clicking.</summary>
    public static double Attack(double t, double seconds)
    {
        if (t >= seconds) return 1;
        if (t <= 0) return 0;
        return 0.5 - 0.5 * Math.Cos(Math.PI * t / seconds);
    }

    /// <summary>A raised-cosine fall to 0 that ends exactly at <paramref name="endSeconds"/>.</summary>
    public static double Release(double t, double endSeconds, double seconds) => Attack(endSeconds - t, seconds);

    /// <summary>A smooth hump that rises for <paramref name="riseSeconds"/> and then falls until <paramref name="lengthSeconds"/>.</summary>
    public static double Swell(double t, double riseSeconds, double lengthSeconds)
    {
        if (t <= 0 || t >= lengthSeconds) return 0;
        if (t < riseSeconds) return Math.Pow(Math.Sin(0.5 * Math.PI * t / riseSeconds), 2);
        return Math.Pow(Math.Cos(0.5 * Math.PI * (t - riseSeconds) / (lengthSeconds - riseSeconds)), 2);
    }
}
