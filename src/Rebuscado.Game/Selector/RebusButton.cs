using System.Numerics;
using Rebuscado.Game.Model;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Selector;

/// <summary>
/// One thumbnail of a selector page: the rebus's picture, a solved mark, gray while its
/// page is locked, and a tap opens the level on it.
/// </summary>
public sealed class RebusButton : Behaviour, IPointerClickHandler, IPointerDownHandler
{
    public const string DottedName = "Dotted";

    public Rebus? rebus;
    public Image? image;
    public UiElement? dottedPattern;
    public int index;
    public int pageIndex;

    // The copy this thumbnail made, so a write never lands on a material other thumbnails share.
    private Material? _ownMaterial;
    // The material a fade to colour animates; the fade runs while the engine still tweens it.
    private Material? _fadingMaterial;

    // A page far from the view wakes late: its lock may have grayed this thumbnail, or its opening
    // started a fade on the copy, already; that copy is kept.
    protected override void Awake()
    {
        ResolveParts();
        OwnMaterial();
    }

    protected override void OnEnable()
    {
        // Coming back from a level re-enables the selector, and with it every thumbnail.
        if (rebus != null) UpdateCompletedStatus();
    }

    public void SetRebus(Rebus newRebus)
    {
        rebus = newRebus;
        ResolveParts();
        if (image != null) image.sprite = newRebus.sprite;
        UpdateCompletedStatus();
    }

    public void UpdateCompletedStatus()
    {
        if (rebus == null) return;
        if (rebus.IsCompleted())
        {
            SetDottedPattern(true);
            ShowInColour();
        }
        else if (!IsPageLocked())
        {
            SetDottedPattern(false);
            ShowInColour();
        }
        else
        {
            SetGrayscale(1f);
        }
    }

    public void SetImagePlacement(Vector2 position, Vector2 size)
    {
        if (image == null) return;
        image.element.localPosition = position;
        image.element.size = size;
    }

    public Rebus? GetRebus() => rebus;

    public void SetDottedPattern(bool turnOn) => dottedPattern?.SetActive(turnOn);

    public void OnPointerClick(PointerEventData e) => OnClick();

    /// <summary>What a tap on the thumbnail does; Enter or Space on the focused thumbnail comes here too.</summary>
    public void OnClick() => RebusSelector.instance?.RebusButtonClicked(index, pageIndex);

    // Taking the press keeps it from reaching whatever lies under the thumbnail.
    public void OnPointerDown(PointerEventData e) { }

    private void ResolveParts()
    {
        image ??= element.GetComponent<Image>();
        dottedPattern ??= element.parent?.Find(DottedName);
    }

    private bool IsPageLocked()
    {
        var selector = RebusSelector.instance;
        if (selector == null) return false;
        if (pageIndex >= 0 && pageIndex < selector.PageCount) return selector.pages[pageIndex].isLocked;
        element.runtime?.services.log.Error(
            $"Thumbnail \"{element.name}\" names page {pageIndex}, but the selector has {selector.PageCount}; shown as unlocked");
        return false;
    }

    /// <summary>Sets the gray at once, ending any fade to colour still running.</summary>
    public void SetGrayscale(float amount)
    {
        StopColourFade();
        OwnMaterial()?.SetFloat(Material.GrayscaleAmount, amount);
    }

    /// <summary>Fades the picture from its current gray back to full colour.</summary>
    public void FadeToColour(float seconds, float delay = 0f)
    {
        StopColourFade();
        var material = OwnMaterial();
        if (material == null || material.GetFloat(Material.GrayscaleAmount) <= 0f) return;
        if (element.runtime is not { } live)
        {
            material.SetFloat(Material.GrayscaleAmount, 0f);
            return;
        }
        live.tweens.Float(() => material.GetFloat(Material.GrayscaleAmount),
            amount => material.SetFloat(Material.GrayscaleAmount, amount), 0f, seconds, material).SetDelay(delay);
        _fadingMaterial = material;
    }

    // Re-enabling the thumbnail while its page fades to colour must not cut the fade short.
    private void ShowInColour()
    {
        if (IsFadingToColour()) return;
        SetGrayscale(0f);
    }

    private void StopColourFade()
    {
        if (IsFadingToColour()) element.runtime!.tweens.KillTarget(_fadingMaterial!);
        _fadingMaterial = null;
    }

    private bool IsFadingToColour() =>
        _fadingMaterial != null && element.runtime is { } live && live.tweens.IsTweeningTarget(_fadingMaterial);

    private Material? OwnMaterial()
    {
        if (image == null) return null;
        // A rebus can arrive before this thumbnail's creation step has run.
        if (_ownMaterial == null || image.material != _ownMaterial)
        {
            _ownMaterial = image.material?.Copy() ?? new Material();
            image.material = _ownMaterial;
        }
        return _ownMaterial;
    }
}
