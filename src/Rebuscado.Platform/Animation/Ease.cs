namespace Rebuscado.Platform.Animation;

public enum Ease
{
    /// <summary>Whatever the engine's default ease is (<see cref="TweenEngine.defaultEase"/>).</summary>
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutQuart,
    OutExpo,
    InOutQuint,
    InOutElastic,
    OutBack,
}
