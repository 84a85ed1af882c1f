using Rebuscado.Game.Model;
using Rebuscado.Game.Selector;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Flow;

public sealed class GameMaster : Behaviour
{
    public const int MIN_SCREEN_WIDTH = 540;
    public const int MAX_SCREEN_WIDTH = 1440;
    public const int MIN_PIXEL_DRAG_THRESHOLD = 8;
    public const int MAX_PIXEL_DRAG_THRESHOLD = 50;
    public const int MIN_FAST_SWIPE_THRESHOLD = 4;
    public const int MAX_FAST_SWIPE_THRESHOLD = 10;

    public static GameMaster? instance;

    public GameStates gameState = GameStates.none;
    public RebusSelector rebusSelector = null!;
    public RebusDatabase rebusDatabase = null!;
    public Level level = null!;
    public SideMenu sideMenu = null!;
    public Tutorial tutorial = null!;

    public void TurnOnState(GameStates newState) => throw new NotImplementedException();
    public void TurnOffState(GameStates oldState) => throw new NotImplementedException();
    public void GoToLevel(List<Rebus> rebuses, int index, PageType pageType) => throw new NotImplementedException();
    public void BackFromLevel() => throw new NotImplementedException();
    public void IntoTutorial() => throw new NotImplementedException();
    public void OutOfTutorial() => throw new NotImplementedException();
    public void BackButtonPressed() => throw new NotImplementedException();
    public void FinishedRebusesLoad() => throw new NotImplementedException();
}
