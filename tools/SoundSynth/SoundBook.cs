/*
 * Builds each sound effect by mixing functions from Voices into a Signal, in several cases with a
 * filter over the whole buffer at the end. All pairs each signal with its file name, without
 * extension, and the program masters and writes them one by one. Mastering scales every sound to
 * the same peak, so gains here only set the balance within a sound. Times are in seconds, and
 * whatever runs past a signal's length is dropped by Mix.
 */
namespace Rebuscado.Tools.SoundSynth;

/// <summary>Every sound the game plays, as a recipe. File names are the names the game asks for.</summary>
public static class SoundBook
{
    // C major, the friendliest key for a reward.
    private const double G4 = 392.00, C5 = 523.25, E5 = 659.25, G5 = 783.99, C6 = 1046.50, E6 = 1318.51;

    /// <summary>
    /// As an iterator this builds each sound only when the caller asks for the next, so one signal
    /// can be written before the following one is made.
    /// </summary>
    public static IEnumerable<(string name, Signal signal)> All()
    {
        yield return ("answer_correct", AnswerCorrect());
        yield return ("answer_incorrect", AnswerIncorrect());
        yield return ("button_click", ButtonClick());
        yield return ("page_change", PageChange());
        yield return ("page_complete", PageComplete());
        yield return ("coins", Coins());
        for (int n = 1; n <= 3; n++)
            yield return ($"key_click_{n}", KeyClick(n));
    }

    private static Signal AnswerCorrect()
    {
        var signal = new Signal(0.78);
        double[] notes = [C5, E5, G5, C6];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            // Notes start 75 ms apart and ring over each other as a chord. The last two windows
            // run past the 0.78 s buffer, where Mix stops and the fade-out in Mastering closes the
            // ring.
            signal.Mix(i * 0.075, 0.7, Voices.Bell(notes[i], last ? 0.22 : 0.14, last ? 0.9f : 0.7f, 0.3));
        }
        // 0.225 is 3 * 0.075, so this quiet high note starts together with the last one.
        signal.Mix(0.225, 0.5, Voices.Bell(E6, 0.16, 0.25f, 0.1));
        return signal;
    }

    // A soft "uh-oh": two low, rounded notes stepping down, low-passed so nothing buzzes harshly.
    private static Signal AnswerIncorrect()
    {
        var signal = new Signal(0.55);
        // Horn times its own release by the length it is given, so that length should match the
        // Mix window; a longer one would be cut off by Mix's much shorter fade.
        signal.Mix(0.0, 0.16, Voices.Horn(196.0, 0.16, 0.5f));
        signal.Mix(0.0, 0.2, Voices.Glide(150, 110, 0.12, 0.07, 0.5f));
        signal.Mix(0.17, 0.34, Voices.Horn(146.8, 0.34, 0.6f));
        signal.Mix(0.17, 0.3, Voices.Glide(120, 80, 0.2, 0.1, 0.5f));
        // Apply changes only what is already in the buffer, so it has to come after the last Mix.
        signal.Apply(Filters.LowPass(900));
        return signal;
    }

    /// <summary>
    /// Two falling glides start together: the main one drops from 1300 to 480 Hz in 30 ms, and a
    /// quieter, faster-fading one above it adds the tick.
    /// </summary>
    private static Signal ButtonClick()
    {
        var signal = new Signal(0.1);
        signal.Mix(0, 0.1, Voices.Glide(1300, 480, 0.03, 0.022, 0.8f));
        signal.Mix(0, 0.05, Voices.Glide(2600, 1500, 0.02, 0.008, 0.2f));
        return signal;
    }

    // Band-passed noise whose centre rises and falls: a page of paper sliding past.
    private static Signal PageChange()
    {
        const double length = 0.4;
        var signal = new Signal(length);
        // The noise and the filter keep state between samples, so each is created once outside the
        // voice and relies on Mix calling in time order. The fixed seed makes the result
        // repeatable.
        var noise = Voices.Noise(7, 1f);
        // The centre climbs from 350 Hz to 350 + 2600 = 2950 Hz at 0.16 s and falls back by the
        // end; loudness peaks slightly earlier, at 0.13 s.
        var band = Filters.SweptBandPass(t => 350 + 2600 * Envelopes.Swell(t, 0.16, length), 1.4);
        signal.Mix(0, length, t => (float)(band(t, noise(t)) * Envelopes.Swell(t, 0.13, length)));
        signal.Apply(Filters.LowPass(4500));
        return signal;
    }

    /// <summary>
    /// Three horn notes play back to back and end at 0.33 s, then the full chord enters at 0.34 s
    /// and lasts until 0.94 s, just inside the buffer.
    /// </summary>
    private static Signal PageComplete()
    {
        var signal = new Signal(0.95);
        signal.Mix(0.00, 0.11, Voices.Horn(G4, 0.11, 0.45f));
        signal.Mix(0.11, 0.11, Voices.Horn(C5, 0.11, 0.45f));
        signal.Mix(0.22, 0.11, Voices.Horn(E5, 0.11, 0.45f));
        foreach (double note in new[] { C5, E5, G5, C6 })
            signal.Mix(0.34, 0.6, Voices.Horn(note, 0.6, 0.3f));
        // Doubling C6 gives the octave above, 2093 Hz, as a faint shimmer over the chord.
        signal.Mix(0.34, 0.6, Voices.Bell(C6 * 2, 0.18, 0.12f, 0.1));
        signal.Apply(Filters.LowPass(5000));
        return signal;
    }

    // A handful of small coins landing one after another, each a little different.
    private static Signal Coins()
    {
        var signal = new Signal(0.62);
        (double at, double hz, double decay, float gain)[] hits =
        [
            (0.00, 2100, 0.20, 0.6f),
            (0.07, 2650, 0.18, 0.5f),
            (0.14, 2350, 0.22, 0.55f),
            (0.22, 3150, 0.30, 0.5f),
        ];
        // Each window reaches the end of the buffer: the hit at 0.22 s gets 0.40 s to ring.
        foreach (var hit in hits)
            signal.Mix(hit.at, 0.62 - hit.at, Voices.Ting(hit.hz, hit.decay, hit.gain));
        signal.Apply(Filters.LowPass(9000));
        return signal;
    }

    // Three variants so fast typing does not sound like a machine gun.
    private static Signal KeyClick(int variant)
    {
        var signal = new Signal(0.06);
        // Variants 1 to 3 give 1750, 2000 and 2250 Hz; the glide below falls to 60 percent of
        // that, 1050 Hz for the first.
        double pitch = 1500 + 250 * variant;
        var noise = Voices.Noise(100 + variant, 0.5f);
        var soften = Filters.LowPass(2600 + 600 * variant);
        // The noise burst rises within 1 ms and then decays to about 37 percent every 6 ms, so it
        // is nearly gone well before the window ends.
        signal.Mix(0, 0.06, t => soften(noise(t)) * (float)(Envelopes.Attack(t, 0.001) * Math.Exp(-t / 0.006)));
        signal.Mix(0, 0.06, Voices.Glide(pitch, pitch * 0.6, 0.015, 0.01, 0.5f));
        return signal;
    }
}
