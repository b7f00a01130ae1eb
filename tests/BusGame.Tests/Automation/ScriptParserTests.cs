/*
 * Tests the reader for timed input scripts, one event to a line: a time, an action and its
 * arguments. ParseLine handles a single line and gives null when there is nothing on it, while
 * Parse reads a whole text, keeps the line number of each event and enforces time order. ParseFile
 * adds reading from disk. Failures surface as ScriptFormatException, whose message starts with the
 * script's name. The final theory covers the typed values of dev set, which DeveloperCommands
 * parses.
 */
using BusGame.Platform.Automation;
using Xunit;

namespace BusGame.Tests.Automation;

public sealed class ScriptParserTests
{
    /// <summary>
    /// Outside quotes a # starts a comment even in the middle of a word, so Button#2 gives Button;
    /// inside quotes it is plain text. A backslash escapes a quote but otherwise stays as written,
    /// so C:\shots\a survives. An empty quoted argument is kept for dev commands. Blank and comment
    /// lines give null, not an error.
    /// </summary>
    public static TheoryData<string, ScriptEvent?> GoodLines => new()
    {
        { "0 key down Space", new ScriptKeyEvent(0, true, "Space") },
        { "1.25 key up LeftShift", new ScriptKeyEvent(1.25, false, "LeftShift") },
        { "\t2  pointer   down 640 360  ", new ScriptPointerEvent(2, ScriptPointerPhase.Down, 640, 360) },
        { "2.5 pointer move -10.5 1e2", new ScriptPointerEvent(2.5, ScriptPointerPhase.Move, -10.5f, 100f) },
        { "3 pointer up 0 0 # lift the finger", new ScriptPointerEvent(3, ScriptPointerPhase.Up, 0, 0) },
        { "4 press StartButton", new ScriptPressEvent(4, "StartButton") },
        { "4 press \"Map Instruction\"", new ScriptPressEvent(4, "Map Instruction") },
        { "4 press \"say \\\"hi\\\" # not a comment\"#comment", new ScriptPressEvent(4, "say \"hi\" # not a comment") },
        { "4 press \"C:\\shots\\a\"", new ScriptPressEvent(4, "C:\\shots\\a") },
        { "4 press Button#2", new ScriptPressEvent(4, "Button") },
        { "5 hold Brake 1.5", new ScriptHoldEvent(5, "Brake", 1.5) },
        { "6 drag \"Steering Wheel\" -120 0 0.75", new ScriptDragEvent(6, "Steering Wheel", -120, 0, 0.75) },
        { "7 slider Volume 0.3", new ScriptSliderEvent(7, "Volume", 0.3f) },
        { "8 dev set TotalCash 5000", new ScriptDevEvent(8, "set", ["TotalCash", "5000"]) },
        { "8 dev set Fuel 12.5", new ScriptDevEvent(8, "set", ["Fuel", "12.5"]) },
        { "8 dev skip-level", new ScriptDevEvent(8, "skip-level", []) },
        { "8 dev say \"two words\" \"\"", new ScriptDevEvent(8, "say", ["two words", ""]) },
        { "9 screenshot \"shots/main menu.png\"", new ScriptScreenshotEvent(9, "shots/main menu.png") },
        { "10 quit", new ScriptQuitEvent(10) },
        { "10.000 quit#done", new ScriptQuitEvent(10) },
        { "", null },
        { "   \t ", null },
        { "# only a comment", null },
        { "   # indented comment", null },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_give_their_events(string line, ScriptEvent? expected)
    {
        // Events must compare by value, and dev events also by the content of their argument list,
        // for this to hold.
        Assert.Equal(expected, ScriptParser.ParseLine(line));
    }

    /// <summary>
    /// Names with spaces need quotes, so press Map Instruction counts as one argument too many. A
    /// closing quote must be followed by a space, a comment or the end of the line. Actions are
    /// case-sensitive. Numbers such as 44, 04 and -1 are refused as keys, so a script cannot name a
    /// key by its numeric code. In dev set a value without a decimal point has to be a whole
    /// number, which is why 1e3 is refused.
    /// </summary>
    [Theory]
    [InlineData("key down Space", "time")]
    [InlineData("-1 quit", "negative")]
    [InlineData("NaN quit", "time")]
    [InlineData("1,5 quit", "time")]
    [InlineData("1", "action")]
    [InlineData("1 jump", "unknown action \"jump\"")]
    [InlineData("1 Quit", "unknown action")]
    [InlineData("1 quit now", "quit")]
    [InlineData("1 key down", "key down|up <KeyName>")]
    [InlineData("1 key press Space", "down or up")]
    [InlineData("1 key down Left-Shift", "unknown key")]
    [InlineData("1 key down \"Space Bar\"", "unknown key")]
    [InlineData("1 key down 44", "unknown key \"44\"")]
    [InlineData("1 key down 04", "unknown key")]
    [InlineData("1 key down -1", "unknown key")]
    [InlineData("1 key down None", "unknown key")]
    [InlineData("1 pointer down 10", "pointer down|move|up <x> <y>")]
    [InlineData("1 pointer click 10 10", "down, move or up")]
    [InlineData("1 pointer down ten 10", "x \"ten\"")]
    [InlineData("1 pointer down 10 Infinity", "y \"Infinity\"")]
    [InlineData("1 press", "press <ObjectName>")]
    [InlineData("1 press Map Instruction", "press <ObjectName>")]
    [InlineData("1 press \"\"", "object name is empty")]
    [InlineData("1 press \"Map Instruction", "closing quote")]
    [InlineData("1 press \"Map\"Instruction", "closing quote")]
    [InlineData("1 press Map\"Instruction\"", "quote inside")]
    [InlineData("1 hold Brake", "hold <ObjectName> <seconds>")]
    [InlineData("1 hold Brake 0", "more than 0")]
    [InlineData("1 hold Brake -2", "more than 0")]
    [InlineData("1 drag Wheel 10 0", "drag <ObjectName> <dx> <dy> <seconds>")]
    [InlineData("1 drag Wheel 10 zero 1", "dy")]
    [InlineData("1 slider Volume", "slider <ObjectName> <value>")]
    [InlineData("1 slider Volume loud", "slider value")]
    [InlineData("1 dev", "dev needs a command")]
    [InlineData("1 dev set TotalCash", "dev set needs a key and a value")]
    [InlineData("1 dev set TotalCash lots", "not a 32-bit integer")]
    [InlineData("1 dev set TotalCash 1e3", "decimal point")]
    [InlineData("1 dev set Fuel 1.2.3", "not a number")]
    [InlineData("1 screenshot", "screenshot <file>")]
    public void Bad_lines_are_refused_with_file_and_line(string line, string expected)
    {
        // The bad line is third, after an event and a comment, so the expected number 3 also shows
        // that comment lines are counted. The valid quit after it must not hide the error.
        string text = "0 key down W\n# warming up\n" + line + "\n5 quit\n";

        var e = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse(text, "drive.txt"));

        Assert.StartsWith("drive.txt:3: ", e.Message);
        Assert.Equal(3, e.LineNumber);
        Assert.Contains(expected, e.Problem);
    }

    [Fact]
    public void A_whole_script_keeps_line_numbers_and_order_of_equal_times()
    {
        var script = ScriptParser.Parse(
            "# drive to the stop\r\n\r\n0 key down W\r\n1 press Brake   # stop\r\n1 key up W\r\n2.5 quit",
            "drive.txt");

        // Two events share time 1 and must stay in written order, press before key up, since that
        // is the order they are to happen in.
        Assert.Equal(
            [new ScriptKeyEvent(0, true, "W"), new ScriptPressEvent(1, "Brake"), new ScriptKeyEvent(1, false, "W"), new ScriptQuitEvent(2.5)],
            script.Events);
        Assert.Equal([3, 4, 5, 6], script.LineNumbers);
        Assert.Equal("drive.txt:4", script.Where(1));
    }

    [Fact]
    public void Times_going_backwards_are_an_error_at_the_late_line()
    {
        // 1.5 comes after 2, and the line blamed is the one that steps back, not the one before
        // it. Equal times are allowed.
        var e = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse("1 key down W\n2 key up W\n1.5 quit\n", "s.txt"));

        Assert.Equal(3, e.LineNumber);
        Assert.Contains("time order", e.Message);
    }

    /// <summary>
    /// A key can be given by its name in any case or by the label printed on it. A single digit is
    /// a label, so 4 means the D4 key and not the key with code 4. Labels that contain a space need
    /// quotes.
    /// </summary>
    [Theory]
    [InlineData("4", "D4")]
    [InlineData("0", "D0")]
    [InlineData("D4", "D4")]
    [InlineData("w", "W")]
    [InlineData("F1", "F1")]
    [InlineData("f11", "F11")]
    [InlineData("Esc", "Escape")]
    [InlineData("Escape", "Escape")]
    [InlineData("`", "Grave")]
    [InlineData("[", "LeftBracket")]
    [InlineData("=", "Equal")]
    [InlineData("PageUp", "PageUp")]
    [InlineData("Keypad4", "Keypad4")]
    [InlineData("\"Keypad 4\"", "Keypad4")]
    [InlineData("\"Page Up\"", "PageUp")]
    [InlineData("\"` (grave)\"", "Grave")]
    public void Keys_are_read_by_name_or_by_the_label_on_the_key_never_by_number(string written, string key)
    {
        // The event holds the full key name whichever way it was written, so code that plays a
        // script sees one spelling.
        Assert.Equal(new ScriptKeyEvent(1, true, key), ScriptParser.ParseLine($"1 key down {written}"));
    }

    [Fact]
    public void The_host_can_check_key_names_and_dev_commands()
    {
        // Both hooks run while parsing, so a bad key or command is reported before any event is
        // played. CheckDevCommand returns null to accept a command, or the text of the problem.
        var options = new ScriptParseOptions
        {
            IsKnownKey = k => k is "W" or "Space",
            CheckDevCommand = d => d.Command is "set" or "skip-level" ? null : $"unknown dev command \"{d.Command}\"",
        };

        Assert.NotNull(ScriptParser.Parse("0 key down W\n1 dev skip-level\n", "s.txt", options));
        Assert.Contains("unknown key \"Q\"", Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse("0 key down Q", "s.txt", options)).Message);
        Assert.Contains("unknown dev command \"fly\"", Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse("0 dev fly", "s.txt", options)).Message);
    }

    [Fact]
    public void A_missing_file_is_a_script_error_naming_the_file()
    {
        // The folder has a fresh random name, so neither it nor the file exists.
        string path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "none.txt");

        // The read failure arrives as the parser's own exception type, so a caller handles a
        // missing script and a malformed one in the same way. There is no line to blame, so the
        // message has only the path before the reason.
        var e = Assert.Throws<ScriptFormatException>(() => ScriptParser.ParseFile(path));

        Assert.StartsWith(path + ": cannot be read", e.Message);
    }

    /// <summary>
    /// The point decides the type, not the size of the number: 3. is the float 3, and -1.25e2 is
    /// the float -125, while 5000 stays an integer.
    /// </summary>
    [Theory]
    [InlineData("TotalCash 5000", "TotalCash", 5000, null)]
    [InlineData("TotalCash -3", "TotalCash", -3, null)]
    [InlineData("Fuel 12.5", "Fuel", 0, 12.5f)]
    [InlineData("Fuel 3.", "Fuel", 0, 3f)]
    [InlineData("Fuel -1.25e2", "Fuel", 0, -125f)]
    public void Dev_set_tells_integers_from_floats_by_the_decimal_point(string args, string key, int i, float? f)
    {
        Assert.True(BusGame.Platform.Hosting.DeveloperCommands.TryParseSet(args.Split(' '), out var entry, out string error), error);
        Assert.Equal(key, entry.Key);
        Assert.Equal(f is null ? Platform.Settings.SettingType.Int : Platform.Settings.SettingType.Float, entry.Type);
        // The field that does not match the type stays 0, so the float cases expect 0 here and the
        // integer cases expect 0 below.
        Assert.Equal(i, entry.IntValue);
        Assert.Equal(f ?? 0f, entry.FloatValue);
    }
}
