using System.Numerics;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Platform.Drawing;

/// <summary>A text label with the transform and rectangle it is drawn with.</summary>
public readonly record struct PlacedLabel(TextLabel label, Matrix3x2 world, UiRect rect);
