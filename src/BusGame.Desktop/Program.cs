/*
 * Turns the command line into a run of the game and its outcome into an exit code. Arguments,
 * paths and the optional script are checked first, so bad input ends with a message on standard
 * error before any session or window exists. The run then goes one of two ways: headless on a
 * session created here, or windowed through the desktop host, which gets a session builder
 * instead.
 */
using BusGame.Platform.App;
using BusGame.Platform.Automation;

namespace BusGame.Desktop;

/// <summary>Entry point: reads the command line, then runs the game in a window or headless.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Hosts.StartupTimes.Note("runtime", 0);
        if (!CommandLine.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitCodes.BadArguments;
        }
        // Help is answered before the path check, so it works even beside a bad path.
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitCodes.Ok;
        }
        // Check returns null when the paths are acceptable, otherwise the message to print.
        if (CommandLinePaths.Check(options) is { } badPath)
        {
            Console.Error.WriteLine(badPath);
            return ExitCodes.BadArguments;
        }
        // Stays null without a script file, and both kinds of run receive it that way.
        AutomationScript? script = null;
        if (options.ScriptFile is not null)
        {
            // A malformed script and an unreadable one both count as bad arguments; only the read
            // failures need the option and file name added to the message.
            try
            {
                script = ScriptParser.ParseFile(options.ScriptFile, GameSession.ScriptOptions);
            }
            catch (ScriptFormatException e)
            {
                Console.Error.WriteLine(e.Message);
                return ExitCodes.BadArguments;
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"--script: cannot read '{options.ScriptFile}': {e.Message}");
                return ExitCodes.BadArguments;
            }
            catch (UnauthorizedAccessException e)
            {
                Console.Error.WriteLine($"--script: cannot read '{options.ScriptFile}': {e.Message}");
                return ExitCodes.BadArguments;
            }
        }
        try
        {
            // This branch returns before the display check, so a headless run needs no desktop.
            if (options.Headless)
            {
                // The using declaration disposes the session on both returns below and when the
                // run throws.
                using var session = GameSession.Create(options);
                if (session.StartupError is not null)
                {
                    Console.Error.WriteLine(session.StartupError);
                    return ExitCodes.BadArguments;
                }
                Hosts.HeadlessRunner.Run(session, options, script);
                return ExitCodes.Ok;
            }
            Hosts.StartupHeap.Hold();
            // Each start time is taken just before its step and handed to Note after it; the
            // variable is reused for the display check.
            double began = Hosts.StartupTimes.Now();
            var settings = GameSession.OpenSettings(options, out string dataFolder);
            Hosts.StartupTimes.Note("settings", began);
            if (GameSession.CheckNames(options) is { } badName)
            {
                Console.Error.WriteLine(badName);
                return ExitCodes.BadArguments;
            }
            began = Hosts.StartupTimes.Now();
            // A missing display is a fault of the environment, hence Error rather than
            // BadArguments.
            if (!Hosts.Display.IsAvailable())
            {
                Log.Write("No display found: the game needs a desktop window (or run it with --headless).");
                return ExitCodes.Error;
            }
            Hosts.StartupTimes.Note("display check", began);
            // A first start after a build paints the icons while the game goes on; the frames take them when done.
            BusGame.Content.Icons.PaintInBackground = true;
            Hosts.DesktopHost.Run(new Hosts.SessionBuilder(options, settings, dataFolder), options, script);
            return ExitCodes.Ok;
        }
        catch (Exception e)
        {
            // Last stop for failures in either kind of run: the whole exception, stack trace
            // included, goes to the log and the caller sees only the exit code.
            Log.Write($"Unhandled error: {e}");
            return ExitCodes.Error;
        }
    }
}
