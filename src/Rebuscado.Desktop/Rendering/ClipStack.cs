namespace Rebuscado.Desktop.Rendering;

/// <summary>Nested clip rectangles: each one drawn inside is cut to all the ones around it.</summary>
public sealed class ClipStack
{
    private readonly Stack<PixelRect> _stack = new();
    private PixelRect _screen;

    public PixelRect current => _stack.Count > 0 ? _stack.Peek() : _screen;
    public int depth => _stack.Count;

    /// <summary>Starts a frame: nothing clips but the screen's own edges.</summary>
    public void Reset(int screenWidth, int screenHeight) => Reset(screenWidth, screenHeight, null);

    /// <summary>Starts a frame drawn only inside <paramref name="visible"/> (and the screen).</summary>
    public void Reset(int screenWidth, int screenHeight, PixelRect? visible)
    {
        _stack.Clear();
        var screen = new PixelRect(0, 0, screenWidth, screenHeight);
        _screen = visible is { } area ? area.Intersect(screen) : screen;
    }

    public PixelRect Push(PixelRect rect)
    {
        var clipped = rect.Intersect(current);
        _stack.Push(clipped);
        return clipped;
    }

    /// <summary>An unbalanced pop leaves the screen clip in place rather than throwing mid-frame.</summary>
    public PixelRect Pop()
    {
        if (_stack.Count > 0) _stack.Pop();
        return current;
    }
}
