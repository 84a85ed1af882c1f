using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Flow;

/// <summary>Invisible catcher over the picture: short taps are page taps, drags go to the pager.</summary>
public sealed class LevelClicker : Behaviour
{
    public LevelPage? parentLevelPage;
}
