/*
 * Checks how an Animator moves objects, changes state and calls event methods as time passes. Most
 * tests build an Engine, attach an Animator with a controller, advance time through Run and then
 * read the state name, the transform or the journal. Two tests call Step directly when the exact
 * size of one step matters. EventJournal is the receiving end: clips name its methods, and it must
 * sit on the same object as the Animator in these tests. Each test has its own Engine, so no time
 * or state carries over.
 */
using System.Numerics;
using BusGame.Content;
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Rendering;

namespace BusGame.Tests.Rendering;

public class AnimatorTests
{
    private const float Frame = 1f / 60f;

    private static void Run(Engine engine, float seconds)
    {
        // Rounds because the float quotient can land just under a whole number, and a bare cast
        // would then drop a frame; 0.5 seconds gives 30 frames.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            engine.Frame(Frame);
        }
    }

    /// <summary>
    /// Wraps the roll so that an angle just short of 360 compares as close to 0.
    /// </summary>
    private static float Roll(GameObject go) => EulerMath.Wrap180(go.Transform.LocalEulerAngles.Z);

    [Fact]
    public void AWingOpensOnOpenAndFoldsOnCloseInGameTime()
    {
        var engine = new Engine();
        var wing = engine.CreateObject("Wing_Right");
        wing.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var animator = wing.AddComponent<Animator>(a => a.Controller = ClipLibrary.Wing(90f, 1.2f));
        Run(engine, 0.5f);
        Assert.Equal("Folded", animator.CurrentStateName);
        Assert.Equal(90f, Roll(wing), 0.01f);

        animator.SetBool(ClipLibrary.Open, true);
        // 0.6 of the 1.2 seconds is the midpoint, where the roll is near 45 degrees; the wide
        // range below leaves room for easing and frame rounding.
        Run(engine, 0.6f);
        Assert.Equal("Opening", animator.CurrentStateName);
        Assert.InRange(Roll(wing), 30f, 60f); // half way, eased
        // Brings the total to 1.3 seconds, just past the end of the opening.
        Run(engine, 0.7f);
        Assert.Equal("Open", animator.CurrentStateName);
        Assert.Equal(0f, Roll(wing), 0.01f);

        // Open is cleared before Close is raised, so no frame sees both set.
        animator.SetBool(ClipLibrary.Open, false);
        animator.SetBool(ClipLibrary.Close, true);
        Run(engine, 1.3f);
        Assert.Equal("Folded", animator.CurrentStateName);
        Assert.Equal(90f, Roll(wing), 0.01f);
    }

    [Fact]
    public void NothingMovesWhileTheGameIsPausedUnlessTheAnimatorRunsInRealTime()
    {
        var engine = new Engine();
        var scaled = engine.CreateObject("a");
        var unscaled = engine.CreateObject("b");
        var a = scaled.AddComponent<Animator>(x => x.Controller = ClipLibrary.Wing(90f));
        var b = unscaled.AddComponent<Animator>(x =>
        {
            x.Controller = ClipLibrary.Wing(90f);
            x.UnscaledTime = true;
        });
        engine.Frame(Frame);
        engine.Time.TimeScale = 0f;
        a.SetBool(ClipLibrary.Open, true);
        b.SetBool(ClipLibrary.Open, true);
        // Two seconds of frames pass with game time stopped, more than enough for the real-time
        // animator to finish opening.
        Run(engine, 2f);
        Assert.Equal("Folded", a.CurrentStateName);
        Assert.Equal("Open", b.CurrentStateName);
        // The flag raised during the pause is still set, so the scaled animator opens now without
        // another SetBool.
        engine.Time.TimeScale = 1f;
        Run(engine, 1.5f);
        Assert.Equal("Open", a.CurrentStateName);
    }

    [Fact]
    public void EventsFireOnceEachAtTheirGameTimeAndAgainEveryLoop()
    {
        var engine = new Engine();
        var go = engine.CreateObject("passengers");
        var journal = go.AddComponent<EventJournal>();
        var clip = new AnimationClip("walk") { Length = 1f };
        // The events at 0 and at 1 sit exactly on the clip's ends, where a careless comparison of
        // times would skip them or fire them twice.
        clip.AddEvent(0f, nameof(EventJournal.Mark)).StringParameter = "start";
        clip.AddEvent(0.5f, nameof(EventJournal.Mark)).StringParameter = "middle";
        clip.AddEvent(1f, nameof(EventJournal.Mark)).StringParameter = "end";
        var once = new AnimatorController().AddBool("Loop");
        once.AddState("Walk", clip);
        var animator = go.AddComponent<Animator>(a => a.Controller = once);
        // Runs for twice the clip's length, so a clip that wrongly repeated would add more names.
        Run(engine, 2f);
        Assert.Equal(["start", "middle", "end"], journal.Names);
        // An event fires on the first frame that reaches its time, so it may be up to one frame
        // late; the extra 1e-4 absorbs float error in the summed time.
        Assert.InRange(journal.Times[1], 0.5f, 0.5f + Frame + 1e-4f);
        Assert.InRange(journal.Times[2], 1f, 1f + Frame + 1e-4f);

        var looping = new AnimationClip("loop") { Length = 1f, Loop = true };
        looping.AddEvent(0.25f, nameof(EventJournal.Mark)).StringParameter = "step";
        var loopController = new AnimatorController();
        loopController.AddState("Loop", looping);
        // Only the names are cleared; Times keeps its old entries, so the two lists no longer line
        // up by index.
        journal.Names.Clear();
        animator.Controller = loopController;
        // Three passes of one second reach the event at about 0.25, 1.25 and 2.25 seconds.
        Run(engine, 3f);
        Assert.Equal(3, journal.Names.Count(n => n == "step"));
    }

    [Fact]
    public void ExitTimeChainsStatesWithoutLosingTime()
    {
        var engine = new Engine();
        var go = engine.CreateObject("notice");
        var journal = go.AddComponent<EventJournal>();
        var a = new AnimationClip("a") { Length = 0.3f };
        var b = new AnimationClip("b") { Length = 0.3f };
        b.AddEvent(0.3f, nameof(EventJournal.Mark)).StringParameter = "b done";
        var c = new AnimatorController();
        c.AddState("A", a);
        c.AddState("B", b);
        c.AddState("C");
        c.AddTransition("A", "B").AfterClip();
        c.AddTransition("B", "C").AfterClip();
        var animator = go.AddComponent<Animator>(x => x.Controller = c);
        // A uses 0.3 and leaves 0.4 for B; B uses 0.3, passing its end event, and leaves 0.1 for
        // C. If the remainder were dropped at a transition, the animator would stop in B.
        animator.Step(0.7f); // one long step runs through A and B into C
        Assert.Equal("C", animator.CurrentStateName);
        Assert.Equal(["b done"], journal.Names);
    }

    [Fact]
    public void EventsReachEveryComponentWithTheOperationAndMissingReceiversAreLogged()
    {
        var engine = new Engine();
        var go = engine.CreateObject("fx");
        var first = go.AddComponent<EventJournal>();
        var second = go.AddComponent<EventJournal>();
        var clip = new AnimationClip("fx") { Length = 0.2f };
        clip.AddEvent(0.1f, nameof(EventJournal.WithEvent));
        clip.AddEvent(0.1f, "Nobody");
        clip.AddEvent(0.1f, "NobodyQuiet").RequireReceiver = false;
        var c = new AnimatorController();
        c.AddState("Play", clip);
        // Capture starts before the Animator exists, so messages from its first frame are
        // included.
        using var log = Log.Capture();
        go.AddComponent<Animator>(a => a.Controller = c);
        Run(engine, 0.3f);
        Assert.Equal(["WithEvent"], first.Names);
        Assert.Equal(["WithEvent"], second.Names);
        Assert.Single(log.Lines, l => l.Contains("'Nobody'", StringComparison.Ordinal) && l.Contains("no receiver", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Contains("NobodyQuiet", StringComparison.Ordinal));
    }

    [Fact]
    public void ANoticeLeavesOnExitAndComesBackFreshWhenShownAgain()
    {
        var engine = new Engine();
        var rest = new Vector3(0f, 2f, 0f);
        var notice = engine.CreateObject("Damage");
        notice.Transform.LocalPosition = rest;
        var journal = notice.AddComponent<EventJournal>();
        var animator = notice.AddComponent<Animator>(a => a.Controller = ClipLibrary.NoticeExit(rest, new Vector3(0f, 3f, 0f), 1f, nameof(EventJournal.Hide)));
        Run(engine, 0.2f);
        animator.SetBool(ClipLibrary.Exit, true);
        Run(engine, 0.5f);
        Assert.Equal("Leaving", animator.CurrentStateName);
        Assert.True(notice.Transform.LocalPosition.Y > rest.Y + 0.5f);
        // Makes 1.1 seconds since Exit was set, past the one-second departure.
        Run(engine, 0.6f);
        Assert.False(notice.ActiveSelf); // the clip's last event hid it

        // No frame runs between this call and the checks below, so activation itself must reset
        // the state, the parameter and the pose.
        notice.SetActive(true);
        Assert.Equal("Shown", animator.CurrentStateName);
        Assert.False(animator.GetBool(ClipLibrary.Exit));
        Assert.Equal(rest, notice.Transform.LocalPosition);
        Assert.Equal(Vector3.One, notice.Transform.LocalScale);
        // Longer than the whole departure, so an Exit flag that survived the reset would have
        // hidden the notice again.
        Run(engine, 1.5f);
        Assert.True(notice.ActiveSelf);
    }

    [Fact]
    public void UnknownParametersAndStatesAreLoggedAndIgnored()
    {
        var engine = new Engine();
        var animator = engine.CreateObject("w").AddComponent<Animator>(a => a.Controller = ClipLibrary.Wing(90f));
        using var log = Log.Capture();
        animator.SetBool("Opne", true);
        animator.Play("Flying");
        Assert.False(animator.GetBool("Opne"));
        Assert.Equal("Folded", animator.CurrentStateName);
        // Three calls used an unknown name, yet exactly two lines are expected.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void TracksFindChildrenByPathAndInterpolateAsAsked()
    {
        var engine = new Engine();
        var bus = engine.CreateObject("bus");
        var body = engine.CreateObject("BUS", bus.Transform);
        var door = engine.CreateObject("Door", body.Transform);
        // The path starts below the animator's own object, so "bus" is not part of it.
        var track = AnimationTrack.Position("BUS/Door", new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(2f, 0f, 0f)));
        track.Interpolation = KeyInterpolation.Linear;
        var clip = new AnimationClip("door").Add(track);
        var c = new AnimatorController();
        c.AddState("Open", clip);
        var animator = bus.AddComponent<Animator>(a => a.Controller = c);
        animator.Step(0.25f);
        Assert.Equal(0.5f, door.Transform.LocalPosition.X, 3);
        // Changes the track while its clip is playing, so the next step must read the new setting.
        // At 0.5 seconds, Step holds the first key's 0 where Linear would give 1.
        track.Interpolation = KeyInterpolation.Step;
        animator.Step(0.25f);
        Assert.Equal(0f, door.Transform.LocalPosition.X, 3);
        // Past the last key the track holds that key's value, even in Step mode.
        Assert.Equal(2f, track.Evaluate(5f).X);
    }

    /// <summary>Writes down the animation events it receives.</summary>
    private sealed class EventJournal : Component
    {
        public List<string> Names { get; } = [];

        public List<float> Times { get; } = [];

        /// <summary>
        /// Called by name from a clip; the event's StringParameter arrives as the argument.
        /// </summary>
        public void Mark(string name)
        {
            Names.Add(name);
            Times.Add((float)Time.TimeSinceStart);
        }

        /// <summary>
        /// Takes the whole event where Mark takes a string and Hide nothing, so the journal covers
        /// three receiver signatures.
        /// </summary>
        public void WithEvent(AnimationEvent e) => Names.Add(e.FunctionName);

        public void Hide() => GameObject.SetActive(false);
    }
}
