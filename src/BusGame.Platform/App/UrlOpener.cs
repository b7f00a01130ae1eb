using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace BusGame.Platform.App;

/// <summary>
/// Checks web addresses and builds the command that hands one to the desktop's browser.
/// Only absolute http and https addresses with a host pass; the opener gets the address as
/// a single argument, never through a shell, so no address can become a command.
/// </summary>
public static class UrlOpener
{
    /// <summary>Whether <paramref name="url"/> may be opened; <paramref name="reason"/> says why not.</summary>
    public static bool TryValidate(string? url, [NotNullWhen(true)] out Uri? uri, out string reason)
    {
        uri = null;
        if (string.IsNullOrEmpty(url))
        {
            reason = "the address is empty";
            return false;
        }

        foreach (char c in url)
        {
            if (c <= ' ' || c == '\u007f')
            {
                reason = "the address contains spaces or control characters";
                return false;
            }
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            reason = "the address is not an absolute web address";
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"only http and https addresses are opened, not {parsed.Scheme}";
            return false;
        }

        if (string.IsNullOrEmpty(parsed.Host))
        {
            reason = "the address has no host";
            return false;
        }

        uri = parsed;
        reason = "";
        return true;
    }

    /// <summary>The opener command for a checked address on a desktop family.</summary>
    public static ProcessStartInfo BuildCommand(Uri uri, DesktopOs os) => Opener(os, uri.AbsoluteUri);

    /// <summary>The opener command for a local file: its full path is the one argument.</summary>
    public static ProcessStartInfo BuildFileCommand(string fullPath, DesktopOs os) => Opener(os, fullPath);

    private static ProcessStartInfo Opener(DesktopOs os, string argument)
    {
        var info = new ProcessStartInfo
        {
            FileName = os switch
            {
                DesktopOs.Windows => "explorer.exe",
                DesktopOs.MacOS => "open",
                _ => "xdg-open",
            },
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(argument);
        return info;
    }
}
