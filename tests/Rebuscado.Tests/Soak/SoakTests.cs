using System.Globalization;
using Xunit;
using Xunit.Abstractions;

namespace Rebuscado.Tests.Soak;

/// <summary>
/// Long random play on the real main scene. The default run is short enough for every `dotnet test`;
/// REBUSCADO_SOAK_STEPS sets the steps per seed (the full soak is 100000) and REBUSCADO_SOAK_SEED
/// repeats one seed, as a failure prints them.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int DefaultSteps = 4000;

    [Theory]
    [InlineData(20261223)]
    [InlineData(7)]
    [InlineData(1312)]
    public void Random_play_never_breaks_the_rules_of_the_game(int seed)
    {
        var chosen = Environment.GetEnvironmentVariable("REBUSCADO_SOAK_SEED");
        if (int.TryParse(chosen, CultureInfo.InvariantCulture, out var only)) seed = only;
        var steps = int.TryParse(Environment.GetEnvironmentVariable("REBUSCADO_SOAK_STEPS"), CultureInfo.InvariantCulture,
            out var asked) && asked > 0 ? asked : DefaultSteps;

        var run = new SoakRun(seed);
        run.Run(steps);
        output.WriteLine($"seed {seed}: {steps} steps, {run.frames} frames, {run.solves} rebuses solved");
        // A soak that never solved anything would not have tried the rules that matter most.
        Assert.True(run.solves > 0, $"seed {seed}: {steps} steps solved no rebus");
    }
}
