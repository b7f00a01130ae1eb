namespace BusGame.Menus;

/// <summary>Names of the start scene "Start" (build index 0) and of its objects.</summary>
public static class StartNames
{
    public const string Scene = "Start";
    public const string Canvas = "StartCanvas";
}
