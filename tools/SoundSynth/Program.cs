using Rebuscado.Tools.SoundSynth;

// Usage: dotnet run --project tools/SoundSynth [output folder]
// Without an argument the sounds go to content/sounds of the repository we run in.
string? outputFolder = args.Length > 0 ? args[0] : RepositoryFolders.FindContentFolder("sounds");
if (outputFolder is null)
{
    Console.Error.WriteLine("SoundSynth: could not find Rebuscado.sln above the current folder; pass the output folder as the first argument.");
    return 1;
}

try
{
    Directory.CreateDirectory(outputFolder);
    foreach (var (name, signal) in SoundBook.All())
    {
        Mastering.Finish(signal);
        string path = Path.Combine(outputFolder, name + ".wav");
        WaveFile.WriteMono16(path, signal.samples, Signal.sampleRate);
        Console.WriteLine($"SoundSynth: wrote {path} ({signal.DurationSeconds:0.000} s)");
    }
    return 0;
}
catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"SoundSynth: could not write the sounds to {outputFolder}: {failure.Message}");
    return 1;
}
