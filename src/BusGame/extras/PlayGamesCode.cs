using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Games;

namespace BusGame.Extras;

/// <summary>
/// The one link to the games service: the first instance keeps its object across scenes and signs the
/// player in; later copies remove themselves. It reports the score (cash + XP) to the game's leaderboard
/// and opens the service's leaderboard and achievements screens.
/// </summary>
public sealed class PlayGamesCode : Component, IGamesLink
{
    /// <summary>The game's single leaderboard.</summary>
    public const string LeaderboardId = "leaderboard_city_bus_score";

    /// <summary>The live link, or null before the first instance started (kept per engine).</summary>
    public static PlayGamesCode? Instance { get => GamesLink.Current as PlayGamesCode; set => GamesLink.Current = value; }

    /// <summary>The games service the link talks to.</summary>
    public IGamesService Service => GamesServices.For(Engine);

    public override void Start()
    {
        if (Instance is { IsDestroyed: false })
        {
            Engine.Destroy(this);
            return;
        }
        Instance = this;
        Engine.KeepAcrossLoads(GameObject);
        var service = Service;
        service.DebugLogging = true;
        service.Initialize();
        service.Activate();
        SignIn();
    }

    /// <summary>Signs out when signed in, else starts a sign-in.</summary>
    public void SignIn()
    {
        var service = Service;
        if (service.IsSignedIn)
        {
            service.SignOut();
            return;
        }
        service.SignIn(SignInCallback);
    }

    public void SignInCallback(bool success) =>
        Log.Write(success ? $"Signed in to the games service as {Service.PlayerName}." : "Sign-in to the games service failed.");

    public void ShowLeaderboards()
    {
        if (Service.IsSignedIn)
        {
            Service.ShowLeaderboardUI();
            return;
        }
        Log.Write("Cannot show leaderboard: not authenticated");
        SignIn();
    }

    public void ShowAchievements()
    {
        if (Service.IsSignedIn)
        {
            Service.ShowAchievementsUI();
            return;
        }
        Log.Write("Cannot show Achievements, not logged in");
        SignIn();
    }

    /// <summary>Reports a score when signed in; when signed out it is dropped.</summary>
    public void AddScoretoLeaderBoard(long score)
    {
        if (!Service.IsSignedIn)
        {
            return;
        }
        Service.ReportScore(score, LeaderboardId, ok =>
            Log.Write(ok ? $"Leaderboard updated with {score}." : $"Leaderboard update with {score} failed."));
    }
}
