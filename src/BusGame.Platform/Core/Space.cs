namespace BusGame.Platform;

/// <summary>Whether a movement is along the object's own axes or the world's.</summary>
public enum Space
{
    Self,
    World,
}
