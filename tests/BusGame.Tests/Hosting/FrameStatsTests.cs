using BusGame.Platform.Hosting;

namespace BusGame.Tests.Hosting;

/// <summary>The frame figures name the measured frames that allocated, so a report shows where garbage came from.</summary>
public class FrameStatsTests
{
    [Fact]
    public void A_report_lists_the_measured_frames_that_allocated_with_their_bytes()
    {
        var stats = new FrameStats();
        var kept = new List<byte[]>();
        for (int frame = 0; frame < FrameStats.WarmUpFrames + 50; frame++)
        {
            stats.BeginFrame();
            if (frame == 3 || frame == FrameStats.WarmUpFrames + 7 || frame == FrameStats.WarmUpFrames + 30)
            {
                kept.Add(new byte[1000]); // warm-up frame 3 is not measured
            }
            stats.EndFrame();
        }

        var report = stats.Report("test", 0);

        var listed = report.AllocatingFrames.Split(' ').Select(f => f.Split(':')).ToList();
        Assert.Equal([FrameStats.WarmUpFrames + 7, FrameStats.WarmUpFrames + 30], listed.Select(f => int.Parse(f[0])));
        Assert.All(listed, f => Assert.InRange(long.Parse(f[1]), 1000, 1100));
        Assert.Equal(3, kept.Count);
    }
}
