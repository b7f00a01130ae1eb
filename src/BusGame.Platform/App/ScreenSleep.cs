namespace BusGame.Platform.App;

/// <summary>Special values of <see cref="IAppServices.ScreenSleepTimeoutSeconds"/>.</summary>
public static class ScreenSleep
{
    /// <summary>The screen never dims while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The system's own setting decides.</summary>
    public const int SystemSetting = -2;
}
