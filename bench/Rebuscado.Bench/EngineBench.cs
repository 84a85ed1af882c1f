/*
 * Runs FrameBench.Measure twice on a tree of the same size, first with 50 tweens and then with
 * none, so the gap between the two printed lines is the cost of the tweens. Each run lets 2,000
 * frames pass unmeasured, then averages over 20,000. The draw command count comes from the busy
 * run.
 */
namespace Rebuscado.Bench;

/// <summary>Per-frame cost of the engine-neutral layer alone: one frame update plus building the draw list.</summary>
internal static class EngineBench
{
    private const int Elements = 1000;
    private const int Tweens = 50;
    private const int WarmUp = 2000;
    private const int Measured = 20000;

    public static void Print()
    {
        var busy = FrameBench.Measure(Elements, Tweens, WarmUp, Measured);
        var idle = FrameBench.Measure(Elements, 0, WarmUp, Measured);
        Console.WriteLine($"engine layer, tree of {Elements} elements, {Tweens} running tweens: {busy.microsPerFrame:F1} µs/frame, {busy.bytesPerFrame:F1} bytes allocated/frame");
        Console.WriteLine($"engine layer, tree of {Elements} elements, idle:             {idle.microsPerFrame:F1} µs/frame, {idle.bytesPerFrame:F1} bytes allocated/frame");
        Console.WriteLine($"engine layer, draw commands per frame: {busy.drawCommands}");
    }
}
