namespace BusGame.Platform.Automation;

/// <summary>What the game's command line asked for. Null and false mean "not given".</summary>
public sealed record CommandLineOptions
{
    /// <summary>--headless: run without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>--settings-dir DIR: where the settings store lives (created if missing).</summary>
    public string? SettingsDir { get; init; }

    /// <summary>--scene NAME: the scene to start in instead of the start scene.</summary>
    public string? Scene { get; init; }

    /// <summary>--script FILE: the automation script to play.</summary>
    public string? ScriptFile { get; init; }

    /// <summary>--seconds S: stop after this much real time (more than 0).</summary>
    public double? Seconds { get; init; }

    /// <summary>--frames N: stop after this many frames (1 or more). With --seconds, whichever comes first.</summary>
    public long? Frames { get; init; }

    /// <summary>--window WxH: the window's size.</summary>
    public WindowSize? Window { get; init; }

    /// <summary>--fullscreen: start in fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Developer mode ("--dev"): the console and the developer utilities are on.</summary>
    public bool Developer { get; init; }

    /// <summary>--dump-state FILE: where to write the JSON snapshot at exit.</summary>
    public string? DumpStateFile { get; init; }

    /// <summary>--record FILE: where to write the player's input as a script (windowed runs only).</summary>
    public string? RecordFile { get; init; }

    /// <summary>--bench-report FILE: where to write the frame-time and allocation figures at exit.</summary>
    public string? BenchReportFile { get; init; }

    /// <summary>--lang CODE: the language code to use instead of the device's, as given ("en", "zh-TW"); see LanguageCodes.</summary>
    public string? Language { get; init; }

    /// <summary>--probe-url URL: the page the connectivity probe fetches instead of the default.</summary>
    public string? ProbeUrl { get; init; }

    /// <summary>--help (or -h): print <see cref="CommandLine.Usage"/> and exit.</summary>
    public bool Help { get; init; }
}
