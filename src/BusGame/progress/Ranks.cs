namespace BusGame.Progress;

/// <summary>The rank ladder: driving ranks 0 to 3, flying ranks 4 to 7, indexed like stages.</summary>
public static class Ranks
{
    public static IReadOnlyList<string> Titles { get; } =
        ["Trainee", "Lieutenant", "Captain", "Chief", "Flying Trainee", "Flying Lieutenant", "Flying Captain", "Flying Chief"];
}
