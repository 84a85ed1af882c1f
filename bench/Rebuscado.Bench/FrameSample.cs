namespace Rebuscado.Bench;

/// <summary>One measured frame of the real window; <paramref name="jitMethods"/> the methods the runtime compiled on the render thread in it.</summary>
internal readonly record struct FrameSample(string phase, bool transition, double cpuMs, double drawMs, double presentMs,
    long bytes, long drawBytes, bool drawn, long jitMethods);
