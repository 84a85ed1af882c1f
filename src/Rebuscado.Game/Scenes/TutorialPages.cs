using System.Globalization;
using Rebuscado.Game.Hints;

namespace Rebuscado.Game.Scenes;

/// <summary>The how-to-play pages: a picture, a heading and a few lines each, with the game's real numbers.</summary>
internal static class TutorialPages
{
    public sealed record Page(string sprite, string heading, string text);

    // Declared before the pages, which are built from it when the class is first used.
    private static readonly NumberFormatInfo Grouping = new() { NumberGroupSeparator = "." };

    public static readonly Page[] All =
    {
        new("tutorial_1", "Escolha um rebus",
            "Cada figura esconde uma palavra ou expressão. Toque numa figura para abri-la. " +
            "A partir da terceira página, cada página abre quando você resolve rebus suficientes."),
        new("tutorial_2", "Toque e digite",
            "Toque na figura para abrir o teclado e digite o que ela diz. Acentos e cedilha são opcionais; " +
            "espaços e hífens contam. Confirme na tecla verde."),
        new("tutorial_3", "Ganhe moedas, compre dicas",
            $"Cada rebus resolvido vale {Coins(PointSystem.REBUS_COMPLETION_POINTS)} moedas. Dicas: uma letra " +
            $"({Coins(PointSystem.HINT_REVEAL_LETTER_COST)}, mais {Coins(PointSystem.HINT_REVEAL_LETTER_ADDITIONAL)} " +
            $"a cada letra já mostrada), o número de letras ({Coins(PointSystem.HINT_REVEAL_LETTER_COUNT_COST)}), " +
            $"uma pista ({Coins(PointSystem.HINT_CONTEXT_COST)}) ou a resposta ({Coins(PointSystem.HINT_REVEAL_ANSWER_COST)})."),
        new("tutorial_4", "Deslize e volte",
            "Deslize para o lado para ir aos outros rebus da página. Para voltar, deslize além do primeiro " +
            "ou do último, toque na seta do canto ou aperte Esc."),
    };

    // Brazilian grouping ("1.500") without relying on the machine's culture data.
    private static string Coins(int value) => value.ToString("#,0", Grouping);
}
