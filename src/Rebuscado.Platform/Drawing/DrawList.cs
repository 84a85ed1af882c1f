namespace Rebuscado.Platform.Drawing;

/// <summary>The frame's draw commands in painter's order; reused from frame to frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];

    public int count { get; private set; }

    public ReadOnlySpan<DrawCommand> commands => _commands.AsSpan(0, count);

    public void Clear() => count = 0;

    public ref DrawCommand Add()
    {
        if (count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        ref var c = ref _commands[count++];
        c = default;
        return ref c;
    }
}
