using System.Globalization;
using Rebuscado.Platform.Ui;

namespace Rebuscado.Game.Shell;

/// <summary>
/// A developer's readout of the average frame time, refreshed twice a second. Its texts are
/// made once per value and kept, so a steady frame allocates nothing.
/// </summary>
public sealed class FrameTimeOverlay : Behaviour
{
    public const float RefreshTime = 0.5f;
    /// <summary>Readouts are kept for 0.0 to 99.9 ms; slower frames all read as the last one.</summary>
    private const int KeptTenths = 1000;

    public TextLabel label = null!;

    private readonly string?[] _texts = new string?[KeptTenths];
    private float _elapsed;
    private int _frames;

    protected override void Update()
    {
        _elapsed += runtime.clock.deltaTime;
        _frames++;
        if (_elapsed < RefreshTime) return;
        var tenths = Math.Clamp((int)MathF.Round(_elapsed / _frames * 10000f), 0, KeptTenths - 1);
        label.text = _texts[tenths] ??= (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " ms";
        _elapsed = 0;
        _frames = 0;
    }
}
