using BusGame.Platform;

namespace BusGame.Level;

/// <summary>One level of a stage: where the bus starts, where the goal is, its passenger stops and rewards.</summary>
public struct Levels
{
    public GameObject? StartPosition;
    public GameObject? FinalPosition;
    public bool Completed;
    public bool HaveAPickDrop;
    public PickDrop[] PickDropLocations;
    public int LevelXP;
    public int LevelCash;
}
