using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>Shows the application's version on its own label, as "v1.2.3".</summary>
public sealed class VersionUpdaterObject : Behaviour
{
    public const string Prefix = "v";

    protected override void Awake()
    {
        if (GetComponent<TextLabel>() is { } label) label.text = Prefix + runtime.services.app.version;
        else runtime.services.log.Warning($"VersionUpdaterObject on \"{element.name}\" has no label");
    }
}
