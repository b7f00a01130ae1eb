using BusGame.Platform;

namespace BusGame.Menus;

/// <summary>
/// Names the operation a menu button calls and its argument, so that the state dump can list what every
/// active button does and a script can find the button for an operation ("SelectLevel" 6).
/// </summary>
public sealed class MenuOperation : Component
{
    public string Operation = "";

    /// <summary>The argument as written in the dump, or "" when the operation takes none.</summary>
    public string Argument = "";
}
