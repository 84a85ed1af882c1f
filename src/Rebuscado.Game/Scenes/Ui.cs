using System.Numerics;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>Short constructors for the layout code, so each screen reads like the tree it builds.</summary>
internal static class Ui
{
    public static UiElement Box(string name, float width, float height, float x = 0, float y = 0) =>
        new(name) { sizeDelta = new Vector2(width, height), anchoredPosition = new Vector2(x, y) };

    public static UiElement Full(string name) => new UiElement(name).Stretch();

    /// <summary>The backgrounds are drawn at the phone's shape, 360 by 576 units.</summary>
    public const float BackdropAspect = 360f / 576f;

    /// <summary>
    /// A background picture that covers its parent at any window shape, keeping its proportions;
    /// it takes no taps, so drags still reach the screen under it.
    /// </summary>
    public static UiElement Backdrop(string name, Sprite sprite)
    {
        var backdrop = new UiElement(name);
        backdrop.AddComponent(new Image { sprite = sprite, raycastTarget = false });
        backdrop.AddComponent(new CoverFitter { aspect = BackdropAspect });
        return backdrop;
    }

    public static UiElement Picture(string name, Sprite sprite, float width, float height, float x = 0, float y = 0,
        UiColor? color = null, bool sliced = false)
    {
        var element = Box(name, width, height, x, y);
        element.AddComponent(new Image
        {
            sprite = sprite, color = color ?? UiColor.White, type = sliced ? ImageType.Sliced : ImageType.Simple,
        });
        return element;
    }

    public static UiElement Text(string name, string text, float size, UiColor color, float width, float height,
        float x = 0, float y = 0, FontWeight weight = FontWeight.Bold, TextAlign align = TextAlign.Center)
    {
        var element = Box(name, width, height, x, y);
        element.AddComponent(new TextLabel { text = text, fontSize = size, color = color, weight = weight, align = align });
        return element;
    }

    /// <summary>An element pinned to one edge point of its parent (anchor 0..1 on each axis).</summary>
    public static UiElement Pin(this UiElement element, float anchorX, float anchorY)
    {
        element.anchorMin = element.anchorMax = new Vector2(anchorX, anchorY);
        return element;
    }

    public static TextLabel Label(this UiElement element) => element.GetComponent<TextLabel>()!;
    public static Image Image(this UiElement element) => element.GetComponent<Image>()!;

    /// <summary>A button that runs an action when clicked.</summary>
    public static UiElement OnClick(this UiElement element, Action action)
    {
        var button = element.GetComponent<Button>() ?? element.AddComponent(new Button());
        button.onClick += action;
        return element;
    }
}
