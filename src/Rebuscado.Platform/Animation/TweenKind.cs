namespace Rebuscado.Platform.Animation;

/// <summary>What a tween animates; the engine starts and applies each kind without a closure.</summary>
internal enum TweenKind
{
    FloatFromValue,
    FloatFromGetter,
    AnchorPos,
    Scale,
    Alpha,
    Color,
    PunchRotation,
    Text,
}
