/*
 * Rewrites the label on every Update from Level.isAnswerVisible, so the caption follows the flag
 * whoever changes it; without a label it does nothing.
 */
using Rebuscado.Game.Flow;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>Names what the answer-mask control will do next.</summary>
internal sealed class AnswerMaskCaption : Behaviour
{
    public const string Hide = "ocultar respostas";
    public const string Show = "mostrar respostas";

    public TextLabel? label;

    protected override void Update()
    {
        if (label != null) label.text = Level.isAnswerVisible ? Hide : Show;
    }
}
