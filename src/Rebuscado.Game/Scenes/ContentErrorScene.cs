using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>
/// Shown instead of the game when its content cannot be used; it names the file and the log says
/// what is wrong. Its colours are its own and it draws no sprite, since the palette and the
/// sprites may be what is broken.
/// </summary>
internal static class ContentErrorScene
{
    public const string TitleName = "Title";
    public const string MessageName = "Message";
    public const string TitleText = "Não foi possível abrir o jogo";

    private static readonly UiColor background = UiColor.FromHex("#1B6E73FF");
    private static readonly UiColor card = UiColor.FromHex("#FFF4DEFF");
    private static readonly UiColor ink = UiColor.FromHex("#2A2130FF");
    private static readonly UiColor inkSoft = UiColor.FromHex("#6B5F70FF");

    public static Scene Build(string file)
    {
        var scene = new Scene(MainScene.Name);
        scene.root.Add(Ui.Full("Background")).AddComponent(new Image { sprite = Sprite.White, color = background });
        var panel = scene.root.Add(Ui.Picture("Card", Sprite.White, 300, 240, color: card));
        panel.Add(Ui.Text(TitleName, TitleText, 20, ink, 270, 60, 0, 60, FontWeight.Black)).Label().wrap = true;
        panel.Add(Ui.Text(MessageName, Message(file), 15, inkSoft, 260, 130, 0, -30, FontWeight.Regular)).Label().wrap = true;
        return scene;
    }

    public static string Message(string file) => file.Length == 0
        ? "A pasta de conteúdo do jogo não foi encontrada. Reinstale o Rebuscado; o registro do jogo diz o que falta."
        : $"O arquivo de conteúdo «{file}» está danificado ou faltando. Reinstale o Rebuscado; o registro do jogo diz o que falta.";
}
