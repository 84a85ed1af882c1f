/*
 * Builds the real main scene, with one controller removed if a name is given, and runs it for
 * three frames. CheckLines then picks out the log lines that start with the missing-controller
 * prefix. The whole scene must give none, and each name in GameStatics.controllers must give a
 * single error when it is the one left out.
 */
using Rebuscado.Game;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Scenes;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Scenes;

/// <summary>The real main scene with one controller taken out: the log says which one.</summary>
public sealed class ControllerCheckTests
{
    private readonly TestWorld _world = new();

    public static TheoryData<string> ControllerNames => new(GameStatics.controllers.Select(c => c.name));

    private List<string> CheckLines(string? leftOut)
    {
        _world.runtime.RegisterScene(MainScene.Name, runtime =>
        {
            var scene = MainScene.Build(runtime);
            if (leftOut != null)
            {
                // Single fails the test if the name matches no behaviour or more than one,
                // inactive ones included.
                var controller = scene.root.GetComponentsInChildren<Behaviour>(includeInactive: true)
                    .Single(b => b.GetType().Name == leftOut);
                // The scene's createFirst list and the element both refer to the controller, so it
                // leaves both before the scene is returned.
                scene.createFirst.Remove(controller);
                controller.element.RemoveComponent(controller);
            }
            return scene;
        });
        _world.runtime.LoadScene(MainScene.Name);
        _world.Step(3);
        return _world.log.lines.Where(l => l.message.StartsWith(ControllerCheck.MissingPrefix))
            .Select(l => $"{l.level}: {l.message}").ToList();
    }

    [Fact]
    public void The_whole_main_scene_logs_no_missing_controller() => Assert.Empty(CheckLines(null));

    [Theory]
    [MemberData(nameof(ControllerNames))]
    public void A_controller_left_out_is_named_once_at_error_level(string leftOut)
    {
        var lines = CheckLines(leftOut);

        var line = Assert.Single(lines);
        Assert.StartsWith($"{LogLevel.Error}: {ControllerCheck.MissingPrefix}{leftOut};", line);
    }
}
