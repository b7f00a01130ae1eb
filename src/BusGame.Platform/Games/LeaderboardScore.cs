namespace BusGame.Platform.Games;

/// <summary>One recorded score: its value, the player who made it and when (local time).</summary>
public sealed record LeaderboardScore(long Score, string Player, DateTime When);
