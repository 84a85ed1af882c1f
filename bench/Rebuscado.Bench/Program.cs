using Rebuscado.Bench;

// Per-frame cost of the engine-neutral layer: one frame update plus building the draw list.
const int Elements = 1000;
const int Tweens = 50;
const int WarmUp = 2000;
const int Measured = 20000;

var busy = FrameBench.Measure(Elements, Tweens, WarmUp, Measured);
var idle = FrameBench.Measure(Elements, 0, WarmUp, Measured);
Console.WriteLine($"tree of {Elements} elements, {Tweens} running tweens: {busy.microsPerFrame:F1} µs/frame, {busy.bytesPerFrame:F1} bytes allocated/frame");
Console.WriteLine($"tree of {Elements} elements, idle:             {idle.microsPerFrame:F1} µs/frame, {idle.bytesPerFrame:F1} bytes allocated/frame");
Console.WriteLine($"draw commands per frame: {busy.drawCommands}");
