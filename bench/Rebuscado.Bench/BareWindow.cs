using System.Text.Json;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Rebuscado.Bench;

/// <summary>
/// The floor under the game's memory: a MonoGame window of the game's size that clears and
/// presents for a few seconds and draws nothing, in the same runtime, GL driver and display.
/// </summary>
internal sealed class BareWindow : Microsoft.Xna.Framework.Game
{
    private const int Frames = 300;
    private int _frame;

    private BareWindow()
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 543,
            PreferredBackBufferHeight = 870,
            SynchronizeWithVerticalRetrace = true,
        };
    }

    public static int Run(string outputPath)
    {
        using var memory = new MemoryWatch();
        using (var game = new BareWindow()) game.Run();
        var result = new WindowResult([], WindowRun.PeakResidentMegabytes(), 0,
            GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0, MemoryReport.Of(memory));
        File.WriteAllText(outputPath, JsonSerializer.Serialize(result, BenchJson.Options));
        return 0;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        if (++_frame >= Frames) Exit();
    }
}
