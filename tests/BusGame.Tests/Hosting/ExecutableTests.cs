using System.Text.Json.Nodes;

namespace BusGame.Tests.Hosting;

/// <summary>The game executable driven from outside, as tools and bug reports drive it.</summary>
public class ExecutableTests
{
    [Fact]
    public void HeadlessScriptRunsAndDumpsState()
    {
        string dir = GameProcess.TempFolder();
        string script = Path.Combine(dir, "play.txt");
        File.WriteAllText(script, """
            # a short scripted session
            0.0  key down W
            0.25 key up W
            0.5  dev set TotalCash 750
            0.6  dev set Fuel 12.5   # a float key
            0.7  screenshot shot.png
            1.0  quit
            """);
        string dump = Path.Combine(dir, "state.json");
        var (code, output) = GameProcess.Run(["--headless", "--settings-dir", dir, "--script", script, "--dump-state", dump]);

        Assert.True(code == 0, output);
        var state = JsonNode.Parse(File.ReadAllText(dump))!.AsObject();
        Assert.Equal("Start", (string?)state["scene"]);
        Assert.Equal(0, (int)state["sceneIndex"]!);
        Assert.Equal(60, (long)state["frameCount"]!);
        Assert.Equal(1.0, (double)state["gameTime"]!, 3);
        var settings = state["settings"]!.AsArray().ToDictionary(e => (string)e!["key"]!, e => e!);
        Assert.Equal(("int", 750), ((string?)settings["TotalCash"]["type"], (int)settings["TotalCash"]["value"]!));
        Assert.Equal(("float", 12.5), ((string?)settings["Fuel"]["type"], (double)settings["Fuel"]["value"]!));
        Assert.Contains("screenshot 'shot.png' skipped", output);

        // The store wrote through: a second run sees the keys without the script.
        var (code2, _) = GameProcess.Run(["--headless", "--settings-dir", dir, "--frames", "3", "--dump-state", dump]);
        Assert.Equal(0, code2);
        Assert.Contains("TotalCash", File.ReadAllText(dump));
    }

    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--lang", "xx-bogus")]
    [InlineData("--what", null)]
    public void BadArgumentsExitWithTwoAndNameTheOption(string option, string? value)
    {
        string dir = GameProcess.TempFolder();
        string[] args = value is null ? ["--headless", option] : ["--headless", "--settings-dir", dir, option, value];
        var (code, output) = GameProcess.Run(args);
        Assert.Equal(2, code);
        Assert.Contains(option, output);
    }

    [Fact]
    public void BadScriptExitsWithTwoAndNamesFileAndLine()
    {
        string dir = GameProcess.TempFolder();
        string script = Path.Combine(dir, "bad.txt");
        File.WriteAllText(script, "0 key down W\n0.5 fly away\n");
        string dump = Path.Combine(dir, "state.json");
        var (code, output) = GameProcess.Run(["--headless", "--settings-dir", dir, "--script", script, "--dump-state", dump]);
        Assert.Equal(2, code);
        Assert.Contains("bad.txt:2", output);
        Assert.False(File.Exists(dump), "nothing runs after a bad script");
    }
}
