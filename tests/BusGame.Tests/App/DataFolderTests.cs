/*
 * Checks which data folder DataFolders.Resolve picks on each desktop system. The environment and
 * special-folder lookups are passed in as functions, so every answer is made up here and the
 * machine running the tests has no influence.
 */
using BusGame.Platform.App;
using Xunit;

namespace BusGame.Tests.App;

public sealed class DataFolderTests
{
    /// <summary>
    /// A missing, empty or relative XDG_CONFIG_HOME falls back to .config under HOME, and macOS
    /// does not use the variable.
    /// </summary>
    [Theory]
    [InlineData(DesktopOs.Linux, "/home/ann/.cfg", "/home/ann/.cfg/busgame")]
    [InlineData(DesktopOs.Linux, null, "/home/ann/.config/busgame")]
    [InlineData(DesktopOs.Linux, "", "/home/ann/.config/busgame")]
    [InlineData(DesktopOs.Linux, "relative/cfg", "/home/ann/.config/busgame")]
    [InlineData(DesktopOs.MacOS, "/ignored", "/home/ann/Library/Application Support/busgame")]
    public void Unix_folders_follow_the_desktop_conventions(DesktopOs os, string? xdg, string expected)
    {
        string folder = DataFolders.Resolve(
            os,
            name => name switch { "XDG_CONFIG_HOME" => xdg, "HOME" => "/home/ann", _ => null },
            _ => "/unused");

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void Windows_uses_the_roaming_application_data_folder()
    {
        string folder = DataFolders.Resolve(
            DesktopOs.Windows,
            _ => "/ignored",
            f => f == Environment.SpecialFolder.ApplicationData ? "C:\\Users\\ann\\AppData\\Roaming" : "/wrong");

        // The expected path is joined by Path.Combine too, because the separator depends on the
        // system running the test.
        Assert.Equal(Path.Combine("C:\\Users\\ann\\AppData\\Roaming", "busgame"), folder);
    }

    [Fact]
    public void Without_HOME_the_user_profile_folder_is_used()
    {
        string folder = DataFolders.Resolve(
            DesktopOs.Linux,
            _ => null,
            f => f == Environment.SpecialFolder.UserProfile ? "/root" : "/wrong");

        Assert.Equal("/root/.config/busgame", folder);
    }
}
