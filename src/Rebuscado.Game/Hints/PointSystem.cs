using Rebuscado.Game.Model;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Hints;

public sealed class PointSystem : Behaviour
{
    public const int REBUS_COMPLETION_POINTS = 300;
    public const int HINT_REVEAL_LETTER_COST = 250;
    public const int HINT_REVEAL_LETTER_ADDITIONAL = 100;
    public const int HINT_REVEAL_LETTER_COUNT_COST = 200;
    public const int HINT_CONTEXT_COST = 150;
    public const int HINT_REVEAL_ANSWER_COST = 1500;

    public static PointSystem? instance;

    public TextLabel pointsIndicator = null!;
    public int currentPoints;

    public void AddPoints(int value) => throw new NotImplementedException();
    public void DepletePoints(int value) => throw new NotImplementedException();
    public void CompletedRebus(Rebus rebus) => throw new NotImplementedException();
    public bool ValidateHintBuy(HintTypes hintType, int revealedLetters) => throw new NotImplementedException();
    public bool ValidateBuy(int cost) => throw new NotImplementedException();
    public void ShowIndicator(bool show) => throw new NotImplementedException();
    public void Clear() => throw new NotImplementedException();
    public void OnPointClicked() { }
}
