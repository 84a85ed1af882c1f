namespace Rebuscado.Platform.Services;

public enum InstallKind { Development, Release }

public readonly record struct Resolution(int width, int height);

/// <summary>What the game may ask of the application around it.</summary>
public interface IApplication
{
    string version { get; }
    InstallKind installKind { get; }
    bool isDesktop { get; }
    int screenWidth { get; }
    int screenHeight { get; }
    /// <summary>Supported display resolutions, smallest first.</summary>
    IReadOnlyList<Resolution> displayResolutions { get; }
    bool splashFinished { get; }
    void SetWindowed(int width, int height);
    void KeepScreenAwake(bool awake);
    void Quit();
}
