namespace Rebuscado.Tools.SoundSynth;

/// <summary>The last step for every sound: the same loudness ceiling and click-free ends.</summary>
public static class Mastering
{
    // About -1.5 dBFS leaves headroom under the -1 dBFS ceiling after 16-bit rounding.
    public static readonly float targetPeak = (float)Math.Pow(10, -1.5 / 20);

    // A quick fade-in keeps attacks crisp; a longer fade-out lets ringing tails die away instead of being cut.
    private const double FadeInSeconds = 0.003;
    private const double FadeOutSeconds = 0.04;

    public static void Finish(Signal signal)
    {
        float[] samples = signal.samples;
        int fadeIn = Math.Min((int)(FadeInSeconds * Signal.sampleRate), samples.Length / 4);
        int fadeOut = Math.Min((int)(FadeOutSeconds * Signal.sampleRate), samples.Length / 3);
        for (int i = 0; i < fadeIn; i++)
            samples[i] *= (float)Envelopes.Attack(i, fadeIn);
        for (int i = 0; i < fadeOut; i++)
            samples[samples.Length - 1 - i] *= (float)Envelopes.Attack(i, fadeOut);

        float peak = 0;
        foreach (float s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        if (peak <= 0)
        {
            Console.Error.WriteLine("SoundSynth: a sound came out silent; it is written as silence.");
            return;
        }
        float scale = targetPeak / peak;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= scale;
    }
}
