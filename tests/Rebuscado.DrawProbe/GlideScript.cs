using System.Numerics;
using Rebuscado.Desktop;
using Rebuscado.Game.Flow;
using Rebuscado.Game.Selector;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Ui;

namespace Rebuscado.DrawProbe;

/// <summary>
/// Waits out the start (and the tutorial), then glides to every page and back twice. The first
/// round draws every label, picture and glyph once; the second draws the same again, and its
/// drawn frames are the ones counted. The first round's frames are counted apart, update and
/// drawing together: every page's labels and pictures come into view there for the first time.
/// </summary>
internal sealed class GlideScript : IFrameScript
{
    private const int FramesPerPage = 20;
    private const int Rounds = 2;

    private static readonly Vector2 Away = new(-1, -1);

    private readonly RebuscadoGame _game;
    private IEnumerator<(InputSnapshot input, bool counted, bool firstRound)>? _steps;
    private bool _counting;
    private bool _firstRound;

    public int drawnFrames { get; private set; }
    public int allocatingFrames { get; private set; }
    public long mostDrawBytes { get; private set; }
    public long totalDrawBytes { get; private set; }
    public bool finished { get; private set; }

    /// <summary>Frames of the first round, and those whose update or drawing allocated.</summary>
    public int firstRoundFrames { get; private set; }
    public int firstRoundAllocatingFrames { get; private set; }
    public long firstRoundMostBytes { get; private set; }

    public GlideScript(RebuscadoGame game) => _game = game;

    public InputSnapshot NextInput(in InputSnapshot devices)
    {
        _steps ??= Steps().GetEnumerator();
        if (!_steps.MoveNext())
        {
            finished = true;
            _game.Exit();
            return InputSnapshot.Idle;
        }
        _counting = _steps.Current.counted;
        _firstRound = _steps.Current.firstRound;
        return _steps.Current.input;
    }

    public void FrameEnded(in FrameCost cost)
    {
        if (_firstRound)
        {
            firstRoundFrames++;
            if (cost.bytes > 0) firstRoundAllocatingFrames++;
            firstRoundMostBytes = Math.Max(firstRoundMostBytes, cost.bytes);
        }
        if (!_counting || !cost.drawn) return;
        drawnFrames++;
        if (cost.drawBytes > 0) allocatingFrames++;
        mostDrawBytes = Math.Max(mostDrawBytes, cost.drawBytes);
        totalDrawBytes += cost.drawBytes;
    }

    private IEnumerable<(InputSnapshot, bool, bool)> Steps()
    {
        var rest = new InputSnapshot(Away, false);
        while (GameMaster.instance == null || _game.runtime.Find("/Splash") != null) yield return (rest, false, false);
        for (var i = 0; i < 90; i++) yield return (rest, false, false);
        if (GameMaster.instance.gameState == GameStates.tutorial && _game.runtime.Find("/Tutorial/Skip Button") is { } skip)
        {
            var at = _game.runtime.RootToScreen(Vector2.Transform(skip.rect.center, skip.worldMatrix));
            yield return (new InputSnapshot(at, true), false, false);
            yield return (new InputSnapshot(at, false), false, false);
            for (var i = 0; i < 90; i++) yield return (rest, false, false);
        }
        var selector = RebusSelector.instance!;
        for (var round = 0; round < Rounds; round++)
        {
            var counted = round == Rounds - 1;
            for (var page = 0; page < selector.PageCount; page++)
                foreach (var step in Glide(selector, page, counted, round == 0)) yield return step;
            for (var page = selector.PageCount - 2; page >= 0; page--)
                foreach (var step in Glide(selector, page, counted, round == 0)) yield return step;
        }
    }

    private static IEnumerable<(InputSnapshot, bool, bool)> Glide(RebusSelector selector, int page, bool counted,
        bool firstRound)
    {
        selector.pageScroll!.LerpToPage(page);
        for (var i = 0; i < FramesPerPage; i++) yield return (new InputSnapshot(Away, false), counted, firstRound);
    }
}
