namespace BusGame.Level;

/// <summary>One stage from 1 to 7: the fuel its bus carries and its four levels.</summary>
public struct Stages
{
    public int Fuel;
    public Levels[] AllLevels;
}
