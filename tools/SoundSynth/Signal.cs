namespace Rebuscado.Tools.SoundSynth;

/// <summary>A mono buffer that voices are mixed into, addressed in seconds.</summary>
public sealed class Signal
{
    public const int sampleRate = 44100;

    public readonly float[] samples;

    public Signal(double seconds)
    {
        samples = new float[(int)Math.Ceiling(seconds * sampleRate)];
    }

    public double DurationSeconds => samples.Length / (double)sampleRate;

    /// <summary>Mixes <paramref name="voice"/> in, starting at <paramref name="startSeconds"/>; the voice gets its own local time.</summary>
    public void Mix(double startSeconds, double lengthSeconds, Func<double, float> voice)
    {
        // Every voice is faded out at the end of its window, so a voice still ringing when cut never clicks.
        double release = Math.Min(0.006, lengthSeconds / 2);
        int first = (int)(startSeconds * sampleRate);
        int count = (int)(lengthSeconds * sampleRate);
        for (int i = 0; i < count && first + i < samples.Length; i++)
        {
            double t = i / (double)sampleRate;
            samples[first + i] += voice(t) * (float)Envelopes.Release(t, lengthSeconds, release);
        }
    }

    /// <summary>Runs every sample through a stateful filter, in order.</summary>
    public void Apply(Func<float, float> filter)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] = filter(samples[i]);
    }
}
