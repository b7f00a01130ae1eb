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

    private static string? FcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
