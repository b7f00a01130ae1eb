namespace BusGame.Platform;

/// <summary>
/// Marks a name in a names class whose object is not built with the scene but made later, while the game
/// runs, by the named components (a screen that opens on demand, an effect played at a pump). Components
/// are named as text because a names class sits low in the game and may not see the folder of its creator.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CreatedLaterAttribute(params string[] creators) : Attribute
{
    /// <summary>Type names of the components that create the object.</summary>
    public IReadOnlyList<string> Creators { get; } = creators;
}
