namespace BusGame.Platform.App;

/// <summary>The desktop families whose folders and browser openers differ.</summary>
public enum DesktopOs
{
    /// <summary>Linux and other Unix desktops that follow the XDG conventions.</summary>
    Linux,

    /// <summary>macOS.</summary>
    MacOS,

    /// <summary>Windows.</summary>
    Windows,
}
