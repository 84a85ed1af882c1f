namespace Rebuscado.Platform.Services;

/// <summary>A loaded sound clip; the host owns its samples.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly object? native;
    public readonly float lengthSeconds;

    public AudioClip(string name, object? native, float lengthSeconds)
    {
        this.name = name;
        this.native = native;
        this.lengthSeconds = lengthSeconds;
    }
}
