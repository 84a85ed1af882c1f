using System.Numerics;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Keyboard;
using Rebuscado.Game.Model;
using Rebuscado.Game.Scenes;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Scenes;

/// <summary>
/// The real main scene under random pointer, key and back-key steps on the fake clock, with the
/// game's promises checked after every step. A failure names its seed and step; the same seed
/// replays the same run. REBUSCADO_SOAK_STEPS sets the length (100000 for the full soak).
/// </summary>
public sealed class SoakTests
{
    private const int DefaultSteps = 10_000;
    private const string Typed = "ABCDEFGHIJKLMNOPQRSTUVWXYZÇÃÁÉ -";

    private static int Steps =>
        int.TryParse(Environment.GetEnvironmentVariable("REBUSCADO_SOAK_STEPS"), out var steps) && steps > 0 ? steps : DefaultSteps;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_play_keeps_every_promise(int seed)
    {
        var random = new Random(seed);
        var world = new TestWorld(seed: seed);
        world.prefs.SetInt(StoredKeys.SessionCount, random.Next(2));
        world.prefs.SetString(StoredKeys.Version, "old");
        MainScene.Register(world.runtime);
        world.runtime.LoadScene(MainScene.Name);
        world.Wait(1f);
        var rebuses = GameMaster.instance!.rebusDatabase.createdRebuses;
        var solved = new HashSet<string>();
        var completed = 0;
        var canvas = world.runtime.canvasSize;
        for (var step = 0; step < Steps; step++)
        {
            var where = $"seed {seed}, step {step}";
            try
            {
                Act(world, random, canvas, rebuses);
            }
            catch (Exception e)
            {
                Assert.Fail($"{where}: {e.GetType().Name} escaped the frame: {e.Message}\n{e.StackTrace}");
            }

            // A clear from the side menu is the one way back to nothing solved.
            var nowCompleted = world.prefs.GetInt(StoredKeys.Completed);
            if (nowCompleted < completed) solved.Clear();
            completed = nowCompleted;
            foreach (var answer in solved)
                Assert.True(rebuses.First(r => r.answer == answer).IsCompleted(), $"{where}: «{answer}» unsolved itself");
            foreach (var rebus in rebuses)
                if (rebus.IsCompleted()) solved.Add(rebus.answer);
            Assert.True(PointSystem.instance!.currentPoints >= 0, $"{where}: {PointSystem.instance.currentPoints} coins");
            Assert.True(world.prefs.GetInt(StoredKeys.Points) >= 0, $"{where}: {world.prefs.GetInt(StoredKeys.Points)} coins stored");
            var text = CustomKeyboard.instance!.GetText();
            Assert.True(text.Length <= CustomKeyboard.MAX_LENGTH + 1, $"{where}: the input line holds {text.Length} characters");
            var state = GameMaster.instance!.gameState;
            Assert.True(state is GameStates.selector or GameStates.level or GameStates.tutorial, $"{where}: no screen takes input ({state})");
            if (world.app.quit)
            {
                // The back key on the selector quits; a real player would start again.
                world.app.quit = false;
            }
        }
    }

    private static void Act(TestWorld world, Random random, Vector2 canvas, List<Rebus> rebuses)
    {
        var point = new Vector2((float)(random.NextDouble() - 0.5) * canvas.X, (float)(random.NextDouble() - 0.5) * canvas.Y);
        switch (random.Next(100))
        {
            case < 35:
                world.Press(point);
                world.Release(point);
                break;
            case < 45:
                var to = point + new Vector2(random.Next(-200, 200), random.Next(-60, 60));
                world.Drag(point, to, random.Next(2, 8));
                break;
            case < 65:
                world.TypeText(Typed[random.Next(Typed.Length)].ToString());
                break;
            case < 70:
                world.TypeText("\b");
                break;
            case < 75:
                world.TypeText("\r");
                break;
            case < 80:
                // Now and then the right answer of some rebus, so solves and coins happen too.
                world.TypeText(rebuses[random.Next(rebuses.Count)].answer + "\r");
                break;
            case < 85:
                world.PressBackKey();
                break;
            default:
                world.Step(random.Next(1, 40));
                break;
        }
    }
}
