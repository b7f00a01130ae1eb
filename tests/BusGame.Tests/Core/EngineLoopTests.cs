/*
 * Pins down what one engine frame does: the order of component events, the number of fixed steps,
 * when creation and destruction take effect, and what name and tag lookups return. The event tests
 * hang a Probe on their objects and hand it a list; driving Frame, or BeginFrame and FinishFrame,
 * fills that list, and the asserts compare it with the expected sequence. Awake and OnEnable are
 * journalled as soon as a component is added to an active object, so tests often clear the journal
 * before the part they measure.
 */
using BusGame.Platform;

namespace BusGame.Tests.Core;

public class EngineLoopTests
{
    /// <summary>
    /// Shorter than the 0.02 s fixed step, so one such frame need not contain a FixedUpdate; tests
    /// that want one pass 0.02f instead.
    /// </summary>
    private const float Frame60 = 1f / 60f;

    [Fact]
    public void FirstFrameRunsEventsInDocumentedOrder()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var go = engine.CreateObject("a");
        // The callback runs before Awake; a journal assigned after AddComponent has returned would
        // miss both creation events.
        go.AddComponent<Probe>(p => p.Journal = journal);
        Assert.Equal(["p.Awake", "p.OnEnable"], journal);

        journal.Clear();
        // 0.02 s is one fixed step, so FixedUpdate shows up exactly once, and the draw callback
        // marks where drawing falls between LateUpdate and OnGUI.
        engine.Frame(0.02f, () => journal.Add("draw"));
        Assert.Equal(["p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate", "draw", "p.OnGUI"], journal);
    }

    [Fact]
    public void InactiveObjectsAndDisabledComponentsReceiveNothing()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var parent = engine.CreateObject("parent");
        // Switched off before the child gets its probe, so even Awake is held back: a child of an
        // inactive parent counts as inactive.
        parent.SetActive(false);
        var child = engine.CreateObject("child", parent.Transform);
        child.AddComponent<Probe>(p => p.Journal = journal);
        var other = engine.CreateObject("other");
        var disabled = other.AddComponent<Probe>(p =>
        {
            p.Journal = journal;
            p.Label = "d";
        });
        // This probe sits on an active object and has already had its creation events; the clear
        // below drops them, so that later entries stem from the frames.
        disabled.Enabled = false;
        journal.Clear();

        // Five frames of 1/60 s make about 0.083 s, enough for four fixed steps, so the silence
        // covers FixedUpdate as well.
        for (int i = 0; i < 5; i++)
        {
            engine.Frame(Frame60);
        }
        Assert.Empty(journal);

        // Activation delivers the child's postponed Awake and OnEnable at once, without waiting
        // for a frame; Start still waits for the next one.
        parent.SetActive(true);
        Assert.Equal(["p.Awake", "p.OnEnable"], journal);
        journal.Clear();
        engine.Frame(0.02f);
        Assert.Contains("p.Start", journal);
        Assert.DoesNotContain(journal, s => s.StartsWith("d.", StringComparison.Ordinal));

        journal.Clear();
        parent.SetActive(false);
        Assert.Equal(["p.OnDisable"], journal);
    }

    /// <summary>Switches another object on or off from its own enabling and disabling events.</summary>
    private sealed class Switcher : Component
    {
        public GameObject? OnWhenEnabled { get; set; }

        public GameObject? OffWhenDisabled { get; set; }

        /// <summary>
        /// Runs while the engine is still handing OnEnable to the switcher's own tree, so one
        /// activation is nested inside another.
        /// </summary>
        public override void OnEnable() => OnWhenEnabled?.SetActive(true);

        public override void OnDisable() => OffWhenDisabled?.SetActive(false);
    }

    [Fact]
    public void SwitchingObjectsFromInsideEnablingAndDisablingEventsReachesEveryComponentOnce()
    {
        var engine = new Engine();
        var journal = new List<string>();
        GameObject Tree(string name)
        {
            var root = engine.CreateObject(name);
            // The root goes off before it has children, so no probe wakes until the test activates
            // the tree.
            root.SetActive(false);
            for (int i = 0; i < 2; i++)
            {
                var child = engine.CreateObject($"{name}{i}", root.Transform);
                // The label reads i when the callback runs, which works because AddComponent calls
                // it straight away; run after the loop, both labels would end in 2.
                child.AddComponent<Probe>(p => (p.Journal, p.Label) = (journal, $"{name}{i}"));
            }
            return root;
        }
        var first = Tree("a");
        var second = Tree("b");
        // The switcher sits between a's two children, so a's switch is half way through its list when b's starts.
        first.Transform.GetChild(0).GameObject.AddComponent<Switcher>(s => (s.OnWhenEnabled, s.OffWhenDisabled) = (second, second));
        journal.Clear();

        first.SetActive(true);
        // Both Awakes of a tree come before its first OnEnable. After a0's OnEnable the switcher
        // takes b through its whole activation, and then a1 gets its turn: the inner pass must not
        // disturb the outer one's place in its list.
        Assert.Equal(["a0.Awake", "a1.Awake", "a0.OnEnable", "b0.Awake", "b1.Awake", "b0.OnEnable", "b1.OnEnable", "a1.OnEnable"], journal);
        journal.Clear();
        first.SetActive(false);
        Assert.Equal(["a0.OnDisable", "b0.OnDisable", "b1.OnDisable", "a1.OnDisable"], journal);
    }

    [Fact]
    public void TemplateFieldsAreSetBeforeCreationEvents()
    {
        var engine = new Engine();
        var journal = new List<string>();
        // Instantiate holds creation events back until the factory returns. With a bare
        // AddComponent on an active object, Awake would run before these assignments and find no
        // journal.
        engine.Instantiate(e =>
        {
            var root = e.CreateObject("root");
            var probe = root.AddComponent<Probe>();
            probe.Journal = journal; // set after AddComponent, still before Awake
            probe.Label = "late";
            return root;
        });
        Assert.Equal(["late.Awake", "late.OnEnable"], journal);
    }

    /// <summary>
    /// Expected steps are game time divided by 0.02 s: 60 frames of 1/60 s give 1 s and 50 steps,
    /// 600 frames at scale 0.08 give 0.8 s and 40, ten of 0.05 s give 0.5 s and 25. A single 0.25 s
    /// frame has room for 12 but stops at 8.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 60, 50)]
    [InlineData(1f / 60f, 0f, 60, 0)]
    [InlineData(1f / 60f, 0.08f, 600, 40)]
    [InlineData(0.05f, 1f, 10, 25)]
    [InlineData(0.25f, 1f, 1, 8)] // capped: a stall never runs more than eight steps
    public void FixedStepCountFollowsGameTime(float frameSeconds, float timeScale, int frames, int expectedSteps)
    {
        var engine = new Engine();
        var journal = new List<string>();
        engine.CreateObject("a").AddComponent<Probe>(p => p.Journal = journal);
        engine.Time.TimeScale = timeScale;
        for (int i = 0; i < frames; i++)
        {
            engine.Frame(frameSeconds);
        }
        Assert.Equal(expectedSteps, journal.Count(s => s == "p.FixedUpdate"));
        Assert.Equal(frames, engine.Time.FrameCount);
        // This holds for the capped row too: the steps left out do not shorten the game clock,
        // which still reads 0.25 s.
        Assert.Equal(frames * frameSeconds * timeScale, engine.Time.TimeSinceStart, 4);
        Assert.Equal(frames * frameSeconds, engine.Time.RealtimeSinceStartup, 4);
    }

    [Fact]
    public void DestroyFromOwnUpdateTakesEffectAtEndOfFrame()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var go = engine.CreateObject("victim");
        var child = engine.CreateObject("child", go.Transform);
        child.AddComponent<Probe>(p =>
        {
            p.Journal = journal;
            p.Label = "c";
        });
        go.AddComponent<Probe>(p =>
        {
            p.Journal = journal;
            // Asks for destruction while the Update pass is still running.
            p.OnUpdate = self => self.Engine.Destroy(self.GameObject);
        });
        journal.Clear();
        bool stillListedWhileDrawing = false;
        engine.Frame(Frame60, () => stillListedWhileDrawing = engine.Objects.Any(o => o.Name == "victim"));

        // The object stays listed until the frame ends, although its probe gets no LateUpdate
        // after the request.
        Assert.True(stillListedWhileDrawing);

        Assert.Null(engine.Find("victim"));
        Assert.Null(engine.Find("child"));
        Assert.DoesNotContain("p.LateUpdate", journal);
        Assert.Contains("p.OnDestroy", journal);
        Assert.Contains("c.OnDestroy", journal);
        Assert.True(journal.IndexOf("p.OnDisable") < journal.IndexOf("p.OnDestroy"));
        Assert.DoesNotContain(engine.Objects, o => o.Name is "victim" or "child");

        journal.Clear();
        engine.Frame(Frame60);
        Assert.Empty(journal);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsNextFrame()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var spawner = engine.CreateObject("spawner").AddComponent<Probe>();
        spawner.OnUpdate = self =>
        {
            // FrameCount is still 0 during the first frame and rises afterwards, so the spawner
            // acts once.
            if (self.Time.FrameCount == 0)
            {
                self.Engine.CreateObject("spawned").AddComponent<Probe>(p =>
                {
                    p.Journal = journal;
                    p.Label = "s";
                });
            }
        };
        engine.Frame(Frame60);
        // Creation events come at once, even in the middle of Update; Start and Update wait for
        // the next frame, with Start first.
        Assert.Equal(["s.Awake", "s.OnEnable"], journal);
        journal.Clear();
        engine.Frame(Frame60);
        Assert.Equal("s.Start", journal[0]);
        Assert.Contains("s.Update", journal);
    }

    [Fact]
    public void FindLooksAtActiveObjectsOnly()
    {
        var engine = new Engine();
        var a = engine.CreateObject("Thing");
        a.Tag = "Player";
        var b = engine.CreateObject("Thing");
        b.Tag = "Player";
        Assert.Same(a, engine.Find("Thing"));
        a.SetActive(false);
        Assert.Same(b, engine.Find("Thing"));
        Assert.Same(b, engine.FindWithTag("Player"));
        Assert.Single(engine.FindAllWithTag("Player"));
        Assert.Null(engine.Find("thing")); // names are case-sensitive
    }

    /// <summary>
    /// Tag lookups find the first active tagged object in the order the objects were made, whatever the
    /// order the tags were given in, follow a changed tag, and forget destroyed objects.
    /// </summary>
    [Fact]
    public void TagLookupsGoByCreationOrderAndFollowChangedTags()
    {
        var engine = new Engine();
        var first = engine.CreateObject("First");
        var second = engine.CreateObject("Second");
        var third = engine.CreateObject("Third");
        // Tagged in reverse order of creation, so a lookup that went by tagging order would return
        // third.
        third.Tag = "Player";
        first.Tag = "Player";
        Assert.Same(first, engine.FindWithTag("Player"));
        Assert.Equal([first, third], engine.FindAllWithTag("Player"));

        first.Tag = "Wheel";
        second.Tag = "Player";
        Assert.Same(second, engine.FindWithTag("Player"));
        Assert.Same(first, engine.FindWithTag("Wheel"));
        Assert.Equal([second, third], engine.FindAllWithTag("Player"));

        engine.Destroy(second);
        // Destruction takes effect at the end of a frame, so one has to run before the lookup can
        // forget the object.
        engine.Frame(Frame60);
        Assert.Same(third, engine.FindWithTag("Player"));
        second.Tag = "Player"; // a destroyed object does not come back by a late tag
        Assert.Same(third, engine.FindWithTag("Player"));
        var plain = engine.CreateObject("Plain");
        // An object never given a tag is found under Untagged. The earlier ones cannot match:
        // first and third carry other tags and second is destroyed.
        Assert.Same(plain, engine.FindWithTag(Tags.Untagged));
    }
    /// <summary>
    /// The window presents the previous picture between the two halves of a frame: run in halves, a frame
    /// must give the very same events, in the same order and with the same clocks, as in one piece, and the
    /// first half must stop right after LateUpdate.
    /// </summary>
    [Fact]
    public void FrameRunInTwoHalvesMatchesFrameInOnePiece()
    {
        // Plays the same scripted scene either way and returns its journal and clocks; each run
        // has its own engine and list, so the two share no state.
        static (List<string> Journal, double FixedTime, double Realtime) Play(bool halves)
        {
            var engine = new Engine();
            var journal = new List<string>();
            var doomed = engine.CreateObject("doomed");
            doomed.AddComponent<Probe>(p => (p.Journal, p.Label) = (journal, "b"));
            engine.CreateObject("a").AddComponent<Probe>(p =>
            {
                p.Journal = journal;
                p.OnUpdate = self =>
                {
                    // Frame 1 gathers work that outlasts Update: a pending destruction, a
                    // component yet to start and a routine waiting for the end of the frame.
                    if (self.Engine.Time.FrameCount == 1)
                    {
                        self.Engine.Destroy(doomed);
                        self.Engine.CreateObject("late").AddComponent<Probe>(q => (q.Journal, q.Label) = (journal, "c"));
                        self.StartCoroutine(EndOfFrame(journal));
                    }
                };
            });
            // The lengths are uneven on purpose of the check: 0.013 s is less than one fixed step
            // and 0.05 s more than two, so leftover time must carry over alike in both runs.
            foreach (float dt in new[] { 0.013f, 0.05f, 0.03f, 0.02f })
            {
                journal.Add($"frame {engine.Time.FrameCount}");
                if (halves)
                {
                    engine.BeginFrame(dt);
                    journal.Add("between halves");
                    engine.FinishFrame(() => journal.Add("draw"));
                }
                else
                {
                    engine.Frame(dt, () => journal.Add("draw"));
                }
            }
            return (journal, engine.Time.FixedTime, engine.Time.RealtimeSinceStartup);
        }

        var whole = Play(halves: false);
        var split = Play(halves: true);

        // The marker is written in the split run alone, so it is filtered out before comparing.
        Assert.Equal(whole.Journal, split.Journal.Where(e => e != "between halves"));
        // Compared without a tolerance: the same lengths added in the same order must give
        // identical doubles.
        Assert.Equal(whole.FixedTime, split.FixedTime);
        Assert.Equal(whole.Realtime, split.Realtime);
        // Two equal journals could both lack the interesting events, so their presence is checked
        // separately.
        Assert.Contains("b.OnDestroy", whole.Journal);
        Assert.Contains("c.Update", whole.Journal);
        Assert.Contains("end of frame", whole.Journal);
        for (int i = 0; i < split.Journal.Count; i++)
        {
            if (split.Journal[i] == "between halves")
            {
                // The neighbours of each marker show the cut: the last event of the first half is
                // a LateUpdate, and the second half opens with drawing.
                Assert.EndsWith(".LateUpdate", split.Journal[i - 1], StringComparison.Ordinal);
                Assert.Equal("draw", split.Journal[i + 1]);
            }
        }
    }

    private static System.Collections.IEnumerator EndOfFrame(List<string> journal)
    {
        yield return new WaitForEndOfFrame();
        journal.Add("end of frame");
    }
}
