using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Flow;

/// <summary>
/// On the scene's first frame, after every controller had its Awake, logs once each controller
/// of <see cref="GameStatics.controllers"/> that never registered: a layout mistake shows in the
/// log instead of as a control that silently does nothing.
/// </summary>
public sealed class ControllerCheck : Behaviour
{
    public const string MissingPrefix = "The main scene has no ";

    protected override void Start()
    {
        foreach (var controller in GameStatics.controllers)
            if (!controller.isPresent())
                runtime.services.log.Error($"{MissingPrefix}{controller.name}; what it drives does nothing");
    }
}
