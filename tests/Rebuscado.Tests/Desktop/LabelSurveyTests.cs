/*
 * Runs LabelSurvey over the real main scene and checks that it asks for glyphs before the labels
 * are drawn. Each Step handles part of the scene and returns true while more remains; the requests
 * end up in the glyphs of the TextDrawer passed in. The test then walks the same tree itself,
 * works out the pixel size each label needs and looks that up. A second test shows that a finished
 * survey starts over when the pixel density changes.
 */
using System.Numerics;
using Rebuscado.Desktop.Text;
using Rebuscado.Game.Scenes;
using Rebuscado.Platform.Services;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Desktop;

public class LabelSurveyTests
{
    /// <summary>
    /// Goes through children whether active or not, because hidden labels must be covered too.
    /// </summary>
    private static IEnumerable<TextLabel> Labels(UiElement element)
    {
        foreach (var component in element.components)
            if (component is TextLabel label)
                yield return label;
        foreach (var child in element.children)
            foreach (var label in Labels(child))
                yield return label;
    }

    [Fact]
    public void Every_label_of_the_main_scene_shown_or_hidden_has_its_glyphs_asked_for_at_the_size_it_will_be_drawn()
    {
        var world = new TestWorld();
        MainScene.Register(world.runtime);
        world.runtime.LoadScene(MainScene.Name);
        world.Wait(1f);
        using var fonts = new FontLibrary(Path.Combine(RepositoryContent.Find(), "fonts"), new MemoryLog());
        var text = new TextDrawer(fonts);
        var survey = new LabelSurvey();
        var ppu = world.runtime.pixelsPerUnit;

        var steps = 0;
        while (survey.Step(world.runtime.scene, ppu, text)) steps++;
        Assert.True(survey.done);
        // A few hundred elements a frame: the main scene takes several rest frames, not one long one.
        Assert.True(steps > 1, $"the survey took {steps} frame(s)");
        // Once done, a further Step with the same scene and density has nothing to do.
        Assert.False(survey.Step(world.runtime.scene, ppu, text));

        var checkedHidden = 0;
        foreach (var label in Labels(world.runtime.scene!.root))
        {
            var rect = label.element.rect;
            // Labels that are disabled, empty or without area are left out of the check.
            if (!label.enabled || label.text.Length == 0 || rect.width <= 0 || rect.height <= 0) continue;
            // The length of the matrix's second row is the vertical scale, and rotation does not
            // alter it.
            var scale = new Vector2(label.element.worldMatrix.M21, label.element.worldMatrix.M22).Length();
            // A shrunk label counts at full size. With font size 20 and 2 pixels per unit, scale
            // 0.5 gives 20 × 2 × 1 = 40, while scale 1.5 gives 60.
            var size = FontLibrary.PixelSizeFor(label.fontSize * ppu * MathF.Max(scale, 1));
            foreach (var c in label.text.Where(c => !char.IsWhiteSpace(c)))
            {
                // A label shrunk to fit its box is drawn at a smaller size of its own choosing.
                var asked = label.shrinkToFit || label.wrap
                    ? Enumerable.Range(1, size).Any(s => text.glyphs.Asked(label.weight, s, c))
                    : text.glyphs.Asked(label.weight, size, c);
                Assert.True(asked, $"'{c}' of \"{label.text}\" ({label.element}) was not asked for at {label.weight} {size} px");
            }
            // Counted so that the test cannot pass by having seen visible labels only.
            if (!label.element.activeInHierarchy) checkedHidden++;
        }
        // The keyboard, the level and the hints are all hidden on the selector.
        Assert.True(checkedHidden > 20, $"only {checkedHidden} hidden labels were checked");
    }

    [Fact]
    public void A_new_pixel_density_walks_the_scene_again()
    {
        var world = new TestWorld();
        MainScene.Register(world.runtime);
        world.runtime.LoadScene(MainScene.Name);
        world.Wait(0.5f);
        using var fonts = new FontLibrary(Path.Combine(RepositoryContent.Find(), "fonts"), new MemoryLog());
        var text = new TextDrawer(fonts);
        var survey = new LabelSurvey();
        // Finishes the survey at density 2, so that the next Step has something to restart from.
        while (survey.Step(world.runtime.scene, 2f, text)) { }

        // The window grew: every label's glyphs are now of another pixel size.
        Assert.True(survey.Step(world.runtime.scene, 3f, text));
        Assert.False(survey.done);
    }
}
