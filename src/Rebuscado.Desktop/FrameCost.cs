namespace Rebuscado.Desktop;

/// <summary>
/// What one frame cost on the render thread: the update, the drawing (draw list and sprite
/// batches) and the present, in milliseconds, and the bytes each allocated. A frame whose
/// drawing was skipped because nothing changed has <see cref="drawn"/> false.
/// </summary>
public readonly record struct FrameCost(double updateMs, double drawMs, double presentMs, long updateBytes, long drawBytes,
    bool drawn)
{
    public double cpuMs => updateMs + drawMs;
    public long bytes => updateBytes + drawBytes;
}
