using System.Diagnostics;

namespace BusGame.Desktop.Ui;

/// <summary>
/// Finds the font files on this machine: the well-known Debian paths first, then fontconfig's
/// <c>fc-match</c> (run directly with an argument list, never through a shell).
/// </summary>
internal static class FontFiles
{
    public const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string DejaVuSansBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    public const string DroidFallback = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";

    /// <summary>The font for Latin, Cyrillic and Arabic letters, or null.</summary>
    public static string? Regular() => Find(DejaVuSans, "DejaVu Sans");

    /// <summary>The bold weight of the main font, or null.</summary>
    public static string? MainBold() => Find(DejaVuSansBold, "DejaVu Sans:bold");

    /// <summary>A font with Chinese and Japanese characters, or null.</summary>
    public static string? Cjk() => Find(DroidFallback, "Droid Sans Fallback") ?? Find(null, "sans-serif:lang=zh-cn");

    private static string? Find(string? wellKnown, string pattern)
    {
        if (wellKnown is not null && File.Exists(wellKnown))
        {
            return wellKnown;
        }
        string? matched = FcMatch(pattern);
        // The TrueType loader reads single fonts only: collections (.ttc) and other formats are left out.
        return matched is not null && File.Exists(matched) && (matched.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || matched.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            ? matched
            : null;
    }

    /// <summary>How long fontconfig may take to answer before the look-up is given up.</summary>
    public static readonly TimeSpan LookUpTimeOut = TimeSpan.FromSeconds(3);

    private static string? FcMatch(string pattern) => FirstLine("fc-match", ["-f", "%{file}", pattern], LookUpTimeOut);

    /// <summary>
    /// Runs a program and returns what it printed, trimmed, when it ends with exit code 0 within
    /// <paramref name="timeOut"/>; otherwise (slow, failing, missing, silent) it is stopped and null comes back.
    /// The output is read while the program runs, so a program that never ends cannot hold the game up.
    /// </summary>
    internal static string? FirstLine(string program, IReadOnlyList<string> arguments, TimeSpan timeOut)
    {
        try
        {
            var start = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            foreach (string a in arguments)
            {
                start.ArgumentList.Add(a);
            }
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeOut))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }
            string text = output.Result.Trim();
            return process.ExitCode == 0 && text.Length > 0 ? text : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
