/*
 * Animates the demo scene and answers its input. Start launches the title's slide and the endless
 * pulse, hooks the button and pager, and schedules a first celebration; after that the callbacks
 * and Update do the work. Taps and page changes write to the same status label, so the latest one
 * shows.
 */
using System.Numerics;
using Rebuscado.Game.Shell;
using Rebuscado.Platform.Animation;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Desktop.Demo;

/// <summary>The demo's behaviour: the welcome burst, the pulsing tile, the button's count and the back key.</summary>
public sealed class DemoController : Behaviour
{
    /// <summary>
    /// DemoScene.Build fills these fields before it returns the scene; a part left null is skipped.
    /// </summary>
    public UiElement? title;
    public UiElement? pulsingTile;
    public Button? button;
    public TextLabel? status;
    public ParticleEffect? burst;
    public AudioSourceComponent? chime;
    public ScrollSnap? pager;

    private int _taps;

    protected override void Start()
    {
        if (title != null)
        {
            // The laid-out position is saved before the title is shifted, because the tween must
            // end there.
            var resting = title.anchoredPosition;
            title.anchoredPosition = resting + new Vector2(0, 80);
            runtime.tweens.AnchorPos(title, resting, 0.7f).SetEase(Ease.OutBack);
        }
        if (pulsingTile != null) Pulse(pulsingTile, grow: true);
        if (button != null) button.onClick += OnTap;
        if (pager != null)
        {
            // Pages count from 0, so page 0 of 4 reads "Página 1 de 4".
            pager.pageChangeCallback = page => Report($"Página {page + 1} de {pager.GetPageCount()}");
            pager.nullPageCallback = () => Report("Não há mais páginas desse lado");
        }
        // Greets with the burst and the chime, so a single screenshot (or a listen) shows both work.
        runtime.tweens.Float(0, 1, 0, _ => { }).SetDelay(0.3f).OnComplete(Celebrate);
    }

    /// <summary>
    /// Each finished tween starts the opposite one, so a full swell and shrink takes 1.2 seconds
    /// and repeats without end.
    /// </summary>
    private void Pulse(UiElement tile, bool grow) =>
        runtime.tweens.Scale(tile, grow ? 1.12f : 1f, 0.6f).SetEase(Ease.InOutQuad)
            .OnComplete(() => Pulse(tile, !grow));

    private void OnTap()
    {
        _taps++;
        if (status != null) status.text = _taps == 1 ? "Você tocou 1 vez!" : $"Você tocou {_taps} vezes!";
        Celebrate();
    }

    private void Report(string text)
    {
        if (status != null) status.text = text;
    }

    private void Celebrate()
    {
        burst?.Play();
        chime?.source.Play();
    }

    protected override void Update()
    {
        if (runtime.backKeyDown) runtime.services.app.Quit();
    }
}
