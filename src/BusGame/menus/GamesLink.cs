using BusGame.Platform;

namespace BusGame.Menus;

/// <summary>Where the live games-service link registers itself so the menus can reach it (kept per engine).</summary>
public static class GamesLink
{
    /// <summary>The live link, or null before it started.</summary>
    public static IGamesLink? Current { get => ClassWide.Current<Holder>().Link; set => ClassWide.Current<Holder>().Link = value; }

    private sealed class Holder
    {
        public IGamesLink? Link;
    }
}
