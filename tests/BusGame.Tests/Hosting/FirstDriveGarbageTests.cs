using System.Text.Json.Nodes;
using BusGame.Platform.Hosting;
using BusGame.Scenes;

namespace BusGame.Tests.Hosting;

/// <summary>
/// The first drive of a process is where the costs of doing something for the first time show: the first
/// contact of the bus with a post, a car's sensor first losing a bus stop's stretch, a key first let go,
/// the pointer first entering an element under it. The steady-frame test drives three times in one test
/// process, which has done all of that long before; here the built game drives once, headless, in a
/// fresh process, with the pointer parked mid-window as it rests when the player drives by keyboard, and
/// its own frame figures must show no measured frame that allocated.
/// </summary>
public class FirstDriveGarbageTests
{
    // The steady-frame test's drive, with the pointer resting mid-window.
    private const string Drive = $"""
        0.5  pointer move 640 360
        {SteadyFrameGarbageTests.Drive}
        """;

    [Fact]
    public void A_first_drive_in_a_fresh_process_makes_no_garbage_after_the_warm_up()
    {
        string dir = GameProcess.LevelSettings(stage: 1);
        string script = Path.Combine(dir, "drive.txt");
        File.WriteAllText(script, Drive);
        string report = Path.Combine(dir, "report.json");
        string dump = Path.Combine(dir, "state.json");

        var (code, output) = GameProcess.Run(["--headless", "--scene", GameScenes.Level0, "--settings-dir", dir, "--script", script, "--bench-report", report, "--dump-state", dump]);

        Assert.True(code == 0, output);
        var figures = JsonNode.Parse(File.ReadAllText(report))!;
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        // What the drive did, so that a drive that went nowhere cannot pass: it ran its course and the bus
        // struck something on the way (a bump costs health outside the first stage).
        Assert.True((int)figures["MeasuredFrames"]! > 1000 - FrameStats.WarmUpFrames, $"{figures["MeasuredFrames"]} frames measured");
        Assert.True((int)state["bus"]!["Health"]! < 100, $"the drive hit nothing (health {state["bus"]!["Health"]})");
        Assert.True((string?)figures["AllocatingFrames"] == "", $"frames that allocated (frame:bytes): {figures["AllocatingFrames"]}");
        Assert.Equal(0.0, (double)figures["MeanBytesPerFrame"]!);
    }
}
