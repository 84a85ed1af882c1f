using Rebuscado.Game.Flow;
using Rebuscado.Game.Model;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Hints;

/// <summary>The hint controls of one level page (buttons, text box, prompt bubbles).</summary>
public sealed class HintSystem : Behaviour
{
    public UiElement? letterButton;
    public UiElement? contextButton;
    public UiElement? hideAnswerButton;
    public UiElement hintTextbox = null!;
    public TextLabel hintText = null!;
    public UiElement? contextObject;
    public UiElement? hintsHintSide;
    public UiElement? hintsHintBottom;
    public Rebus? currentRebus;
    public LevelPage? levelPage;
    public bool isOnBig = true;

    public void RebusWasSet(Rebus rebus) => throw new NotImplementedException();
    public void DisableButtons() => throw new NotImplementedException();
    public void EnableButtons() => throw new NotImplementedException();
    public void TransitionToSmall() => throw new NotImplementedException();
    public void TransitionToBig() => throw new NotImplementedException();
    public void UpdateBigHintLabel() => throw new NotImplementedException();
}
