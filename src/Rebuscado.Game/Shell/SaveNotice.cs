using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// A small strip that tells the player their progress is not reaching the disk: while saves fail
/// (the store keeps everything in memory and keeps trying), or for a session that cannot save at
/// all. It never takes input, so play goes on underneath it, and it goes away by itself once a
/// save succeeds again.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string SaveFailedText = "Não foi possível salvar o progresso";
    public const string ReadOnlyText = "O progresso desta sessão não será salvo";

    /// <summary>The strip itself, a child of this element, shown only while there is something to say.</summary>
    public UiElement panel = null!;
    public TextLabel label = null!;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var prefs = runtime.services.prefs;
        var text = prefs.readOnly ? ReadOnlyText : prefs.saveFailing ? SaveFailedText : null;
        if (text is null)
        {
            if (panel.activeSelf) panel.SetActive(false);
            return;
        }
        if (label.text != text) label.text = text;
        if (!panel.activeSelf) panel.SetActive(true);
    }
}
