using System.Numerics;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Selector;

/// <summary>Where one thumbnail of a page sits.</summary>
public sealed class RebusFrame
{
    public Image frameImage = null!;
    public Vector2 imagePosition;
    public Vector2 imageSize;
    public RebusButton rebusButton = null!;
}
