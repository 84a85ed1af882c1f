namespace Rebuscado.Platform.Drawing;

/// <summary>The frame's draw commands in painter's order; reused from frame to frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];

    public int count { get; private set; }

    public ReadOnlySpan<DrawCommand> commands => _commands.AsSpan(0, count);

    /// <summary>Elements the walk that filled the list drew or measured against a clip: what building it cost.</summary>
    public int elementsVisited { get; internal set; }

    public void Clear()
    {
        count = 0;
        elementsVisited = 0;
    }

    public ref DrawCommand Add()
    {
        if (count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[count++];
        c = default;
        return ref c;
    }
}
