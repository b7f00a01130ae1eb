namespace BusGame.Platform;

/// <summary>
/// Marks a name in a names class that the game already reacts to but that no object of the scene carries
/// yet, with what will carry it; the scene content check lists these instead of failing on them.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotBuiltYetAttribute(string carrier) : Attribute
{
    /// <summary>What will carry the name once it is built.</summary>
    public string Carrier { get; } = carrier;
}
