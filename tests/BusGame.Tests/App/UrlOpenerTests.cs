/*
 * Checks that OpenUrl hands absolute http and https addresses to the desktop's opener program, and
 * otherwise returns false and logs one line. RecordingLauncher takes the place of starting a
 * process: it stores the start info or throws a preset failure, so no program runs. Log.Capture
 * collects the refusals for checking.
 */
using System.ComponentModel;
using System.Diagnostics;
using BusGame.Platform.App;
using BusGame.Tests.Settings;
using Xunit;

namespace BusGame.Tests.App;

public sealed class UrlOpenerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLauncher _launcher = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The address is passed on in normal form: scheme and host in lower case, the path's case
    /// kept, a slash added to a bare host, and backquotes, bars and double quotes percent-encoded.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/app?id=1&lang=en", "https://example.com/app?id=1&lang=en")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/Path", "https://example.com/Path")]
    [InlineData("https://example.com/$(reboot);`id`|x", "https://example.com/$(reboot);%60id%60%7Cx")]
    [InlineData("https://example.com/a'b\"c", "https://example.com/a'b%22c")]
    public void Web_addresses_go_to_the_opener_as_one_argument(string url, string passed)
    {
        var app = Services(DesktopOs.Linux);

        Assert.True(app.OpenUrl(url));

        var info = Assert.Single(_launcher.Started);
        Assert.Equal("xdg-open", info.FileName);
        // One list entry, empty Arguments and no shell mean that characters such as ; and & reach
        // the opener as plain text instead of being interpreted.
        Assert.Equal([passed], info.ArgumentList);
        Assert.Equal("", info.Arguments);
        Assert.False(info.UseShellExecute);
    }

    [Theory]
    [InlineData(DesktopOs.Linux, "xdg-open")]
    [InlineData(DesktopOs.MacOS, "open")]
    [InlineData(DesktopOs.Windows, "explorer.exe")]
    public void Each_desktop_has_its_opener(DesktopOs os, string opener)
    {
        Assert.True(Services(os).OpenUrl("https://example.com/"));
        Assert.Equal(opener, Assert.Single(_launcher.Started).FileName);
    }

    /// <summary>
    /// Covers relative addresses, other schemes, stray white space and text the opener could take
    /// for an option. A leading space is refused, not trimmed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("//example.com/path")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/file")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("market://details?id=local.busgame")]
    [InlineData("https://exa mple.com/")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData(" https://example.com/")]
    [InlineData("--help")]
    [InlineData("-https://example.com")]
    [InlineData("http:")]
    [InlineData("/usr/bin/xterm")]
    public void Anything_but_an_absolute_web_address_is_refused_and_logged(string url)
    {
        var app = Services(DesktopOs.Linux);
        using var log = Log.Capture();

        Assert.False(app.OpenUrl(url));

        Assert.Empty(_launcher.Started);
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("Not opening", line);
        // One case has a line break in the address; the refusal must still fill a single log line.
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_logged_not_thrown()
    {
        // Win32Exception is what Process.Start throws when the program cannot be started.
        _launcher.Failure = new Win32Exception("No such file or directory");
        var app = Services(DesktopOs.Linux);
        using var log = Log.Capture();

        Assert.False(app.OpenUrl("https://example.com/"));
        Assert.Contains("xdg-open", Assert.Single(log.Lines));
    }

    /// <summary>
    /// Each call builds new services around the same launcher, which is how the tests see what was
    /// started.
    /// </summary>
    private AppServices Services(DesktopOs os) => new(_folder.Path) { Launcher = _launcher, Os = os };

    private sealed class RecordingLauncher : IProcessLauncher
    {
        public List<ProcessStartInfo> Started { get; } = [];

        public Exception? Failure { get; set; }

        public void Launch(ProcessStartInfo startInfo)
        {
            // Throws before recording, so a failed launch leaves Started empty.
            if (Failure is not null)
            {
                throw Failure;
            }

            Started.Add(startInfo);
        }
    }
}
