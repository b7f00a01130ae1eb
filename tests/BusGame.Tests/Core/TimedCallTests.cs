/*
 * Covers work that components put off: calls scheduled by method name and coroutines, both run by
 * the engine's frames and measured in game time. Tests schedule on a Caller, Counter, Alarm or
 * Runner, drive frames directly or through RunSeconds, then read what the component recorded.
 * Caller and Runner write text logs, which show order and time; Counter and Alarm just raise a
 * number, so they add no garbage of their own where allocation is measured.
 */
using System.Collections;
using BusGame.Platform;

namespace BusGame.Tests.Core;

public class TimedCallTests
{
    private sealed class Caller : Component
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Two decimals hide the rounding error of summed frame times.
        /// </summary>
        public void First() => Calls.Add($"First@{Time.TimeSinceStart:F2}");

        public void Second() => Calls.Add($"Second@{Time.TimeSinceStart:F2}");

        public void Tick() => Calls.Add($"Tick@{Time.TimeSinceStart:F2}");

        public void CancelOthers()
        {
            Calls.Add("Cancel");
            // Drops Second even when it is already due in the frame now running.
            CancelInvoke(nameof(Second));
        }

        // Cancels a call due in the same frame, then schedules a new one (done and cancelled calls are reused).
        public void CancelAndReschedule()
        {
            Calls.Add($"Cancel@{Time.TimeSinceStart:F2}");
            CancelInvoke(nameof(Second));
            Invoke(nameof(First), 0.5f);
        }

        // Switches scenes from inside a call (the old scene's calls are dropped), then schedules a new one.
        public void LoadOtherScene()
        {
            Calls.Add($"Load@{Time.TimeSinceStart:F2}");
            Engine.Scenes.LoadNow("Other");
            // The component must be on an object kept across loads, or this call would go with the
            // old scene.
            Invoke(nameof(Tick), 0.5f);
        }
    }

    // Its own type, so that no other test has called its operations before.
    private sealed class Counter : Component
    {
        public int Count { get; private set; }

        public void Count1() => Count++;

        /// <summary>
        /// Returns a value, unlike the other scheduled methods here, to cover that shape of method.
        /// </summary>
        public int CountAndTell() => ++Count;
    }

    // Scheduled by one test only, so that its first schedule in the process is the one measured.
    private sealed class Alarm : Component
    {
        public int Rung { get; private set; }

        public void Ring() => Rung++;

        public void Snooze() => Invoke(nameof(Ring), 0.1f);
    }

    private static (Engine, Caller) Make()
    {
        var engine = new Engine();
        var caller = engine.CreateObject("c").AddComponent<Caller>();
        return (engine, caller);
    }

    /// <summary>
    /// Runs whole frames until the time is covered. The 1e-4 margin absorbs float error in the sum,
    /// so 0.2 s at 0.05 s is four frames and not a fifth.
    /// </summary>
    private static void RunSeconds(Engine engine, float seconds, float frame = 0.05f)
    {
        for (float t = 0; t < seconds - 1e-4f; t += frame)
        {
            engine.Frame(frame);
        }
    }

    [Fact]
    public void CallsDueTogetherRunInScheduleOrder()
    {
        var (engine, c) = Make();
        c.Invoke(nameof(Caller.Second), 0.1f);
        c.Invoke(nameof(Caller.First), 0.1f);
        c.Invoke(nameof(Caller.Tick), 0.05f);
        RunSeconds(engine, 0.2f);
        // Due time comes first, then schedule order: Second was scheduled before First for the
        // same 0.10 s.
        Assert.Equal(["Tick@0.05", "Second@0.10", "First@0.10"], c.Calls);
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void RepeatingCallsAndCancelling()
    {
        var (engine, c) = Make();
        // First call after 0.1 s, then every 0.2 s: 0.10, 0.30 and 0.50 fall within the 0.6 s run,
        // with the single call at 0.35 in between.
        c.InvokeRepeating(nameof(Caller.Tick), 0.1f, 0.2f);
        c.Invoke(nameof(Caller.Second), 0.35f);
        Assert.True(c.IsInvoking(nameof(Caller.Tick)));
        RunSeconds(engine, 0.6f);
        Assert.Equal(["Tick@0.10", "Tick@0.30", "Second@0.35", "Tick@0.50"], c.Calls);
        c.CancelInvoke(nameof(Caller.Tick));
        Assert.False(c.IsInvoking(nameof(Caller.Tick)));
        RunSeconds(engine, 1f);
        Assert.Equal(4, c.Calls.Count);
    }

    [Fact]
    public void CallCancelledByAnEarlierCallInTheSameFrameDoesNotRun()
    {
        var (engine, c) = Make();
        // Scheduled first, so it runs first among the two calls due at 0.10 s and can still cancel
        // the other.
        c.Invoke(nameof(Caller.CancelOthers), 0.1f);
        c.Invoke(nameof(Caller.Second), 0.1f);
        RunSeconds(engine, 0.2f);
        Assert.Equal(["Cancel"], c.Calls);
    }

    [Fact]
    public void CallScheduledWhileAnotherIsCancelledRunsAtItsOwnTime()
    {
        var (engine, c) = Make();
        c.Invoke(nameof(Caller.CancelAndReschedule), 0.1f);
        c.Invoke(nameof(Caller.Second), 0.1f);
        RunSeconds(engine, 1f);
        // First is due at 0.10 + 0.5 = 0.60 s. It must not run early by taking the place of the
        // cancelled call while the due calls are being worked through.
        Assert.Equal(["Cancel@0.10", "First@0.60"], c.Calls);
    }

    [Fact]
    public void CallScheduledAfterASceneSwitchInsideACallRunsAtItsOwnTime()
    {
        var engine = new Engine();
        engine.Scenes.Register("First", e => e.CreateObject("scene object"));
        engine.Scenes.Register("Other", e => e.CreateObject("other object"));
        engine.Scenes.LoadNow("First");
        var kept = engine.CreateObject("kept").AddComponent<Caller>();
        engine.KeepAcrossLoads(kept.GameObject);
        var dropped = engine.CreateObject("dropped").AddComponent<Caller>();
        kept.Invoke(nameof(Caller.LoadOtherScene), 0.1f);
        // Due in the same frame as the scene switch but behind it, and its object is not kept, so
        // it must never run.
        dropped.Invoke(nameof(Caller.Second), 0.1f);
        RunSeconds(engine, 1f);
        Assert.Equal(["Load@0.10", "Tick@0.60"], kept.Calls);
        Assert.Empty(dropped.Calls);
    }

    [Fact]
    public void TimeScaleStretchesAndStopsTimedCalls()
    {
        var (engine, c) = Make();
        c.Invoke(nameof(Caller.First), 1f);
        engine.Time.TimeScale = 0f;
        // Five real seconds at scale 0 are no game time at all.
        RunSeconds(engine, 5f);
        Assert.Empty(c.Calls);
        engine.Time.TimeScale = 0.08f;
        RunSeconds(engine, 12f); // 0.96 game seconds
        Assert.Empty(c.Calls);
        // One more real second adds 0.08, taking the game clock from 0.96 to 1.04 s, past the due
        // time of 1 s.
        RunSeconds(engine, 1f);
        Assert.Single(c.Calls);
    }

    [Fact]
    public void DestroyedOwnerDropsItsCalls()
    {
        var (engine, c) = Make();
        c.InvokeRepeating(nameof(Caller.Tick), 0f, 0.1f);
        engine.Frame(0.05f);
        engine.Destroy(c.GameObject);
        engine.Frame(0.05f);
        // Read after the frame that carries out the destruction, as that frame may still run a
        // tick.
        int count = c.Calls.Count;
        RunSeconds(engine, 1f);
        Assert.Equal(count, c.Calls.Count);
        Assert.False(c.IsInvoking());
    }

    private sealed class Runner : Component
    {
        public List<string> Log { get; } = [];

        public bool Flag { get; set; }

        public IEnumerator Waits()
        {
            Log.Add($"start@{Time.FrameCount}");
            yield return null;
            Log.Add($"next@{Time.FrameCount}");
            yield return new WaitForSeconds(0.5f);
            Log.Add($"seconds@{Time.TimeSinceStart:F2}");
            // The condition is tested again in later frames until it holds, so the routine resumes
            // in the frame after the test sets Flag.
            yield return new WaitUntil(() => Flag);
            Log.Add($"until@{Time.FrameCount}");
            // Waits for the inner routine to finish before going on.
            yield return Nested();
            Log.Add("after-nested");
            yield return WaitForEndOfFrame.Instance;
            Log.Add("end-of-frame");
        }

        public IEnumerator Nested()
        {
            Log.Add("nested");
            yield return null;
        }

        public IEnumerator Forever()
        {
            // Endless, but each pass hands control back at the yield; stopping the routine is what
            // ends it.
            while (true)
            {
                Log.Add("tick");
                yield return new WaitForSeconds(0.1f);
            }
        }

        /// <summary>
        /// Marks where LateUpdate falls, so the log shows on which side of it a routine resumed.
        /// </summary>
        public override void LateUpdate() => Log.Add("late");
    }

    [Fact]
    public void RoutineWaitsInGameTime()
    {
        var engine = new Engine();
        var r = engine.CreateObject("r").AddComponent<Runner>();
        engine.Frame(0.1f);
        r.StartCoroutine(r.Waits());
        // StartCoroutine runs the routine up to its first yield at once, outside any frame, hence
        // an entry before the next Frame call.
        Assert.Equal(["late", "start@1"], r.Log);
        r.Log.Clear();
        engine.Frame(0.1f); // frame 1
        Assert.Equal(["next@1", "late"], r.Log);
        r.Log.Clear();
        for (int i = 0; i < 5; i++)
        {
            engine.Frame(0.1f);
        }
        // The wait began at 0.20 s, so 0.5 s later is 0.70 s, reached in the fifth of these
        // frames.
        Assert.Contains("seconds@0.70", r.Log);
        r.Log.Clear();
        engine.Frame(0.1f);
        Assert.Equal(["late"], r.Log);
        r.Flag = true;
        r.Log.Clear();
        engine.Frame(0.1f);
        // The nested routine starts in the same frame in which the condition came true.
        Assert.Equal(["until@8", "nested", "late"], r.Log);
        r.Log.Clear();
        engine.Frame(0.1f);
        // The inner routine ends and the outer one goes on in one frame, before LateUpdate; the
        // end-of-frame wait resumes after it.
        Assert.Equal(["after-nested", "late", "end-of-frame"], r.Log);
    }

    [Fact]
    public void RoutinesStopOnRequestOnDeactivationAndAtTimeScaleZero()
    {
        var engine = new Engine();
        var r = engine.CreateObject("r").AddComponent<Runner>();
        engine.Frame(0.02f);
        r.Log.Clear();
        var routine = r.StartCoroutine(r.Forever());
        engine.Time.TimeScale = 0f;
        for (int i = 0; i < 20; i++)
        {
            engine.Frame(0.1f);
        }
        // The one tick is from the start itself; 2 s of real time at scale 0 do not bring the 0.1
        // s wait any nearer.
        Assert.Single(r.Log, "tick");
        engine.Time.TimeScale = 1f;
        engine.Frame(0.1f);
        Assert.Equal(2, r.Log.Count(s => s == "tick"));
        r.StopCoroutine(routine);
        Assert.True(routine.IsDone);
        engine.Frame(0.2f);
        Assert.Equal(2, r.Log.Count(s => s == "tick"));

        var again = r.StartCoroutine(r.Forever());
        // Deactivating the owner ends the routine for good: the third tick came from starting it,
        // and reactivation adds none.
        r.GameObject.SetActive(false);
        engine.Frame(0.2f);
        Assert.True(again.IsDone);
        r.GameObject.SetActive(true);
        engine.Frame(0.2f);
        Assert.Equal(3, r.Log.Count(s => s == "tick"));
    }

    [Fact]
    public void A_scheduled_call_makes_no_garbage_from_its_first_call_on()
    {
        var engine = new Engine();
        var counter = engine.CreateObject("c").AddComponent<Counter>();
        // Runs a frame before measuring, so that one-time work of the loop itself is not counted.
        engine.Frame(0.05f);
        counter.InvokeRepeating(nameof(Counter.Count1), 0.05f, 0.05f);

        // From the very first call: calling through reflection made garbage on the first two.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            engine.Frame(0.05f);
        }
        // Taken before the asserts, whose own allocations would otherwise be counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(20, counter.Count);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public async Task The_first_schedule_of_an_operation_finds_its_delegate_made_when_the_component_was()
    {
        var engine = new Engine();
        var counter = engine.CreateObject("c").AddComponent<Counter>();
        counter.Invoke(nameof(Counter.Count1), 0.05f); // the scheduling code itself has run once
        var alarm = engine.CreateObject("a").AddComponent<Alarm>();
        // The preparation for Alarm has to be finished before measuring; the timeout turns a stuck
        // one into a failure.
        await TimedCalls.PrepareSoon(typeof(Alarm)).WaitAsync(TimeSpan.FromSeconds(10));
        engine.Frame(0.05f);

        // The counter is per thread and the test may resume on another one after the await, so
        // both readings are taken with no await between them.
        long before = GC.GetAllocatedBytesForCurrentThread();
        alarm.Snooze();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        RunSeconds(engine, 0.3f);

        Assert.Equal(0, bytes);
        Assert.Equal(1, alarm.Rung);
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void An_operation_that_gives_back_a_value_is_called_too()
    {
        var engine = new Engine();
        var counter = engine.CreateObject("c").AddComponent<Counter>();
        counter.Invoke(nameof(Counter.CountAndTell), 0.1f);
        RunSeconds(engine, 0.3f);

        Assert.Equal(1, counter.Count);
    }
}
