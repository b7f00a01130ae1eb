/*
 * Starts the built game as a separate process through GameProcess and judges it from outside, by
 * its exit code, its printed text and the files it leaves behind. The tests write their scripts
 * into a fresh temp folder, run the game headless and, after a run that should succeed, read its
 * state dump as JSON. Exit code 0 means the run finished and 2 means the arguments or the script
 * were refused. Refusals are also checked for what must be absent, a dump or a log, since a
 * refused run must not have started.
 */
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
        // AsObject throws if the dump's root is not a JSON object, so a malformed dump fails here
        // and not in a later lookup.
        var state = JsonNode.Parse(File.ReadAllText(dump))!.AsObject();
        Assert.Equal("Start", (string?)state["scene"]);
        Assert.Equal(0, (int)state["sceneIndex"]!);
        // The script quits at 1.0 s and a headless frame advances the clock by 1/60 s, so exactly
        // 60 frames and 1.0 s of game time are expected, however long the process really took.
        Assert.Equal(60, (long)state["frameCount"]!);
        Assert.Equal(1.0, (double)state["gameTime"]!, 3);
        // The dump lists settings as entries with key, type and value. ToDictionary throws on a
        // repeated key, so a setting dumped twice fails the test as well.
        var settings = state["settings"]!.AsArray().ToDictionary(e => (string)e!["key"]!, e => e!);
        // The script gives no types: 750 has no decimal point and is stored as an int, 12.5 has
        // one and is stored as a float. The Fuel line also shows that a trailing # remark is not
        // taken into the value.
        Assert.Equal(("int", 750), ((string?)settings["TotalCash"]["type"], (int)settings["TotalCash"]["value"]!));
        Assert.Equal(("float", 12.5), ((string?)settings["Fuel"]["type"], (double)settings["Fuel"]["value"]!));
        // Headless runs draw nothing, so the screenshot line is reported and passed over; the exit
        // code checked above stays 0.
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
        // The null row passes its option as the last argument with nothing after it. The other
        // rows get their own settings folder too, so the option under test is the only thing wrong
        // with the command line.
        string[] args = value is null ? ["--headless", option] : ["--headless", "--settings-dir", dir, option, value];
        var (code, output) = GameProcess.Run(args);
        Assert.Equal(2, code);
        Assert.Contains(option, output);
    }

    /// <summary>
    /// The third row's path has an ordinary file where its parent folder should be, so the reason
    /// given is about the parent and not about bench.json itself.
    /// </summary>
    [Theory]
    [InlineData("--settings-dir", "a-file", "is a file")]
    [InlineData("--dump-state", "a-folder", "is a folder")]
    [InlineData("--bench-report", "a-file/bench.json", "is a file")]
    [InlineData("--script", "no-such-script.txt", "no file")]
    public void ABadPathIsRefusedBeforeAnythingRuns(string option, string path, string reason)
    {
        string dir = GameProcess.TempFolder();
        File.WriteAllText(Path.Combine(dir, "a-file"), "");
        Directory.CreateDirectory(Path.Combine(dir, "a-folder"));
        string settings = Path.Combine(dir, "settings");
        // When --settings-dir is the option under test it is passed once, with the bad path. The
        // other rows get a usable settings path so that only one path can be refused. The five
        // frames bound the run should the game start after all.
        string[] args = option == "--settings-dir"
            ? ["--headless", "--frames", "5", option, Path.Combine(dir, path)]
            : ["--headless", "--frames", "5", "--settings-dir", settings, option, Path.Combine(dir, path)];

        var (code, output) = GameProcess.Run(args);

        Assert.Equal(2, code);
        Assert.Contains(option + ":", output);
        Assert.Contains(reason, output);
        Assert.False(File.Exists(Path.Combine(settings, "busgame.log")), "nothing ran: no log");
    }

    [Fact]
    public void ADataFolderThatCannotBeMadeLeavesTheSettingsInMemoryWithOneLogLine()
    {
        string dir = GameProcess.TempFolder();
        // An ordinary file stands where the configuration folder is expected, so no folder can be
        // created beneath it. No --settings-dir is passed below, because that would bypass the
        // XDG_CONFIG_HOME lookup being tested.
        string blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "");
        string dump = Path.Combine(dir, "state.json");
        string script = Path.Combine(dir, "play.txt");
        File.WriteAllText(script, "0.1 dev set TotalCash 750\n0.5 quit\n");

        var (code, output) = GameProcess.Run(
            ["--headless", "--script", script, "--dump-state", dump],
            environment: new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = blocker });

        Assert.True(code == 0, output);
        // Single fails on no match as well as on two or more, so a warning repeated for each
        // setting written would be caught.
        Assert.Single(output.Split('\n'), l => l.Contains("in memory", StringComparison.Ordinal));
        Assert.Contains("\"TotalCash\"", File.ReadAllText(dump));
    }

    [Fact]
    public void AnUnknownDevCommandIsRefusedBeforeTheRunAndEveryCommandTheScenesRegisterIsKnownByThen()
    {
        string dir = GameProcess.TempFolder();
        string script = Path.Combine(dir, "play.txt");
        // The first line is valid and due earlier than the bad one. The missing dump therefore
        // shows that the whole script is checked before its first event is played.
        File.WriteAllText(script, "0.2 dev set TotalCash 5\n0.5 dev fly-to-the-moon now\n");
        string dump = Path.Combine(dir, "state.json");

        var (code, output) = GameProcess.Run(["--headless", "--settings-dir", dir, "--script", script, "--dump-state", dump]);

        Assert.Equal(2, code);
        Assert.Contains("play.txt:2", output);
        Assert.Contains("unknown dev command \"fly-to-the-moon\"", output);
        Assert.False(File.Exists(dump), "nothing runs after a bad script");
        // Takes the text after "known: " (7 characters) up to the end of that line and splits it
        // into command names.
        var known = output[(output.IndexOf("known: ", StringComparison.Ordinal) + 7)..].Split('\n')[0].Split(", ");

        // Every scene built, every command it registers was in that list before anything ran.
        foreach (string scene in new[] { "Level0", "MainMenu" })
        {
            Assert.Equal(0, GameProcess.Run(["--headless", "--settings-dir", dir, "--scene", scene, "--frames", "3", "--dump-state", dump]).ExitCode);
            var registered = JsonNode.Parse(File.ReadAllText(dump))!["devCommands"]!.AsArray().Select(n => (string)n!);
            // Except leaves the commands a scene registered that the refusal did not list. The
            // check runs one way only: the list may hold commands that this scene does not
            // register.
            Assert.Empty(registered.Except(known));
        }
    }

    [Fact]
    public void BadScriptExitsWithTwoAndNamesFileAndLine()
    {
        string dir = GameProcess.TempFolder();
        string script = Path.Combine(dir, "bad.txt");
        // Here the unknown word is the script verb itself, not the name of a dev command. It
        // stands on the second line, so the expected "bad.txt:2" also pins line numbers that count
        // from 1.
        File.WriteAllText(script, "0 key down W\n0.5 fly away\n");
        string dump = Path.Combine(dir, "state.json");
        var (code, output) = GameProcess.Run(["--headless", "--settings-dir", dir, "--script", script, "--dump-state", dump]);
        Assert.Equal(2, code);
        Assert.Contains("bad.txt:2", output);
        Assert.False(File.Exists(dump), "nothing runs after a bad script");
    }
}
