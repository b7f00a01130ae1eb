namespace BusGame.Menus;

/// <summary>The achievements: one per rank, reached once the rank is (the driving ranks by the driving counter, the flying ranks by the flying counter).</summary>
public static class Achievements
{
    /// <summary>Whether rank <paramref name="rank"/> (0 to 7) has been reached: rank 0 from the start, rank r once r driving stages (or r - 4 flying stages) are done.</summary>
    public static bool Reached(int rank, int driving, int flying) => rank < 4 ? rank <= driving : rank - 4 <= flying && driving >= 4;
}
