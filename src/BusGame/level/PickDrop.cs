using BusGame.Platform;

namespace BusGame.Level;

/// <summary>One passenger stop; activating its object opens the stop.</summary>
public struct PickDrop
{
    public Transform? PickLocation;
}
