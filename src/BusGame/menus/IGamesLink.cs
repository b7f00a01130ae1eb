namespace BusGame.Menus;

/// <summary>The games-service link as the menus use it: its screens and the score report.</summary>
public interface IGamesLink
{
    void ShowLeaderboards();

    void ShowAchievements();

    void AddScoretoLeaderBoard(long score);
}
