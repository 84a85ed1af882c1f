using Rebuscado.Desktop.Rendering;
using Rebuscado.Game.Scenes;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class ArtSurveyTests
{
    /// <summary>Records what is asked for; each new piece takes <paramref name="framesToMake"/> asks before it is made.</summary>
    private sealed class RecordingArt(int framesToMake = 0) : IArtPreparer
    {
        public readonly List<Sprite> asked = new();
        public readonly List<Sprite> known = new();
        private readonly Dictionary<Sprite, int> _asks = new();

        /// <summary>Most pieces asked for and not made yet, at any one time.</summary>
        public int mostInFlight;

        public bool PrepareArt(Sprite sprite)
        {
            asked.Add(sprite);
            _asks[sprite] = _asks.GetValueOrDefault(sprite) + 1;
            var inFlight = _asks.Count(pair => pair.Value <= framesToMake);
            mostInFlight = Math.Max(mostInFlight, inFlight);
            return _asks[sprite] <= framesToMake;
        }

        public void Know(Sprite sprite) => known.Add(sprite);
    }

    private static IEnumerable<(UiElement element, Sprite sprite)> Sprites(UiElement element)
    {
        foreach (var component in element.components)
        {
            var sprite = component switch
            {
                Image image => image.sprite,
                RawImage raw => raw.texture,
                ParticleEffect particles => particles.sprite,
                _ => null,
            };
            if (sprite != null) yield return (element, sprite);
        }
        foreach (var child in element.children)
            foreach (var found in Sprites(child))
                yield return found;
    }

    private static TestWorld MainSceneOnTheSelector()
    {
        var world = new TestWorld();
        MainScene.Register(world.runtime);
        world.runtime.LoadScene(MainScene.Name);
        world.Wait(1f);
        return world;
    }

    private static int WalkToTheEnd(ArtSurvey survey, TestWorld world, IArtPreparer art)
    {
        var steps = 0;
        while (survey.Step(world.runtime.scene, art)) steps++;
        return steps;
    }

    [Fact]
    public void Every_interface_sprite_of_the_main_scene_shown_or_hidden_is_asked_for_and_no_rebus_picture()
    {
        var world = MainSceneOnTheSelector();
        var art = new RecordingArt();
        var survey = new ArtSurvey();

        var steps = WalkToTheEnd(survey, world, art);
        Assert.True(survey.done);
        // A few hundred elements a frame: the main scene takes several rest frames, not one long one.
        Assert.True(steps > 1, $"the survey took {steps} frame(s)");

        var all = Sprites(world.runtime.scene!.root).ToList();
        var interfaceArt = all.Where(found => found.sprite is { streamed: false, path: not null }).ToList();
        var missed = interfaceArt.Where(found => !art.asked.Contains(found.sprite))
            .Select(found => $"{found.sprite} ({found.element})").Distinct().ToList();
        Assert.Empty(missed);
        Assert.DoesNotContain(art.asked, sprite => sprite.streamed || sprite.path == null);
        // Rebus pictures (thumbnails, the level's picture) were left to the picture window: only their entries are made.
        var pictures = all.Where(found => found.sprite is { streamed: true, path: not null }).Select(found => found.sprite).ToList();
        Assert.NotEmpty(pictures);
        Assert.Equal(pictures.ToHashSet(), art.known.ToHashSet());

        // What the first opening of a level, the first solve and the first return used to make as they showed it.
        var names = art.asked.Select(sprite => sprite.name).ToHashSet();
        foreach (var name in new[]
                 {
                     "keyboard_panel", "prompt_bubble", "input_line", "key", "key_wide", "hint_textbox", "share_button",
                     "coin_particle", "dotted",
                 })
            Assert.Contains(name, names);
        Assert.Contains(interfaceArt, found => !found.element.activeInHierarchy && found.sprite.name == "keyboard_panel");
    }

    [Fact]
    public void A_walk_done_asks_for_nothing_more_until_a_new_scene_comes_in()
    {
        var world = MainSceneOnTheSelector();
        var art = new RecordingArt();
        var survey = new ArtSurvey();
        WalkToTheEnd(survey, world, art);
        var asked = art.asked.Count;

        Assert.False(survey.Step(world.runtime.scene, art));
        Assert.Equal(asked, art.asked.Count);

        // The same layout built again is another scene: it is walked from its root.
        world.runtime.LoadScene(MainScene.Name);
        world.Wait(0.5f);
        Assert.True(survey.Step(world.runtime.scene, art));
        Assert.False(survey.done);
        WalkToTheEnd(survey, world, art);
        Assert.Equal(2 * asked, art.asked.Count);
    }

    [Fact]
    public void A_piece_still_being_made_holds_the_walk_so_only_one_is_decoded_at_a_time()
    {
        var world = MainSceneOnTheSelector();
        var quick = new RecordingArt();
        WalkToTheEnd(new ArtSurvey(), world, quick);

        var slow = new RecordingArt(framesToMake: 2);
        var survey = new ArtSurvey();
        var steps = WalkToTheEnd(survey, world, slow);

        Assert.True(survey.done);
        Assert.Equal(1, slow.mostInFlight);
        // Every distinct piece the quick walk found, each waited for over its two frames.
        var distinct = quick.asked.Distinct().Count();
        Assert.Equal(quick.asked.Distinct().ToHashSet(), slow.asked.ToHashSet());
        Assert.True(steps >= 2 * distinct, $"{steps} steps for {distinct} pieces");
    }
}
