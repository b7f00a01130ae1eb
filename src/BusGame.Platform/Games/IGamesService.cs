namespace BusGame.Platform.Games;

/// <summary>
/// The games service the game reaches through the platform: a player account that signs in and out,
/// one kind of leaderboard (whole-number scores under a text identifier) and the service's own
/// leaderboard and achievements screens. Calls are made on the main thread; each completion callback is
/// called exactly once, on the main thread. Find the engine's service with <see cref="GamesServices.For"/>.
/// </summary>
public interface IGamesService
{
    /// <summary>Whether <see cref="Initialize"/> ran.</summary>
    bool IsInitialized { get; }

    /// <summary>Whether the service was made the game's social service.</summary>
    bool IsActivated { get; }

    /// <summary>Whether the service writes its own diagnostic lines to the log.</summary>
    bool DebugLogging { get; set; }

    /// <summary>Whether the local player is signed in; reflects the last sign-in or sign-out.</summary>
    bool IsSignedIn { get; }

    /// <summary>The signed-in player's name, or "" when signed out.</summary>
    string PlayerName { get; }

    /// <summary>Starts the service with a default client configuration.</summary>
    void Initialize();

    /// <summary>Makes the service the game's social service.</summary>
    void Activate();

    /// <summary>Signs in; <paramref name="completed"/> is told whether it worked.</summary>
    void SignIn(Action<bool> completed);

    /// <summary>Signs the player out.</summary>
    void SignOut();

    /// <summary>Reports a score to a leaderboard; <paramref name="completed"/> is told whether it was recorded.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> completed);

    /// <summary>The player's best scores on a leaderboard, best first.</summary>
    IReadOnlyList<LeaderboardScore> BestScores(string leaderboardId);

    /// <summary>Asks for the leaderboard screen (the game shows it: <see cref="ScreenRequested"/>).</summary>
    void ShowLeaderboardUI();

    /// <summary>Asks for the achievements screen.</summary>
    void ShowAchievementsUI();

    /// <summary>Raised when a service screen is asked for; the game's menu puts it up.</summary>
    event Action<GamesScreen>? ScreenRequested;
}
