using System.Diagnostics;

namespace BusGame.Platform.App;

/// <summary>Starts an outside program such as the browser opener. Tests swap in a recorder to check the exact command.</summary>
public interface IProcessLauncher
{
    /// <summary>Starts the program without waiting for it; throws when it cannot be started.</summary>
    void Launch(ProcessStartInfo startInfo);
}
