using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// Marks a developer-only element: a release build removes it, with its children, as soon as it
/// is created, so no player ever sees it drawn.
/// </summary>
public sealed class RemoveFromRelease : Behaviour
{
    protected override void Awake()
    {
        if (runtime.services.app.installKind != InstallKind.Development) element.Destroy();
    }
}
