/*
 * Tests CommandLine.TryParse as a pure step from arguments to either options or an error text.
 * Good lines are compared with a complete CommandLineOptions, and bad ones must give null options
 * and a message that helps the user find the mistake. The last test ties the usage text to the
 * parser, using SampleValue to build a valid line for each option it lists. Paths are only read as
 * text here, so the files named need not exist.
 */
using BusGame.Platform.Automation;
using Xunit;

namespace BusGame.Tests.Automation;

public sealed class CommandLineTests
{
    /// <summary>
    /// The equals form allows a value that starts with dashes, as in --settings-dir=--odd-name. In
    /// the spaced form a value is taken whole, so x=y is not split. The size accepts x or X, the
    /// language keeps its case, and seconds and frames may be given together. A request for help
    /// wins even beside an unknown option.
    /// </summary>
    public static TheoryData<string[], CommandLineOptions> GoodCommandLines => new()
    {
        { [], new CommandLineOptions() },
        {
            ["--headless", "--settings-dir", "/tmp/s", "--scene", "Level0", "--script", "a.txt", "--seconds", "2.5", "--dump-state", "out.json", "--lang", "pt-BR"],
            new CommandLineOptions { Headless = true, SettingsDir = "/tmp/s", Scene = "Level0", ScriptFile = "a.txt", Seconds = 2.5, DumpStateFile = "out.json", Language = "pt-BR" }
        },
        {
            ["--window", "800x600", "--fullscreen", "--record", "rec.txt", "--frames", "120"],
            new CommandLineOptions { Window = new WindowSize(800, 600), Fullscreen = true, RecordFile = "rec.txt", Frames = 120 }
        },
        { ["--scene=Main Menu", "--window=1920X1080"], new CommandLineOptions { Scene = "Main Menu", Window = new WindowSize(1920, 1080) } },
        { ["--settings-dir=--odd-name"], new CommandLineOptions { SettingsDir = "--odd-name" } },
        { ["--seconds", "3", "--frames", "10"], new CommandLineOptions { Seconds = 3, Frames = 10 } },
        { ["--seconds", "1e9"], new CommandLineOptions { Seconds = 1e9 } },
        { ["--seconds=2.5E-1"], new CommandLineOptions { Seconds = 0.25 } },
        { ["--scene", "x=y"], new CommandLineOptions { Scene = "x=y" } },
        { ["--lang", "AR"], new CommandLineOptions { Language = "AR" } },
        { ["--probe-url", "http://127.0.0.1:8080/"], new CommandLineOptions { ProbeUrl = "http://127.0.0.1:8080/" } },
        { ["--bogus", "--help"], new CommandLineOptions { Help = true } },
        { ["-h"], new CommandLineOptions { Help = true } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void Good_command_lines_give_their_options(string[] args, CommandLineOptions expected)
    {
        // The error is passed as the assertion message, so a wrongly refused line shows the
        // parser's reason.
        Assert.True(CommandLine.TryParse(args, out var options, out string error), error);
        // The expected object is a separate instance, so this relies on options comparing by
        // value. An option set by mistake fails as well as one missed.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// A spaced value may not look like an option, so --scene --headless counts as a missing value.
    /// A repeat is refused in either form. Numbers use a point whatever the system's culture, so
    /// 1,5 fails, and 1e400 is refused because it is too large for a double. 10x10 is well formed
    /// but still not accepted as a window size. --record is refused together with --headless, and a
    /// probe address needs an http or https scheme.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "Level0" }, "\"Level0\"")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--scene", "--headless" }, "--scene needs a value")]
    [InlineData(new[] { "--scene=" }, "--scene")]
    [InlineData(new[] { "--headless", "--headless" }, "--headless is given more than once")]
    [InlineData(new[] { "--scene", "a", "--scene=b" }, "--scene is given more than once")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--seconds", "0" }, "--seconds")]
    [InlineData(new[] { "--seconds", "-1" }, "--seconds")]
    [InlineData(new[] { "--seconds", "1,5" }, "--seconds")]
    [InlineData(new[] { "--seconds", "NaN" }, "--seconds")]
    [InlineData(new[] { "--seconds", "1e400" }, "--seconds needs a number of seconds above 0, such as 90, 2.5 or 1e3")]
    [InlineData(new[] { "--seconds", "Infinity" }, "--seconds")]
    [InlineData(new[] { "--seconds", "ten" }, "such as 90, 2.5 or 1e3")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "2.5" }, "--frames needs a whole number of frames from 1 to")]
    [InlineData(new[] { "--frames", "+5" }, "--frames")]
    [InlineData(new[] { "--frames", "99999999999999999999" }, "--frames")]
    [InlineData(new[] { "--window", "1280" }, "--window")]
    [InlineData(new[] { "--window", "1280x" }, "--window")]
    [InlineData(new[] { "--window", "x720" }, "--window")]
    [InlineData(new[] { "--window", "-1280x720" }, "--window")]
    [InlineData(new[] { "--window", "10x10" }, "--window")]
    [InlineData(new[] { "--window", "1280x720x2" }, "--window")]
    [InlineData(new[] { "--lang", "english!" }, "--lang")]
    [InlineData(new[] { "--lang", "e" }, "--lang")]
    [InlineData(new[] { "--headless", "--record", "r.txt" }, "--record")]
    [InlineData(new[] { "--probe-url", "file:///etc/hosts" }, "--probe-url")]
    [InlineData(new[] { "--probe-url", "example.com" }, "--probe-url")]
    public void Bad_command_lines_are_refused_naming_the_option(string[] args, string expected)
    {
        Assert.False(CommandLine.TryParse(args, out var options, out string error));
        // Options are null after a failure, so a caller cannot go on with a half-read command
        // line.
        Assert.Null(options);
        // The expected text is only a part of the message, so wording around it may change freely.
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Usage_names_every_option()
    {
        foreach (string option in new[] { "--headless", "--settings-dir", "--scene", "--script", "--seconds", "--frames", "--window", "--fullscreen", "--dump-state", "--record", "--lang", "--probe-url", "--help" })
        {
            Assert.Contains(option, CommandLine.Usage);
            // Help is checked in the usage text only. The two switches go in alone because they
            // take no value, and each other option is followed by its sample.
            Assert.True(option == "--help" || CommandLine.TryParse([option, .. option is "--headless" or "--fullscreen" ? Array.Empty<string>() : [SampleValue(option)]], out _, out string error), option);
        }
    }

    /// <summary>
    /// Options with a checked format have their own sample; the rest accept any text. A new option
    /// with a format of its own needs an arm here, or the usage test fails on "value".
    /// </summary>
    private static string SampleValue(string option) => option switch
    {
        "--seconds" or "--frames" => "5",
        "--window" => "640x480",
        "--lang" => "en",
        "--probe-url" => "https://example.com/",
        _ => "value",
    };
}
