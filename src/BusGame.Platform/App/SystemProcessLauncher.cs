using System.Diagnostics;

namespace BusGame.Platform.App;

/// <summary>Starts programs for real, through <see cref="Process.Start(ProcessStartInfo)"/>.</summary>
public sealed class SystemProcessLauncher : IProcessLauncher
{
    /// <summary>The one shared instance.</summary>
    public static readonly SystemProcessLauncher Instance = new();

    private SystemProcessLauncher()
    {
    }

    /// <inheritdoc />
    public void Launch(ProcessStartInfo startInfo)
    {
        using var process = Process.Start(startInfo)
            ?? throw new InvalidOperationException($"{startInfo.FileName} did not start");
    }
}
