using System.Text.Json.Nodes;
using BusGame.Level;
using BusGame.Scenes;

namespace BusGame.Tests.Hosting;

/// <summary>
/// Same input, same game: one script played in two fresh processes of the built game ends in exactly the
/// same dumped state (every stored key, the bus, every rigid body's pose and motion).
/// </summary>
public class DeterminismTests
{
    /// <summary>Engine on (I), gear D (the 4 key), throttle held from 2.5 s.</summary>
    private const string StartAndDriveOff = """
        1.0  key down I
        1.2  key up I
        2.0  key down 4
        2.2  key up 4
        2.5  key down W
        """;

    [Fact]
    public void AMinuteOfDrivingIntoKerbsAndWallsAndOverTheHillsEndsTheSameInTwoProcesses()
    {
        string script = $"""
            # stage 1: start, drive into the kerbs and buildings, brake, then over the hills
            {StartAndDriveOff}
            7.0  key down D
            9.0  key up D
            12.0 key down A
            15.0 key up A
            18.0 key down D
            21.0 key up D
            24.0 key up W
            24.0 key down S
            26.0 key up S
            26.5 key down W
            30.0 dev teleport {Level0Names.Hills}
            30.5 key down D
            32.5 key up D
            45.0 key down A
            47.0 key up A
            59.5 key up W
            60.0 quit
            """;
        var (first, second) = RunTwice(stage: 1, script);

        var bus = first["bus"]!;
        Assert.True((int)bus["Health"]! < 100, $"the drive hit something (health {bus["Health"]})");
        Assert.True(Math.Abs((double)bus["position"]![2]!) > 300, "the drive went past the hills");
        Assert.Equal(first.ToJsonString(), second.ToJsonString());
    }

    [Fact]
    public void AMinuteOfFlyingWithClimbsTurnsAndADiveEndsTheSameInTwoProcesses()
    {
        const string Script = $"""
            # stage 4: drive off, unfold the wings, half thrust, climb, bank both ways, dive, climb again;
            # the long left turns keep the flight inside the flying area
            {StartAndDriveOff}
            6.0  key down T
            6.2  key up T
            7.0  key up W
            8.0  key down R
            16.0 key up R
            18.0 key down A
            30.0 key up A
            33.0 key down D
            36.0 key up D
            38.0 key down F
            40.0 key up F
            42.0 key down R
            45.0 key up R
            46.0 key down A
            58.0 key up A
            60.0 quit
            """;
        var (first, second) = RunTwice(stage: 4, Script);

        var bus = first["bus"]!;
        Assert.False((bool)bus["bus"]!, "the bus is in its flying form");
        Assert.True((double)bus["position"]![1]! > 60, $"the bus is in the air ({bus["position"]})");
        Assert.Equal(first.ToJsonString(), second.ToJsonString());
    }

    /// <summary>Plays the script on the given stage in two new processes at once; returns both dumps.</summary>
    private static (JsonObject First, JsonObject Second) RunTwice(int stage, string script)
    {
        var runs = Enumerable.Range(0, 2).Select(_ => Task.Run(() => Play(stage, script))).ToArray();
        Task.WaitAll(runs);
        return (runs[0].Result, runs[1].Result);
    }

    private static JsonObject Play(int stage, string script)
    {
        string dir = GameProcess.LevelSettings(stage);
        string scriptFile = Path.Combine(dir, "play.txt");
        File.WriteAllText(scriptFile, script);
        string dump = Path.Combine(dir, "state.json");
        var (code, output) = GameProcess.Run(["--headless", "--scene", GameScenes.Level0, "--settings-dir", dir, "--script", scriptFile, "--dump-state", dump]);
        Assert.True(code == 0, output);
        var state = JsonNode.Parse(File.ReadAllText(dump))!.AsObject();
        // The wall clock is the one input that differs between the runs.
        Assert.Equal(3600L, (long)state["frameCount"]!);
        return state;
    }
}
