/*
 * Drives DesktopAudioService with a real clip and with unusable files. Each test gets its own
 * service, log and temporary folder, and the log shows both that normal playing is silent there
 * and that a bad file is reported once.
 */
using System.Runtime.InteropServices;
using Rebuscado.Desktop.Audio;
using Rebuscado.Platform.Services;
using Xunit;

namespace Rebuscado.Tests.Desktop;

/// <summary>Real OpenAL, on its "null" output so that no sound card is needed.</summary>
public sealed class DesktopAudioTests : IDisposable
{
    private readonly MemoryLog _log = new();
    private readonly DesktopAudioService _audio;
    private readonly string _folder = Directory.CreateTempSubdirectory("rebuscado-audio").FullName;

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    static DesktopAudioTests()
    {
        // OpenAL reads its settings from the native environment, which .NET's own setter does not reach.
        setenv("ALSOFT_DRIVERS", "null", 1);
    }

    public DesktopAudioTests() => _audio = new DesktopAudioService(_log);

    public void Dispose()
    {
        _audio.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private static string Chime => Path.Combine(AppContext.BaseDirectory, "demo", "chime.wav");

    [Fact]
    public void A_wav_clip_plays_and_replaying_restarts_it()
    {
        // On failure the message shows the log, which may hold the reason why audio did not open.
        Assert.True(_audio.available, string.Join("\n", _log.lines));
        var clip = _audio.LoadClip(Chime);
        Assert.Equal("chime", clip.name);
        Assert.InRange(clip.lengthSeconds, 0.3f, 0.4f);

        var source = _audio.CreateSource();
        source.clip = clip;
        source.Play();
        Assert.True(source.isPlaying);
        // Playing a source that is already playing must leave it playing, not stop it or log
        // anything.
        source.Play();
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Empty(_log.lines);
    }

    [Fact]
    public void Changing_the_clip_stops_the_one_playing()
    {
        var source = _audio.CreateSource();
        source.clip = _audio.LoadClip(Chime);
        source.Play();
        // Even the same file loaded again counts as a change of clip.
        source.clip = _audio.LoadClip(Chime);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// Null contents means that the file is never created. The other rows give one with a WAV
    /// opening but no usable sound, and one of zero bytes.
    /// </summary>
    [Theory]
    [InlineData("missing.wav", null)]
    [InlineData("broken.wav", "RIFF\u0010\0\0\0WAVEnot really a sound")]
    [InlineData("empty.wav", "")]
    public void A_missing_or_damaged_file_is_reported_once_and_plays_as_silence(string file, string? contents)
    {
        var path = Path.Combine(_folder, file);
        if (contents != null) File.WriteAllText(path, contents);

        var clip = _audio.LoadClip(path);
        // A failed load still returns a clip, only without native data, so callers can assign and
        // play it without a special case.
        Assert.Null(clip.native);
        var line = Assert.Single(_log.lines);
        Assert.Equal(LogLevel.Warning, line.level);
        Assert.Contains(path, line.message);

        var source = _audio.CreateSource();
        source.clip = clip;
        source.Play();
        Assert.False(source.isPlaying);
        // Still the one line from loading: playing the silent clip adds none.
        Assert.Single(_log.lines);
    }
}
