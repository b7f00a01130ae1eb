namespace BusGame.Desktop;

/// <summary>Process exit codes of the game executable.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>An unhandled error (logged with its stack trace), or no display for a window.</summary>
    public const int Error = 1;

    /// <summary>Bad command-line arguments or a bad script; nothing ran.</summary>
    public const int BadArguments = 2;
}
