using Rebuscado.Game.Shell;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>The share image's own layout, the share control of a level page, and the line that says where it went.</summary>
internal static class ShareLayout
{
    public const string LayoutName = "Share Layout";
    public const string RebusName = "Rebus";
    public const string ControlName = "Share";
    public const string ButtonName = "Share Button";
    public const string ToastName = "Share Toast";
    public const string Caption = "Você consegue decifrar?";

    /// <summary>512 × 626 units, drawn one unit to a pixel: the name, the picture, the challenge.</summary>
    public static UiElement Build(GameArt art)
    {
        var layout = Ui.Box(LayoutName, Sharing.ImageWidth, Sharing.ImageHeight);
        layout.Add(Ui.Full("Background")).AddComponent(new Image { sprite = art.Sprite("selector_bg") });
        var logo = layout.Add(Ui.Picture("Logo", art.Sprite("logo"), 330, 110, 0, 238));
        logo.Image().preserveAspect = true;
        layout.Add(Ui.Picture("Shadow", art.Sprite("shadow_rounded"), 396, 396, 0, -20, sliced: true));
        var picture = layout.Add(Ui.Picture(RebusName, Sprite.White, 420, 420, 0, -12));
        picture.Image().preserveAspect = true;
        layout.Add(Ui.Text("Caption", Caption, 32, art.Color("white"), 480, 50, 0, -262, FontWeight.Black));
        layout.AddComponent(new Sharing { rebus = picture.Image() });
        return layout;
    }

    /// <summary>A round button on the picture card's lower right corner; its behaviour stays active to show it once solved.</summary>
    public static UiElement Control(GameArt art)
    {
        var holder = Ui.Box(ControlName, 46, 46, -18, 18).Pin(1, 0);
        var button = holder.Add(Ui.Picture(ButtonName, art.Sprite("share_button"), 46, 46));
        var share = holder.AddComponent(new ShareButton { control = button });
        button.OnClick(share.OnShareClicked);
        return holder;
    }

    public static UiElement Toast(GameArt art)
    {
        // Under the top bar: the bottom of a level page holds its controls, which a message must not hide.
        var toast = Ui.Box(ToastName, 330, 58, 0, -80).Pin(0.5f, 1);
        var panel = toast.Add(Ui.Full("Panel"));
        var image = panel.AddComponent(new Image
        {
            sprite = art.Sprite("rounded"), color = art.Color("backgroundDark"),
            type = ImageType.Sliced, raycastTarget = false,
        });
        var label = panel.Add(Ui.Text("Message", "", 14, art.Color("white"), 310, 52, weight: FontWeight.Bold));
        label.Label().wrap = true;
        label.Label().shrinkToFit = true;
        toast.AddComponent(new ShareToast { panel = image, label = label.Label() });
        return toast;
    }
}
