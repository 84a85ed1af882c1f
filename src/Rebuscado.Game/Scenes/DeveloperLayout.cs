using Rebuscado.Game.Shell;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Scenes;

/// <summary>Readouts for the game's developers; release builds remove them before they are drawn.</summary>
internal static class DeveloperLayout
{
    public const string FrameTimeName = "Frame Time";

    public static UiElement FrameTime(GameArt art)
    {
        var readout = Ui.Text(FrameTimeName, "", 10, art.Color("white").WithAlpha(0.75f), 80, 14, 0, 9,
            FontWeight.Bold).Pin(0.5f, 0);
        readout.AddComponent(new FrameTimeOverlay { label = readout.Label() });
        readout.AddComponent(new RemoveFromRelease());
        return readout;
    }
}
