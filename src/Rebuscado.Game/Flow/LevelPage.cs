using Rebuscado.Game.Model;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Flow;

public sealed class LevelPage : Behaviour
{
    public const float BIG_POS_X = 0;
    public const float BIG_POS_Y = 83;
    public const float BIG_SCALE = 300;
    public const float SMALL_POS_X = -40;
    public const float SMALL_POS_Y = 120;
    public const float SMALL_SCALE = 220;
    public const string ANSWER_MASK = "==========";
    public const int ERROR_VIBRATION_TIME = 40;
    public const float PUNCH_INTENSITY = 10;
    public const float PUNCH_TIME = 0.5f;

    public UiElement rebusImage = null!;
    public UiElement errorImage = null!;
    public TextLabel? suggestedBy;
    public UiElement dottedBoxes = null!;
    public UiElement starredBoxes = null!;
    public UiElement olympicBoxes = null!;
    public UiElement rebusBackground = null!;

    public Rebus? GetRebus() => throw new NotImplementedException();
    public void SetRebus(Rebus levelRebus) => throw new NotImplementedException();
    public void SetBackground(PageType pageType) => throw new NotImplementedException();
    public void SubmitAnswer(string answer) => throw new NotImplementedException();
    public void OnClickerClicked() => throw new NotImplementedException();
    public void TransitionToSmall() => throw new NotImplementedException();
    public void TransitionToBig(bool isCorrect) => throw new NotImplementedException();
    public void SetImageScale(float value) => throw new NotImplementedException();
    public void SetImagePosX(float value) => throw new NotImplementedException();
    public void SetImagePosY(float value) => throw new NotImplementedException();
    public void UpdateSuggestedLabel() => throw new NotImplementedException();
    public void SetAnswerVisibility(bool showAnswer) => throw new NotImplementedException();
}
