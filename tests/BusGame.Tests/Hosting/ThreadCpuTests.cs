/*
 * Checks how per-thread CPU figures are read and summed, and how the frame breakdown uses its own
 * figures. The first tests feed ThreadCpu fixed text and dictionaries: Parse reads a stat line,
 * GroupOf strips a thread's number, Since sums differences by group. The snapshot test then reads
 * live threads on Linux. The last two drive FrameBreakdown by hand, where BeginFrame comes first,
 * one EndStep follows for each named step, and EndFrame closes the frame.
 */
using BusGame.Desktop.Hosts;
using BusGame.Platform.Hosting;

namespace BusGame.Tests.Hosting;

public class ThreadCpuTests
{
    /// <summary>
    /// The expected ticks are the sum of two neighbouring fields: 250 + 31 = 281, 7 + 2 = 9 and
    /// 1000 + 1 = 1001. The third name holds brackets of its own, so splitting at spaces or at the
    /// first closing bracket would shift the fields.
    /// </summary>
    [Theory]
    // Names with spaces and brackets: the fields are counted from the last closing bracket.
    [InlineData("4711 (llvmpipe-3) S 4700 4700 4700 0 -1 4194368 12 0 0 0 250 31 0 0 20 0 9 0", "llvmpipe-3", 281)]
    [InlineData("4712 (.NET Tiered Com) S 4700 4700 4700 0 -1 4194368 12 0 0 0 7 2 0 0 20 0 9 0", ".NET Tiered Com", 9)]
    [InlineData("4713 (a) b (c)) R 1 1 1 0 -1 0 0 0 0 0 1000 1 0 0 20 0 1 0", "a) b (c)", 1001)]
    public void A_stat_line_gives_the_thread_name_and_its_user_and_system_ticks(string line, string name, long ticks)
    {
        Assert.Equal((name, ticks), ThreadCpu.Parse(line));
    }

    /// <summary>
    /// In turn: a name without brackets, a line that ends before the tick fields, and a tick field
    /// that is not a number. Each must give null rather than throw.
    /// </summary>
    [Theory]
    [InlineData("4711 llvmpipe-3 S 4700")]
    [InlineData("4711 (short) S 1 2 3")]
    [InlineData("4711 (x) S 4700 4700 4700 0 -1 4194368 12 0 0 0 ten 31 0")]
    public void A_broken_stat_line_gives_nothing(string line)
    {
        Assert.Null(ThreadCpu.Parse(line));
    }

    /// <summary>
    /// The separator goes with the number, be it "-" or " #". A name that is all digits stays
    /// whole, since stripping it would leave an empty group.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe-0", "llvmpipe")]
    [InlineData("llvmpipe-11", "llvmpipe")]
    [InlineData(".NET TP Worker", ".NET TP Worker")]
    [InlineData("Letters #2", "Letters")]
    [InlineData("42", "42")]
    public void Threads_are_grouped_by_name_without_their_number(string name, string group)
    {
        Assert.Equal(group, ThreadCpu.GroupOf(name));
    }

    [Fact]
    public void The_time_between_two_snapshots_adds_up_per_group_and_counts_new_threads_from_zero()
    {
        var before = new Dictionary<string, double> { ["llvmpipe/11"] = 1.0, ["llvmpipe/12"] = 2.0, ["main/10"] = 5.0 };
        // Keys are group/id. The two llvmpipe threads give 0.5 + 0.25 = 0.75, and late/13 has no
        // earlier figure, so its whole 0.125 counts.
        var after = new Dictionary<string, double> { ["llvmpipe/11"] = 1.5, ["llvmpipe/12"] = 2.25, ["main/10"] = 5.5, ["late/13"] = 0.125 };
        var spent = ThreadCpu.Since(before, after);
        Assert.Equal(0.75, spent["llvmpipe"], 9);
        Assert.Equal(0.5, spent["main"], 9);
        Assert.Equal(0.125, spent["late"], 9);
        Assert.Equal(3, spent.Count);
    }

    [Fact]
    public void A_snapshot_names_the_calling_thread_main_and_finds_a_busy_named_thread()
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var busy = new ManualResetEventSlim();
        using var stop = new ManualResetEventSlim();
        var worker = new Thread(() =>
        {
            // Runs until the kernel has counted at least a few of its ticks, whatever the machine's load.
            double began = StartupTimes.ThreadCpuSeconds();
            // The loop is bounded by the thread's own CPU time, not by the clock, so a loaded
            // machine only makes it run longer. Its 0.05 s leaves a margin over the 0.03 s asked
            // of the snapshot.
            while (StartupTimes.ThreadCpuSeconds() - began < 0.05)
            {
                Thread.SpinWait(1000);
            }
            busy.Set();
            // The thread has to stay alive until the snapshot is taken, or its figures would be
            // gone. The test sets stop before Join, which would otherwise wait for ever.
            stop.Wait();
        })
        { Name = "Spinner-1", IsBackground = true };
        worker.Start();
        busy.Wait();
        var snapshot = ThreadCpu.Snapshot();
        stop.Set();
        worker.Join();
        Assert.Single(snapshot.Keys, k => k.StartsWith("main/", StringComparison.Ordinal));
        // Snapshot keys carry the group name, so "Spinner-1" is looked up as "Spinner/".
        Assert.Contains(snapshot, t => t.Key.StartsWith("Spinner/", StringComparison.Ordinal) && t.Value >= 0.03);
    }

    [Fact]
    public void The_breakdown_adds_no_bytes_to_the_frames_it_measures_beside_the_frame_figures()
    {
        // The window's order: the breakdown's frame starts before the frame figures (its first measured
        // frame reads every thread's figures), and its steps' own lists are handed back as not the game's.
        var stats = new FrameStats();
        var steps = new FrameBreakdown("a", "b");
        for (int frame = 0; frame < FrameStats.WarmUpFrames + 5000; frame++)
        {
            steps.BeginFrame();
            stats.BeginFrame();
            steps.EndStep();
            steps.EndStep();
            // The breakdown's own bytes are taken after its last step and before the frame figures
            // close, so that they can be left out of this frame's count.
            stats.EndFrame(steps.TakeAllocatedBytes());
            steps.EndFrame();
        }
        var report = stats.Report("test", 0);
        Assert.Equal(0, report.MeanBytesPerFrame);
        Assert.NotNull(steps.Report()["stepMedianMs"]?["b"]);
    }

    [Fact]
    public void The_breakdown_names_the_slowest_frames_with_the_step_that_took_the_time()
    {
        // One frame of an otherwise empty run waits 0.1 s in its second step: it leads the list.
        var steps = new FrameBreakdown("logic", "present");
        // The slow frame lies 37 frames past the warm-up, so that it is among the measured ones.
        const int Slow = FrameStats.WarmUpFrames + 37;
        for (int frame = 0; frame < FrameStats.WarmUpFrames + 200; frame++)
        {
            steps.BeginFrame();
            steps.EndStep();
            if (frame == Slow)
            {
                // The first EndStep has closed "logic", so the wait falls into "present".
                Thread.Sleep(100);
            }
            steps.EndStep();
            steps.EndFrame();
        }

        var slowest = steps.Report()["slowestFrames"]!.AsArray();

        Assert.Equal(FrameBreakdown.SlowestFramesListed, slowest.Count);
        Assert.Equal(Slow, (int)slowest[0]!["frame"]!);
        Assert.InRange((double)slowest[0]!["present"]!, 90, 10_000);
        Assert.True((double)slowest[0]!["logic"]! < (double)slowest[0]!["present"]!);
        // Sleeping takes wall time but hardly any CPU time, which tells a waiting frame from a
        // busy one.
        Assert.True((double)slowest[0]!["mainThreadCpuMs"]! < 50, "a frame that sleeps is not busy on the main thread");
    }
}
