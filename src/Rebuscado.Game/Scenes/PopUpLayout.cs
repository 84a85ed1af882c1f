using Rebuscado.Game.Hints;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>
/// The confirmation dialog over a dimmer: a heading, the title, the price with a coin, a note when
/// the player is short of coins, and the confirm and decline buttons. A tap on the dimmer declines.
/// </summary>
internal static class PopUpLayout
{
    public const string RootName = "Pop Up";

    public static (UiElement root, PopUps popUps) Build(GameArt art)
    {
        var root = Ui.Full(RootName);
        var panel = root.Add(Ui.Full("Pop Up Panel"));
        var popUps = root.AddComponent(new PopUps { popUpObject = panel });

        // The dimmer takes every tap that misses the card, so nothing underneath reacts.
        panel.Add(Ui.Full("Dimmer")).With(new Image { sprite = art.Sprite("white"), color = art.Color("ink").WithAlpha(0.6f) })
            .OnClick(() => popUps.OnDimmerClicked());

        var card = panel.Add(Ui.Picture("Card", art.Sprite("dialog"), 300, 260, 0, 10, sliced: true));
        popUps.headingText = card.Add(Ui.Text("Heading", "", 15, art.Color("inkSoft"), 260, 22, 0, 96,
            FontWeight.Bold)).Label();
        var title = card.Add(Ui.Text("Title", "", 24, art.Color("ink"), 264, 60, 0, 58, FontWeight.Black)).Label();
        title.wrap = true;
        popUps.titleText = title;

        var cost = card.Add(Ui.Box("Cost", 200, 40, 0, 6));
        cost.Add(Ui.Picture("Coin", art.Sprite("coin"), 32, 32, -32, 0));
        popUps.costText = cost.Add(Ui.Text("Cost Text", "", 28, art.Color("coinDark"), 110, 36, 43, 1, FontWeight.Black,
            TextAlign.Left)).Label();
        popUps.costRow = cost;
        popUps.noteText = card.Add(Ui.Text("Note", "", 14, art.Color("error"), 260, 20, 0, -30, FontWeight.Bold)).Label();

        var no = card.Add(Ui.Picture("No Button", art.Sprite("key_wide"), 118, 50, -64, -78, art.Color("keySpecial"), true)
            .OnClick(() => popUps.OnNoClicked()));
        popUps.noText = no.Add(Ui.Text("Label", PopUps.DeclineCaption, 18, art.Color("white"), 110, 44, 0, 2,
            FontWeight.Black)).Label();
        var yes = card.Add(Ui.Picture("Yes Button", art.Sprite("button"), 118, 50, 64, -78, sliced: true)
            .OnClick(() => popUps.OnYesClicked()));
        popUps.yesButton = yes.GetComponent<Button>();
        popUps.yesText = yes.Add(Ui.Text("Label", PopUps.BuyCaption, 18, art.Color("white"), 110, 44, 0, 2,
            FontWeight.Black)).Label();

        panel.SetActive(false);
        return (root, popUps);
    }
}
