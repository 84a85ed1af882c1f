namespace Rebuscado.Platform;

/// <summary>
/// The shape a game's screens are laid out for, in layout units: the screen scales the layout
/// uniformly so it is exactly <see cref="referenceWidth"/> wide, and a window wider than the shape
/// shows it at <see cref="minimumHeight"/>, centred, instead of cutting off its top and bottom.
/// </summary>
public readonly record struct LayoutShape(float referenceWidth, float minimumHeight);
