using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>Shown instead of the game when its content cannot be read; the log says what is wrong.</summary>
internal static class ContentErrorScene
{
    public static Scene Build(GameArt art)
    {
        var scene = new Scene(MainScene.Name);
        scene.root.Add(Ui.Backdrop("Background", art.Sprite("selector_bg")));
        var card = scene.root.Add(Ui.Picture("Card", art.Sprite("dialog"), 300, 220, sliced: true));
        card.Add(Ui.Text("Title", "Não foi possível abrir o jogo", 20, art.Color("ink"), 270, 60, 0, 50, FontWeight.Black))
            .Label().wrap = true;
        card.Add(Ui.Text("Message", "Os arquivos de conteúdo estão danificados. Reinstale o Rebuscado; o registro do jogo diz o que falta.",
            15, art.Color("inkSoft"), 260, 100, 0, -30, FontWeight.Regular)).Label().wrap = true;
        return scene;
    }
}
