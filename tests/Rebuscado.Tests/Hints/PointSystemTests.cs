/*
 * Checks the wallet: reading the stored balance, pricing hints, charging, rewarding, clearing and
 * keeping the balance across a restart. Most tests go through Start, which loads a scene, runs the
 * first frame and waits until the counter has settled, so that later checks see only the effects
 * of the call under test. The restart test instead uses a store on disk and builds a second
 * runtime over it. Balances are checked in the wallet, in the preferences under "points" and,
 * where it matters, in the animated counter.
 */
using Rebuscado.Game;
using Rebuscado.Game.Hints;
using Rebuscado.Game.Scenes;
using Rebuscado.Platform;
using Rebuscado.Platform.Events;
using Rebuscado.Platform.Scenes;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Storage;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Flow;
using Rebuscado.Tests.Storage;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Hints;

public sealed class PointSystemTests
{
    private readonly TestWorld _world = new();
    /// <summary>
    /// Filled by the out parameters while a scene loads, so this and the counter are null until
    /// Start or a direct Load has run.
    /// </summary>
    private PointSystem _wallet = null!;
    private TextLabel _counter = null!;

    /// <summary>A scene with the wallet and the cues, run to its first frame (when the balance is read).</summary>
    private void Start(int? storedPoints = null)
    {
        // With no argument the key stays absent, which lets a test tell whether a call wrote a
        // balance at all.
        if (storedPoints is int points) _world.prefs.SetInt("points", points);
        _world.Load(scene => scene.root.With(
            SceneParts.AudioManagerElement(_world.audio),
            SceneParts.WalletElement(out _wallet, out _counter)));
        _world.Step();
        // Outlasts the counter's animation, so the label shows the final balance. Cues played up
        // to then are cleared, so tests hear only their own.
        _world.Wait(1.1f);
        _world.audio.played.Clear();
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(1234, 1234)]
    public void The_first_frame_reads_the_balance_and_animates_the_counter_to_it(int? stored, int expected)
    {
        if (stored is int points) _world.prefs.SetInt("points", points);
        // Loads the scene without Start, because the next check has to see the wallet before its
        // first frame.
        _world.Load(scene => scene.root.With(SceneParts.WalletElement(out _wallet, out _counter)));
        Assert.Equal(0, _wallet.currentPoints); // not read on creation

        _world.Step();
        Assert.Equal(expected, _wallet.currentPoints);
        _world.Wait(0.5f);
        var text = expected.ToString();
        // Half way through, the counter already has the width of the final number: four digits for
        // 1234, whatever value it shows at that moment.
        Assert.Equal(text.Length, _counter.text.Length);
        Assert.All(_counter.text, c => Assert.True(char.IsAsciiDigit(c)));
        _world.Wait(0.6f);
        Assert.Equal(text, _counter.text);
    }

    [Fact]
    public void The_first_wallet_stays_the_instance()
    {
        PointSystem first = null!, second = null!;
        _world.Load(scene => scene.root.With(
            SceneParts.WalletElement(out first, out _), SceneParts.WalletElement(out second, out _)));

        Assert.Same(first, PointSystem.instance);
        // The later wallet is left alive; it just does not replace the registered instance.
        Assert.False(second.element.destroyed);
    }

    /// <summary>
    /// Each pair sits one coin below the price and exactly on it. A letter costs 250 plus 100 for
    /// each one already revealed, so with two revealed it is 250 + 200 = 450.
    /// </summary>
    [Theory]
    [InlineData(149, HintTypes.context, 0, false)]
    [InlineData(150, HintTypes.context, 0, true)]
    [InlineData(249, HintTypes.letter, 0, false)]
    [InlineData(250, HintTypes.letter, 0, true)]
    [InlineData(449, HintTypes.letter, 2, false)] // the third letter costs 450
    [InlineData(450, HintTypes.letter, 2, true)]
    [InlineData(199, HintTypes.letterCount, 0, false)]
    [InlineData(200, HintTypes.letterCount, 5, true)] // the count's price ignores revealed letters
    [InlineData(1499, HintTypes.answer, 0, false)]
    [InlineData(1500, HintTypes.answer, 0, true)]
    public void A_hint_is_affordable_from_exactly_its_price(int balance, HintTypes hint, int revealed, bool affordable)
    {
        Start(balance);

        Assert.Equal(affordable, _wallet.ValidateHintBuy(hint, revealed));
        Assert.DoesNotContain(_world.log.lines, line => line.level == LogLevel.Error);
    }

    [Fact]
    public void An_unknown_hint_type_is_logged_and_never_affordable()
    {
        // The balance is far above the prices tested, so the refusal can only come from the
        // unknown type.
        Start(100_000);

        Assert.False(_wallet.ValidateHintBuy((HintTypes)7, 0));
        Assert.True(_world.log.Contains(LogLevel.Error, "Unrecognized hint type: 7"));
    }

    /// <summary>
    /// A charge of 400 on 300 stops at 0 and does not go to -100. int.MinValue has no positive int
    /// counterpart, so taking its size needs more care than a plain sign change; the result must
    /// still be 0.
    /// </summary>
    [Theory]
    [InlineData(300, 400, 0)]
    [InlineData(300, -150, 150)] // a negative charge is charged by its size
    [InlineData(300, 300, 0)]
    [InlineData(0, 5, 0)]
    [InlineData(300, int.MinValue, 0)]
    public void A_charge_is_clamped_at_zero_saved_and_silent(int balance, int charge, int expected)
    {
        Start(balance);
        // Compared as a difference, so the check counts only the one flush made by the charge.
        var flushes = _world.prefs.flushCount;

        _wallet.DepletePoints(charge);

        Assert.Equal(expected, _wallet.currentPoints);
        // The default of -1 separates a stored 0 from a missing key.
        Assert.Equal(expected, _world.prefs.GetInt("points", -1));
        Assert.Equal(flushes + 1, _world.prefs.flushCount);
        Assert.Empty(_world.audio.played);
        _world.Wait(1.05f);
        Assert.Equal(expected.ToString(), _counter.text);
    }

    [Fact]
    public void Adding_a_negative_amount_changes_nothing()
    {
        // Starts with nothing stored, so the missing key and the zero flushes below show that
        // neither loading nor the rejected amount wrote anything.
        Start();

        _wallet.AddPoints(-5);

        Assert.Equal(0, _wallet.currentPoints);
        Assert.False(_world.prefs.HasKey("points"));
        Assert.Equal(0, _world.prefs.flushCount);
        Assert.Empty(_world.audio.played);
    }

    /// <summary>
    /// Adding 0 is not skipped: it plays the cue, creates the key and flushes once, unlike the
    /// negative amount above.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(300, 300)]
    public void Adding_plays_the_coins_cue_and_saves_even_nothing(int amount, int expected)
    {
        Start();

        _wallet.AddPoints(amount);

        Assert.Equal(new[] { "getCoins" }, _world.audio.played);
        Assert.Equal(expected, _wallet.currentPoints);
        Assert.Equal(expected, _world.prefs.GetInt("points", -1));
        Assert.Equal(1, _world.prefs.flushCount);
    }

    [Fact]
    public void Adding_past_the_largest_balance_stays_positive()
    {
        // The sum would pass the int limit by 200 and wrap to a negative number if it were not
        // capped.
        Start(int.MaxValue - 100);

        _wallet.AddPoints(300);

        Assert.Equal(int.MaxValue, _wallet.currentPoints);
    }

    [Fact]
    public void Clear_stores_zero_and_animates_the_counter_to_zero()
    {
        Start(750);
        Assert.Equal("750", _counter.text);

        _wallet.Clear();

        Assert.Equal(0, _wallet.currentPoints);
        Assert.Equal(0, _world.prefs.GetInt("points", -1));
        Assert.Equal(1, _world.prefs.flushCount);
        _world.Wait(1.05f);
        Assert.Equal("0", _counter.text);
    }

    [Fact]
    public void Showing_the_indicator_switches_the_whole_counter()
    {
        Start();
        // The label's parent is what gets switched, so anything else under it shows and hides
        // together with the number.
        var counter = _counter.element.parent!;

        _wallet.ShowIndicator(false);
        Assert.False(counter.activeSelf);
        _wallet.ShowIndicator(true);
        Assert.True(counter.activeSelf);
    }

    /// <summary>
    /// The second sequence runs 300, 50, 350, 0, 300, because the charge of 1500 stops at zero and
    /// the last reward counts from there. The third climbs to 900 and ends at 200, with a reward of
    /// nothing on the way.
    /// </summary>
    public static TheoryData<int[]> Sequences => new()
    {
        new[] { 300 },
        new[] { 300, -250, 300, -1500, 300 },
        new[] { 300, 300, 300, -350, -200, 0, -150 },
    };

    /// <summary>Positive entries are rewards, negative ones charges.</summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_balance_survives_a_restart_with_the_real_store(int[] changes)
    {
        using var folder = new StoreFolder();
        int before;
        // The inner scope disposes the store before the folder is opened again, so the second run
        // reads what was saved and not the first store's memory.
        using (var store = folder.Open())
        {
            var wallet = StartOver(store, folder.log);
            foreach (var change in changes)
                if (change >= 0) wallet.AddPoints(change);
                else wallet.DepletePoints(change);
            before = wallet.currentPoints;
        }

        using var reopened = folder.Open();
        Assert.Equal(before, StartOver(reopened, folder.log).currentPoints);
    }

    private static PointSystem StartOver(PreferenceStore store, ILog log)
    {
        // A restart is a fresh process: no controller of the last run is registered.
        GameStatics.ResetAll();
        var runtime = new GameRuntime(new PlatformServices
        {
            prefs = store, log = log, audio = new FakeAudio(), app = new FakeApplication(),
            contentRoot = RepositoryContent.Find(),
        }, PhoneShape.shape);
        // Assigned inside the scene factory, which runs when the scene is loaded, so it is set
        // before the method returns it.
        PointSystem wallet = null!;
        runtime.RegisterScene("Wallet", sceneRuntime =>
        {
            var scene = new Scene("Wallet");
            scene.root.Add(SceneParts.WalletElement(out wallet, out _));
            return scene;
        });
        runtime.LoadScene("Wallet");
        // The balance is read on the first frame; without this call the wallet would still report
        // 0 after a restart.
        runtime.Frame(TestWorld.Frame, InputSnapshot.Idle);
        return wallet;
    }
}
