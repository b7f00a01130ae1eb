/*
 * Checks that ScriptWriter turns script events into text lines which ScriptParser reads back as
 * equal events. One test pins the exact text of sample events, two more send whole lists through
 * writer and parser, and the last lists events that Format must reject. The round trips compare
 * freshly parsed objects with the ones written, so they rely on events being equal by value.
 * RandomEvent and its helpers must therefore produce only events the writer accepts.
 */
using System.Text;
using BusGame.Platform.Automation;
using Xunit;

namespace BusGame.Tests.Automation;

public sealed class ScriptWriterTests
{
    /// <summary>
    /// The press rows pin the quoting rule: a space or a quote mark puts the name in quotes, where
    /// quotes and backslashes gain a backslash, while a backslash alone, as in Plain\Path, leaves
    /// the name bare and unescaped.
    /// </summary>
    public static TheoryData<ScriptEvent, string> Lines => new()
    {
        { new ScriptKeyEvent(0.5, true, "Space"), "0.5 key down Space" },
        { new ScriptPointerEvent(1, ScriptPointerPhase.Move, 12.5f, -3f), "1 pointer move 12.5 -3" },
        { new ScriptPressEvent(2, "Map Instruction"), "2 press \"Map Instruction\"" },
        { new ScriptPressEvent(2, "a\"b\\c"), "2 press \"a\\\"b\\\\c\"" },
        { new ScriptPressEvent(2, "Plain\\Path"), "2 press Plain\\Path" },
        { new ScriptDevEvent(3, "set", ["Fuel", "1.5"]), "3 dev set Fuel 1.5" },
        { new ScriptQuitEvent(4), "4 quit" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Events_are_written_as_readable_lines(ScriptEvent e, string line)
    {
        Assert.Equal(line, ScriptWriter.Format(e));
    }

    [Fact]
    public void Tricky_events_read_back_equal()
    {
        // Times such as 0.1 + 0.2 (0.30000000000000004) fail if any digit is dropped in writing,
        // and the names hold hashes, tabs, quotes and outer or doubled spaces that a careless
        // split would lose. Times never decrease down the list.
        ScriptEvent[] events =
        [
            new ScriptKeyEvent(0, true, "W"),
            new ScriptPointerEvent(1.0 / 60, ScriptPointerPhase.Down, 0.1f, float.MaxValue),
            new ScriptPointerEvent(0.1 + 0.2, ScriptPointerPhase.Up, float.Epsilon, -0f),
            new ScriptPressEvent(1e-7 + 1, "#hash"),
            new ScriptPressEvent(2, "  spaces  around  "),
            new ScriptHoldEvent(2, "tab\there", 1e-9),
            new ScriptDragEvent(3, "\"quoted\"", -1e-30f, 1e30f, 123456.789),
            new ScriptSliderEvent(3, "名前 Ü", 0.333333343f),
            new ScriptDevEvent(4, "say", ["", "two words", "#", "\\\""]),
            new ScriptScreenshotEvent(5, "out dir/shot #1.png"),
            new ScriptQuitEvent(1e6),
        ];

        var parsed = ScriptParser.Parse(ScriptWriter.FormatAll(events), "rec.txt");

        Assert.Equal(events, parsed.Events);
    }

    [Fact]
    public void Random_recordings_read_back_equal()
    {
        // The fixed seed repeats the same sequence, so a failing recording can be reproduced.
        var random = new Random(20240501);
        var events = new List<ScriptEvent>();
        double t = 0;
        for (int i = 0; i < 2000; i++)
        {
            // About one event in three shares its time with the one before; the others come less
            // than 2 s later, so time never runs backwards.
            t += random.Next(3) == 0 ? 0 : random.NextDouble() * 2;
            events.Add(RandomEvent(random, t));
        }

        var output = new StringWriter();
        var writer = new ScriptWriter(output);
        // The comment spans two lines, and neither may turn up as an event in the parsed list.
        writer.WriteComment("recorded run\nsecond line");
        foreach (var e in events)
        {
            writer.Write(e);
        }

        Assert.Equal(events, ScriptParser.Parse(output.ToString(), "rec.txt").Events);
    }

    [Fact]
    public void What_no_line_can_hold_is_refused()
    {
        Assert.Throws<ArgumentException>(() => ScriptWriter.Format(new ScriptPressEvent(1, "")));
        // A line break would split one event over two lines of the script.
        Assert.Throws<ArgumentException>(() => ScriptWriter.Format(new ScriptPressEvent(1, "two\nlines")));
        Assert.Throws<ArgumentException>(() => ScriptWriter.Format(new ScriptKeyEvent(1, true, "Left Shift")));
        Assert.Throws<ArgumentException>(() => ScriptWriter.Format(new ScriptQuitEvent(-1)));
        Assert.Throws<ArgumentException>(() => ScriptWriter.Format(new ScriptPointerEvent(1, ScriptPointerPhase.Move, float.NaN, 0)));
        Assert.Throws<ArgumentException>(() => ScriptWriter.Format(new ScriptHoldEvent(1, "Brake", 0)));
    }

    /// <summary>
    /// Key numbers start at 1, and the + 1 lets the exclusive upper bound include KeypadDecimal.
    /// Durations get 1e-3 added because NextDouble can return 0, and a hold of zero length is
    /// refused.
    /// </summary>
    private static ScriptEvent RandomEvent(Random random, double t) => random.Next(9) switch
    {
        0 => new ScriptKeyEvent(t, random.Next(2) == 0, ((BusGame.Platform.Input.Key)random.Next(1, (int)BusGame.Platform.Input.Key.KeypadDecimal + 1)).ToString()),
        1 => new ScriptPointerEvent(t, (ScriptPointerPhase)random.Next(3), RandomFloat(random), RandomFloat(random)),
        2 => new ScriptPressEvent(t, RandomName(random)),
        3 => new ScriptHoldEvent(t, RandomName(random), random.NextDouble() + 1e-3),
        4 => new ScriptDragEvent(t, RandomName(random), RandomFloat(random), RandomFloat(random), random.NextDouble() + 1e-3),
        5 => new ScriptSliderEvent(t, RandomName(random), RandomFloat(random)),
        6 => new ScriptDevEvent(t, RandomName(random), [RandomName(random), random.Next(2) == 0 ? "" : RandomName(random)]),
        7 => new ScriptScreenshotEvent(t, RandomName(random)),
        _ => new ScriptQuitEvent(t),
    };

    /// <summary>
    /// One value in four is a whole number from 0 to 1280; the rest spread over many magnitudes,
    /// from tiny fractions up to about 5e8 either side of zero.
    /// </summary>
    private static float RandomFloat(Random random) =>
        random.Next(4) == 0 ? (float)Math.Round(random.NextDouble() * 1280) : (float)((random.NextDouble() - 0.5) * Math.Pow(10, random.Next(-10, 10)));

    private static string RandomName(Random random)
    {
        const string alphabet = "abcXYZ019 _-#\"\\\t.é名";
        var name = new StringBuilder();
        // Gives 1 to 11 characters, never none, since Format refuses an empty name.
        int length = random.Next(1, 12);
        for (int i = 0; i < length; i++)
        {
            name.Append(alphabet[random.Next(alphabet.Length)]);
        }

        string s = name.ToString();
        // "dev set" validates its arguments, so random dev commands must not be called "set".
        return s == "set" ? "sett" : s;
    }
}
