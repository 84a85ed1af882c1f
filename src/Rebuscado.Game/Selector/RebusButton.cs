using System.Numerics;
using Rebuscado.Game.Model;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Selector;

public sealed class RebusButton : Behaviour
{
    public Rebus? rebus;
    public Image? image;
    public UiElement? dottedPattern;
    public int index;
    public int pageIndex;

    public void SetRebus(Rebus newRebus) => throw new NotImplementedException();
    public void UpdateCompletedStatus() => throw new NotImplementedException();
    public void SetImagePlacement(Vector2 position, Vector2 size) => throw new NotImplementedException();
    public Rebus? GetRebus() => rebus;
    public void SetDottedPattern(bool turnOn) => throw new NotImplementedException();
}
