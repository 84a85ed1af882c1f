/*
 * Pins down when the runtime calls behaviours, resumes routines and swaps scenes. Most tests load
 * a scene whose LifeRecorders share one journal, step the world frame by frame and compare the
 * entries or the runtime's counters. Awake and enable come as soon as an element becomes active in
 * a loaded scene, while start and update wait for a frame, so a test often clears the journal
 * after setup to isolate the frame it checks. Ticker serves as a host for routines, and its count
 * shows how often one was resumed.
 */
using System.Collections;
using Rebuscado.Platform.Routines;
using Rebuscado.Platform.Ui;
using Rebuscado.Tests.Support;
using Xunit;

namespace Rebuscado.Tests.Platform;

public class RoutineAndLifeCycleTests
{
    private sealed class Ticker : Behaviour
    {
        public int ticks;
        /// <summary>
        /// Counts before it waits, so ticks is one at the start plus one for each wait that has run
        /// out.
        /// </summary>
        public IEnumerator EverySecond()
        {
            while (true)
            {
                ticks++;
                yield return new WaitForSeconds(1f);
            }
        }
    }

    private readonly TestWorld _world = new();

    [Fact]
    public void A_routine_runs_its_first_step_at_once_and_then_on_time()
    {
        Ticker ticker = null!;
        _world.Load(scene => ticker = scene.root.Add(new UiElement("t")).AddComponent<Ticker>());
        ticker.StartRoutine(ticker.EverySecond());
        // No frame has run yet: StartRoutine itself carries the body to its first yield.
        Assert.Equal(1, ticker.ticks);
        _world.Wait(0.9f);
        Assert.Equal(1, ticker.ticks);
        // The total is now about 1.1 seconds, past the first wait but well short of the second.
        _world.Wait(0.2f);
        Assert.Equal(2, ticker.ticks);
    }

    [Fact]
    public void Routines_stop_when_their_element_or_an_ancestor_is_deactivated_or_destroyed()
    {
        // The two cover different causes: a loses its routine through its parent, b through its
        // own destruction.
        Ticker a = null!, b = null!;
        UiElement parent = null!;
        _world.Load(scene =>
        {
            parent = scene.root.Add(new UiElement("parent"));
            a = parent.Add(new UiElement("a")).AddComponent<Ticker>();
            b = scene.root.Add(new UiElement("b")).AddComponent<Ticker>();
        });
        a.StartRoutine(a.EverySecond());
        b.StartRoutine(b.EverySecond());

        parent.SetActive(false);
        b.element.Destroy();
        _world.Wait(3f);
        // Three seconds would have added further ticks to a routine that was still alive.
        Assert.Equal(1, a.ticks);
        Assert.Equal(1, b.ticks);

        parent.SetActive(true); // stopped routines do not come back
        _world.Wait(2f);
        Assert.Equal(1, a.ticks);
        // Zero shows that the routines were dropped, not merely paused.
        Assert.Equal(0, _world.runtime.routines.runningCount);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_every_update_of_that_frame()
    {
        var journal = new List<string>();
        LifeRecorder recorder = null!;
        Ticker host = null!;
        _world.Load(scene =>
        {
            recorder = scene.root.Add(new UiElement("r")).AddComponent(new LifeRecorder { journal = journal, tag = "r" });
            host = scene.root.Add(new UiElement("h")).AddComponent<Ticker>();
        });
        // Uses up the start callback; clearing then leaves only the entries of the next frame.
        _world.Step();
        journal.Clear();
        // Runs up to its yield at once and writes nothing yet, so the entry's place in the journal
        // depends on when the wait resumes.
        host.StartRoutine(EndOfFrame(journal));
        _world.Step();
        Assert.Equal(new[] { "r.update", "end of frame" }, journal);
    }

    private static IEnumerator EndOfFrame(List<string> journal)
    {
        yield return WaitForEndOfFrame.Instance;
        journal.Add("end of frame");
    }

    [Fact]
    public void Life_cycle_runs_in_order_and_creation_order_can_be_chosen()
    {
        var journal = new List<string>();
        _world.Load(scene =>
        {
            var first = scene.root.Add(new UiElement("late")).AddComponent(new LifeRecorder { journal = journal, tag = "late" });
            var early = scene.root.Add(new UiElement("early")).AddComponent(new LifeRecorder { journal = journal, tag = "early" });
            // Moves early to the front for awake and enable only. Start and update keep tree
            // order, as the second comparison shows.
            scene.createFirst.Add(early);
            Assert.NotNull(first);
        });
        Assert.Equal(new[] { "early.awake", "early.enable", "late.awake", "late.enable" }, journal);
        journal.Clear();
        _world.Step();
        // Every start of the frame comes before its first update.
        Assert.Equal(new[] { "late.start", "early.start", "late.update", "early.update" }, journal);
    }

    /// <summary>
    /// Has no Update override, so it drops out of the updated behaviours once its start has run.
    /// </summary>
    private sealed class StartOnly : Behaviour
    {
        public int starts;
        protected override void Start() => starts++;
    }

    /// <summary>
    /// Each case takes the worker's recorder out of the updates in a different way, checks the next
    /// frame, then undoes the change and checks again. The cached list of behaviours must therefore
    /// be rebuilt after each kind of change, and only then.
    /// </summary>
    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("move under an inactive element")]
    [InlineData("take out of the scene")]
    [InlineData("remove the component")]
    public void A_change_to_the_tree_reaches_the_updates_of_the_next_frame_and_resting_walks_no_tree(string change)
    {
        var journal = new List<string>();
        UiElement panel = null!, hidden = null!, worker = null!;
        LifeRecorder recorder = null!;
        StartOnly starter = null!;
        _world.Load(scene =>
        {
            panel = scene.root.Add(new UiElement("panel"));
            hidden = scene.root.Add(new UiElement("hidden"));
            hidden.SetActive(false);
            worker = panel.Add(new UiElement("worker"));
            recorder = worker.AddComponent(new LifeRecorder { journal = journal, tag = "w" });
            // Sits on the panel, outside the part that changes, so its start count must stay at
            // one through every rebuild.
            starter = panel.AddComponent(new StartOnly());
        });
        _world.Step(2); // the frame after the starts gathers once more, without the starter
        // Baseline from a settled frame: losing the worker must lower it by exactly one, and
        // bringing it back must restore it.
        var updating = _world.runtime.behavioursUpdated;
        _world.Step();
        // Zero means the resting frame reused the list gathered before and walked no elements.
        Assert.Equal(0, _world.runtime.elementsGathered);
        Assert.Equal(updating, _world.runtime.behavioursUpdated);
        // A behaviour without an Update of its own starts once and is not called after.
        Assert.Equal(1, starter.starts);

        switch (change)
        {
            case "deactivate": worker.SetActive(false); break;
            case "disable": recorder.enabled = false; break;
            case "move under an inactive element": worker.SetParent(hidden); break;
            case "take out of the scene": worker.SetParent(null); break;
            case "remove the component": worker.RemoveComponent(recorder); break;
        }
        journal.Clear();
        _world.Step();
        Assert.DoesNotContain("w.update", journal);
        Assert.Equal(updating - 1, _world.runtime.behavioursUpdated);

        switch (change)
        {
            case "deactivate": worker.SetActive(true); break;
            case "disable": recorder.enabled = true; break;
            // Both cases changed only the parent, so putting the worker back under the panel
            // undoes either.
            case "move under an inactive element" or "take out of the scene": worker.SetParent(panel); break;
            // The removed recorder is not reused; a new one with the same journal and tag must
            // start and update within a single step.
            case "remove the component": worker.AddComponent(new LifeRecorder { journal = journal, tag = "w" }); break;
        }
        _world.Step();
        Assert.Contains("w.update", journal);
        Assert.Equal(updating, _world.runtime.behavioursUpdated);
        Assert.Equal(1, starter.starts);
    }

    [Fact]
    public void A_subtree_with_nothing_to_update_is_looked_into_again_once_something_in_it_changes()
    {
        var journal = new List<string>();
        UiElement deep = null!, hidden = null!;
        _world.Load(scene =>
        {
            // Nothing under quiet needs an update at first, as its only recorder is on an inactive
            // element, so the runtime may skip this branch until it changes.
            var quiet = scene.root.Add(new UiElement("quiet").With(new Image()));
            deep = quiet.Add(new UiElement("a")).Add(new UiElement("b").With(new TextLabel()));
            hidden = quiet.Add(new UiElement("c"));
            hidden.SetActive(false);
            hidden.AddComponent(new LifeRecorder { journal = journal, tag = "h" });
            scene.root.Add(new UiElement("busy")).AddComponent(new LifeRecorder { journal = journal, tag = "busy" });
        });
        _world.Step(2);

        // Added two levels below quiet, so the change must be noticed from deep inside the skipped
        // branch.
        deep.AddComponent(new LifeRecorder { journal = journal, tag = "d" });
        _world.Step();
        Assert.Contains("d.update", journal);

        // Awake and enable run inside this call and are cleared next, which leaves h.start as the
        // first entry of the frame.
        hidden.SetActive(true);
        journal.Clear();
        _world.Step();
        // In tree order, as ever.
        Assert.Equal(new[] { "h.start", "d.update", "h.update", "busy.update" }, journal);
    }

    [Fact]
    public void An_element_created_inactive_awakes_when_first_activated_and_gets_enable_each_time()
    {
        var journal = new List<string>();
        UiElement panel = null!;
        _world.Load(scene =>
        {
            panel = scene.root.Add(new UiElement("panel"));
            panel.SetActive(false);
            panel.Add(new UiElement("key")).AddComponent(new LifeRecorder { journal = journal, tag = "key" });
        });
        // Loading the scene runs no callback on an element below an inactive parent.
        Assert.Empty(journal);
        panel.SetActive(true);
        panel.SetActive(false);
        panel.SetActive(true);
        // Awake comes once, enable on both activations. There is no start, because no frame has
        // been stepped.
        Assert.Equal(new[] { "key.awake", "key.enable", "key.disable", "key.enable" }, journal);
        panel.Destroy();
        // Only the last entry is compared, so callbacks that come before destroy are left open.
        Assert.Equal("key.destroy", journal[^1]);
    }

    [Fact]
    public void Copying_an_element_remaps_references_inside_the_copy()
    {
        // Built outside any scene, as copying needs no runtime.
        var template = new UiElement("template");
        var child = template.Add(new UiElement("Dotted"));
        var holder = template.AddComponent(new Holder { inside = child, outside = template.parent });
        var copy = template.Copy();
        var copied = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copied);
        // The field must point at the copy's own child; a plain field copy would still point into
        // the template.
        Assert.Same(copy.Find("Dotted"), copied.inside);
        Assert.Same(copy, copied.element);
    }

    /// <summary>
    /// Carries element references in ordinary fields, for the copy to remap.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public UiElement? inside;
        public UiElement? outside;
    }
}

public class SceneLoadingTests
{
    [Fact]
    public void Loading_a_scene_destroys_the_old_one_but_keeps_elements_marked_to_survive()
    {
        var world = new TestWorld();
        var journal = new List<string>();
        UiElement kept = null!;
        // The factory's scene comes to life only after LoadScene, so new.awake marks the moment of
        // the switch.
        world.runtime.RegisterScene("Next", _ =>
        {
            var next = new Rebuscado.Platform.Scenes.Scene("Next");
            next.root.Add(new UiElement("new")).AddComponent(new LifeRecorder { journal = journal, tag = "new" });
            return next;
        });
        world.Load(scene =>
        {
            scene.root.Add(new UiElement("old")).AddComponent(new LifeRecorder { journal = journal, tag = "old" });
            kept = scene.root.Add(new UiElement("kept"));
            kept.AddComponent(new LifeRecorder { journal = journal, tag = "kept" });
        });
        // Must come before LoadScene takes effect, or kept would be destroyed with the rest of its
        // scene.
        world.runtime.DontDestroyOnLoad(kept);
        // Drops the awake and enable entries of the first scene, so the empty check below proves
        // that LoadScene alone changes nothing.
        journal.Clear();

        world.runtime.LoadScene("Next"); // takes effect at the end of the frame
        Assert.Empty(journal);
        world.Step();

        Assert.Contains("old.destroy", journal);
        Assert.DoesNotContain("kept.destroy", journal);
        Assert.Contains("new.awake", journal);
        // The very same object is found at its old path, so it was carried over and not rebuilt.
        Assert.Same(kept, world.runtime.Find("/kept"));
        Assert.Null(world.runtime.Find("/old"));
        world.Step();
        Assert.Contains("kept.update", journal);
    }
}
