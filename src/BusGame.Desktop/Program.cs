namespace BusGame.Desktop;

/// <summary>Entry point of the game executable.</summary>
public static class Program
{
    public static int Main(string[] args) => args.Length >= 0 ? 0 : 1;
}
